/*
 * Exercises the running game from outside, through its window, its log, its exit code and its
 * screenshot files. The first test plays a level with pointer input and compares captures taken
 * before and after. The other two run the game to its end with command-line options: a frame count
 * and a screenshot path, which is either refused or written and then decoded. Each run gets its
 * own temporary folder, removed once the checks have passed.
 */
using tarnwick.platform;

namespace Lumenpry.EndToEnd;

[Collection(DisplayCollection.Name)]
public class WindowTests(XvfbDisplay x)
{
    [SkippableFact]
    public void Rubbing_away_the_right_item_of_the_first_level_with_real_pointer_input_wins_it_and_changes_the_picture_there_through_the_mask_shader()
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-window-").FullName;
        using (var game = GameWindow.Start(display, work))
        {
            game.WaitForLog(ShippedGame.LevelStart);
            Thread.Sleep(ShippedGame.UncoverMilliseconds);
            var before = game.Capture("level1_before");

            // The pointer works over the lid's rectangle, 300 to 980 across and 140 to 480 down in
            // drawing units, after OnScene has mapped it to window pixels.
            game.Rub(game.OnScene(ShippedGame.RightItemOf(1)));
            Thread.Sleep(4000);
            var after = game.Capture("level1_after");

            // This strip lies inside the rubbed rectangle and must change; the next one starts at
            // x 1030, to the right of it, and must stay mostly the same. Together they tell local
            // erasing from a change of the whole picture.
            double lid = Screenshots.ChangedShare(before, after, game.OnScene(new RectInt(440, 200, 400, 20)));
            double wallFrame = Screenshots.ChangedShare(before, after, game.OnScene(new RectInt(1030, 140, 140, 20)));
            Assert.True(lid > 0.5, $"only {lid:P0} of a strip across the lid changed");
            Assert.True(wallFrame < 0.2, $"{wallFrame:P0} of a strip of the picture frame on the wall changed");
            // The erasing could also look right without the shader, so the log must not hold the
            // line that reports drawing without it.
            Assert.Equal(0, game.LogCount(new ShippedGame.LogLine("[ErasableLayer] layers are drawn without the mask shader")));
            game.WaitForLog(ShippedGame.LevelFinish);
        }
        Directory.Delete(work, recursive: true);
    }

    [SkippableTheory]
    [InlineData("a directory", "is a directory")]
    [InlineData("a named pipe", "is a named pipe")]
    [InlineData("a link to a device", "is a character device")]
    [InlineData("a path under a file", "cannot be written")]
    public void A_screenshot_that_cannot_be_written_gives_one_line_and_exit_code_4_and_no_crash(string target, string reason)
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-shot-refused-").FullName;
        var shot = Path.Combine(work, "shot.png");
        switch (target)
        {
            case "a directory":
                Directory.CreateDirectory(shot);
                break;
            case "a named pipe":
                Tools.Run(display, "mkfifo", shot);
                break;
            case "a link to a device":
                // The expected reason names a character device, so the game has to look through
                // the link at its target.
                File.CreateSymbolicLink(shot, "/dev/null");
                break;
            case "a path under a file":
                File.WriteAllText(Path.Combine(work, "plain"), "");
                // "plain" is a regular file, so no file can be created beneath it.
                shot = Path.Combine(work, "plain", "shot.png");
                break;
        }
        // A data folder apart from the screenshot path keeps the obstacle from disturbing the
        // game's own files, and shows where crash reports would land.
        var data = Path.Combine(work, "data");

        var result = Tools.RunGame(display, TimeSpan.FromSeconds(120), "--data-dir", data, "--frames", "30", "--screenshot", shot);

        Assert.Equal(4, result.ExitCode);
        // Single fails on no match as well as on two, so the refusal must be told in exactly one
        // line with the game's prefix.
        var line = Assert.Single(result.Errors.Split('\n'), l => l.StartsWith("lumenpry:", StringComparison.Ordinal));
        Assert.Contains("the screenshot was not saved", line);
        Assert.Contains(reason, line);
        var crashes = Path.Combine(data, "crashes");
        // An empty crashes folder is accepted; a file in it is not.
        Assert.False(Directory.Exists(crashes) && Directory.EnumerateFiles(crashes).Any(), "the refused screenshot left a crash report");
        Directory.Delete(work, recursive: true);
    }

    [SkippableFact]
    public void A_screenshot_after_a_number_of_frames_shows_the_scene()
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-shot-").FullName;
        var shot = Path.Combine(work, "shot.png");
        var result = Tools.RunGame(display, TimeSpan.FromSeconds(120), "--data-dir", work, "--frames", "120", "--screenshot", shot, "--probe-address", "off");
        Assert.True(result.ExitCode == 0, result.Errors);
        var image = PngCodec.Decode(File.ReadAllBytes(shot), new PngLimits());
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Sampling every 16 pixels reads 80 by 45 points, 3600 in all. A blank or single-colour
        // frame gives few distinct values, while a drawn scene has to give more than 50.
        var colours = new HashSet<Color32>();
        for (int y = 0; y < image.Height; y += 16)
            for (int xx = 0; xx < image.Width; xx += 16)
                colours.Add(image.GetPixel(xx, y));
        Assert.True(colours.Count > 50, $"the screenshot looks blank: {colours.Count} colours");
        Directory.Delete(work, recursive: true);
    }
}
