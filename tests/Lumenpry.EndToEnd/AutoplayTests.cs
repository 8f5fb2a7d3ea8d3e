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
        Assert.Equal(4, root.GetProperty("savedLevel").GetInt32());
        Assert.Equal(0, root.GetProperty("hintsUsed").GetInt32());
        var events = root.GetProperty("eventsSent");
        Assert.Equal(3, events.GetProperty("level_start").GetInt32());
        Assert.Equal(3, events.GetProperty("level_finish").GetInt32());
        Assert.Contains("\"tnarnwick_lumenpry_level\": 4", File.ReadAllText(Path.Combine(data, "prefs.json")));
        Directory.Delete(data, recursive: true);
    }
}
