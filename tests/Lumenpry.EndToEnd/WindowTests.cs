using System.Diagnostics;
using tarnwick.platform;

namespace Lumenpry.EndToEnd;

[Collection(DisplayCollection.Name)]
public class WindowTests(XvfbDisplay x)
{
    [SkippableFact]
    public void Rubbing_away_the_right_item_of_the_first_level_with_real_pointer_input_wins_it_and_changes_the_picture_there()
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-window-").FullName;
        using var game = Tools.StartGame(display, "--window", "1280x720", "--data-dir", work, "--frames", "100000");
        // Drained, so that the game's log never fills the pipe and stops it.
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var window = WaitForWindow(display, game);
            var (left, top) = WindowOrigin(display, window);
            WaitForLog(Path.Combine(work, "engine.log"), "\"EventName\":\"level_start\"");
            Thread.Sleep(2500);
            var before = Capture(display, Path.Combine(work, "before.png"));

            // Level 1's scene is 32 x 18 units at 40 pixels a unit; its right item, the box lid, spans
            // about x 9 to 23 and y 7 to 14.5 of the scene. Rub it all away in one stroke, row by row;
            // the rows reach past the lid, since moves within one frame cut the corners between them.
            Tools.Run(display, "xdotool", "mousemove", $"{left + 300}", $"{top + 140}");
            Tools.Run(display, "xdotool", "mousedown", "1");
            for (int row = 140; row <= 480; row += 20)
            {
                bool rightwards = (row / 20) % 2 == 1;
                for (int step = 0; step <= 17; step++)
                {
                    int px = rightwards ? 300 + 40 * step : 980 - 40 * step;
                    Tools.Run(display, "xdotool", "mousemove", $"{left + px}", $"{top + row}");
                }
            }
            Tools.Run(display, "xdotool", "mouseup", "1");
            Thread.Sleep(4000);
            var after = Capture(display, Path.Combine(work, "after.png"));

            double lid = ChangedShare(before, after, new RectInt(left + 440, top + 200, 400, 20));
            double wallFrame = ChangedShare(before, after, new RectInt(left + 1030, top + 140, 140, 20));
            Assert.True(lid > 0.5, $"only {lid:P0} of a strip across the lid changed");
            Assert.True(wallFrame < 0.2, $"{wallFrame:P0} of a strip of the picture frame on the wall changed");
            WaitForLog(Path.Combine(work, "engine.log"), "\"EventName\":\"level_finish\"");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Directory.Delete(work, recursive: true);
    }

    [SkippableFact]
    public void A_screenshot_after_a_number_of_frames_shows_the_scene()
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-shot-").FullName;
        var shot = Path.Combine(work, "shot.png");
        var result = Tools.RunGame(display, TimeSpan.FromSeconds(120), "--data-dir", work, "--frames", "120", "--screenshot", shot);
        Assert.True(result.ExitCode == 0, result.Errors);
        var image = PngCodec.Decode(File.ReadAllBytes(shot), new PngLimits());
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var colours = new HashSet<Color32>();
        for (int y = 0; y < image.Height; y += 16)
            for (int xx = 0; xx < image.Width; xx += 16)
                colours.Add(image.GetPixel(xx, y));
        Assert.True(colours.Count > 50, $"the screenshot looks blank: {colours.Count} colours");
        Directory.Delete(work, recursive: true);
    }

    private static string WaitForWindow(string display, Process game)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            if (game.HasExited) throw new InvalidOperationException($"The game exited early: {game.StandardError.ReadToEnd()}");
            try
            {
                var id = Tools.Run(display, "xdotool", "search", "--name", "^Lumenpry$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
                if (id != null) return id.Trim();
            }
            catch (InvalidOperationException)
            {
            }
            Thread.Sleep(250);
        }
        throw new TimeoutException("The game window did not appear");
    }

    /// <summary>Waits until the game's log holds <paramref name="text"/>.</summary>
    private static void WaitForLog(string logPath, string text)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(logPath))
            {
                using var stream = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                if (new StreamReader(stream).ReadToEnd().Contains(text)) return;
            }
            Thread.Sleep(250);
        }
        throw new TimeoutException($"The game's log never showed {text}");
    }

    private static (int Left, int Top) WindowOrigin(string display, string window)
    {
        var values = Tools.Run(display, "xdotool", "getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .ToDictionary(p => p[0], p => int.Parse(p[1]));
        return (values["X"], values["Y"]);
    }

    private static RgbaImage Capture(string display, string path)
    {
        Tools.Run(display, "import", "-window", "root", "-depth", "8", $"PNG32:{path}");
        return PngCodec.Decode(File.ReadAllBytes(path), new PngLimits());
    }

    private static double ChangedShare(RgbaImage a, RgbaImage b, RectInt region)
    {
        int changed = 0, total = 0;
        for (int y = region.Y; y < region.YMax; y++)
            for (int xx = region.X; xx < region.XMax; xx++)
            {
                var p = a.GetPixel(xx, y);
                var q = b.GetPixel(xx, y);
                int diff = Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                if (diff > 30) changed++;
                total++;
            }
        return changed / (double)total;
    }
}
