/*
 * Runs the game as a separate process without a window, lets it play itself, and compares its JSON
 * summary with the levels it was asked to win. Each test gives the game a fresh temporary data
 * folder, so play starts at level 1 and no saved progress leaks in. The folder is deleted last, so
 * it stays on disk when an assertion fails.
 */
using System.Text.Json;

namespace Lumenpry.EndToEnd;

public class AutoplayTests
{
    [Fact]
    public void Headless_autoplay_wins_the_levels_asked_for_saves_the_next_one_and_prints_its_summary()
    {
        var data = Directory.CreateTempSubdirectory("lumenpry-autoplay-").FullName;
        var result = Tools.RunGame(null, TimeSpan.FromSeconds(180), "--headless", "--autoplay", "3", "--data-dir", data);
        Assert.True(result.ExitCode == 0, result.Errors);

        using var summary = JsonDocument.Parse(result.Output);
        var root = summary.RootElement;
        var won = root.GetProperty("levelsWon").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Equal(3, won.Count);
        Assert.All(won, scene => Assert.False(string.IsNullOrEmpty(scene)));
        // The saved level is the one to play next: three wins from level 1 leave 4, here and in
        // the preferences file below.
        Assert.Equal(4, root.GetProperty("savedLevel").GetInt32());
        Assert.Equal(0, root.GetProperty("hintsUsed").GetInt32());
        var events = root.GetProperty("eventsSent");
        Assert.Equal(3, events.GetProperty("level_start").GetInt32());
        Assert.Equal(3, events.GetProperty("level_finish").GetInt32());
        Assert.Contains("\"tnarnwick_lumenpry_level\": 4", File.ReadAllText(Path.Combine(data, "prefs.json")));
        string log = File.ReadAllText(Path.Combine(data, "engine.log"));
        Assert.Contains("[InternetChecker] a run without a window probes no outside address", log);
        Assert.DoesNotContain("[InternetChecker] no connection", log);
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void Headless_autoplay_wins_every_level_of_the_list_in_order_and_goes_round_the_loop()
    {
        // The loop length comes from the configuration beside the tests, so the expected list
        // follows a change of MaxLoopLevel.
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "platforms", "android", "GameConfig.json")));
        int loop = config.RootElement.GetProperty("MaxLoopLevel").GetInt32();
        var data = Directory.CreateTempSubdirectory("lumenpry-autoplay-loop-").FullName;
        var result = Tools.RunGame(null, TimeSpan.FromSeconds(600), "--headless", "--autoplay", $"{loop + 2}", "--data-dir", data);
        Assert.True(result.ExitCode == 0, result.Errors);

        using var summary = JsonDocument.Parse(result.Output);
        var won = summary.RootElement.GetProperty("levelsWon").EnumerateArray().Select(e => e.GetString()).ToList();
        // Two levels past the loop must be 1 and 2 again: with a loop of 10, the run wins levels 1
        // to 10, then 1 and 2.
        var expected = Enumerable.Range(1, loop).Concat([1, 2]).Select(level => $"name_level_{level}");
        Assert.Equal(expected, won);
        // The saved number keeps counting instead of wrapping: a loop of 10 gives 12 wins and a
        // saved level of 13.
        Assert.Equal(loop + 3, summary.RootElement.GetProperty("savedLevel").GetInt32());
        Directory.Delete(data, recursive: true);
    }
}
