using System.Text.Json;
using static Lumenpry.EndToEnd.ShippedGame;

namespace Lumenpry.EndToEnd;

/// <summary>
/// A win that the finished picture shows is kept by every orderly way out of the game taken at that
/// moment: the window's close button, a terminal's Ctrl+C, a service stop, a logout.
/// </summary>
[Collection(DisplayCollection.Name)]
public class QuitAfterWinWindowTests(XvfbDisplay x)
{
    [SkippableTheory]
    [InlineData("close", 0)]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void Quitting_as_soon_as_the_finished_picture_shows_keeps_the_win(string quit, int exitCode)
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-quit-after-win-").FullName;
        using (var game = GameWindow.Start(display, work))
        {
            game.WaitForLog(LevelStart);
            Thread.Sleep(UncoverMilliseconds);
            game.RubUntil(game.OnScene(RightItemOf(1)), LevelFinish, 1, $"quit_{quit}_level1");
            if (quit == "close") game.RequestClose();
            else game.Signal(quit);
            Assert.Equal(exitCode, game.WaitForExit());
        }
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(work, "prefs.json")));
        Assert.Equal(2, prefs.RootElement.GetProperty("Ints").GetProperty("tnarnwick_lumenpry_level").GetInt32());
        Assert.False(Directory.Exists(Path.Combine(work, "crashes")) && Directory.EnumerateFiles(Path.Combine(work, "crashes")).Any(), "the quit left a crash report");
        Directory.Delete(work, recursive: true);
    }
}
