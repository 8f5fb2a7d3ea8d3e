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
        using (var game = GameWindow.Start(display, work))
        {
            game.WaitForLog(ShippedGame.LevelStart);
            Thread.Sleep(ShippedGame.UncoverMilliseconds);
            var before = game.Capture("level1_before");

            game.Rub(game.OnScene(ShippedGame.RightItemOf(1)));
            Thread.Sleep(4000);
            var after = game.Capture("level1_after");

            double lid = Screenshots.ChangedShare(before, after, game.OnScene(new RectInt(440, 200, 400, 20)));
            double wallFrame = Screenshots.ChangedShare(before, after, game.OnScene(new RectInt(1030, 140, 140, 20)));
            Assert.True(lid > 0.5, $"only {lid:P0} of a strip across the lid changed");
            Assert.True(wallFrame < 0.2, $"{wallFrame:P0} of a strip of the picture frame on the wall changed");
            game.WaitForLog(ShippedGame.LevelFinish);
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
}
