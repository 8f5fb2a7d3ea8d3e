/*
 * Runs the game and reads the icon property of its window with xprop, as a desktop would see it,
 * then compares the sizes listed there.
 */
using System.Text.RegularExpressions;

namespace Lumenpry.EndToEnd;

[Collection(DisplayCollection.Name)]
public partial class WindowIconTests(XvfbDisplay x)
{
    /// <summary>
    /// Picks width and height out of xprop's heading for each image, such as "Icon (16 x 16)".
    /// </summary>
    [GeneratedRegex(@"Icon \((\d+) x (\d+)\)")]
    private static partial Regex IconSize();

    [SkippableFact]
    public void The_window_offers_the_desktop_the_games_icon_from_16_to_256_pixels()
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-window-icon-").FullName;
        using (var game = GameWindow.Start(display, work))
        {
            // The icon is given once the first frame is shown, long before the first level starts.
            game.WaitForLog(ShippedGame.LevelStart);
            // The -len limit has to cover the whole property, as the 256x256 image alone has
            // 65,536 pixels.
            string icons = Tools.Run(display, "xprop", "-id", game.WindowId, "-len", "2000000", "_NET_WM_ICON");

            var sizes = IconSize().Matches(icons).Select(m => (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value))).ToList();
            // The list is compared in order, so an extra, missing or reordered size fails.
            Assert.Equal([(16, 16), (24, 24), (32, 32), (48, 48), (64, 64), (128, 128), (256, 256)], sizes);
        }
        Directory.Delete(work, recursive: true);
    }
}
