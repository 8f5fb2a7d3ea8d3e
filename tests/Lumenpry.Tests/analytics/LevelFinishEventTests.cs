/*
 * Checks the parameters of the level_finish event: their fixed order, the optional ad save, and
 * the limits on the two lists of erased items. Finish sends one event with fixed level figures,
 * delivers it and returns its parameters, so a test varies only the save type, the scenario flag
 * and the lists.
 */
using static tarnwick.analytics.gameevents.GameEventsAnalyticsManager;

namespace Lumenpry.Tests.analytics;

public sealed class LevelFinishEventTests : IDisposable
{
    private readonly GameEventsFixture mF = new();

    public void Dispose() => mF.Dispose();

    /// <summary>
    /// Call this once per test: Single fails as soon as the first back end holds a second event.
    /// </summary>
    private List<KeyValuePair<string, object>> Finish(LevelFinishVideAdsLevelSaveTypes save,
        string[] tryNames, int[] tryCounts, string[] wrongNames, int[] wrongCounts, bool scenario = false)
    {
        SendEvent__level_finish(4, LevelFinishResultTypes.win, 95, 1, "Garden", 2, 17, 1, LevelFinishReasonTypes.win,
            save, scenario, tryNames, tryCounts, wrongNames, wrongCounts);
        mF.Deliver();
        return mF.Single().Params;
    }

    /// <summary>
    /// Names(2) gives Item1 and Item2, and Counts(2) gives 10 and 20, so a count always shows which
    /// name it belongs to.
    /// </summary>
    private static string[] Names(int n) => Enumerable.Range(1, n).Select(i => "Item" + i).ToArray();
    private static int[] Counts(int n) => Enumerable.Range(1, n).Select(i => 10 * i).ToArray();

    [Fact]
    public void TheParametersComeInOrderWithEachCountAfterItsName()
    {
        var sent = Finish(LevelFinishVideAdsLevelSaveTypes.none, ["Lamp", "Cat"], [3, 1], ["Door"], [2]);

        // Level 4 is sent first, but the count 17 and loop 1 come after the name and difficulty.
        // Without the scenario flag the level type is normal.
        Assert.Equal(
        [
            "level_number:4", "result:win", "time:95", "hints_find:1", "level_name:garden", "level_diff:2", "level_count:17",
            "level_loop:1", "reason:win", "level_type:normal",
            "top_try_erase_name_1:lamp", "top_try_erase_count_1:3", "top_try_erase_name_2:cat", "top_try_erase_count_2:1",
            "top_wrong_erase_name_1:door", "top_wrong_erase_count_1:2",
        ], sent.Select(p => $"{p.Key}:{p.Value}"));
    }

    [Theory]
    [InlineData(LevelFinishVideAdsLevelSaveTypes.none, null)]
    [InlineData(LevelFinishVideAdsLevelSaveTypes.time_up, "time_up")]
    [InlineData(LevelFinishVideAdsLevelSaveTypes.bomb, "bomb")]
    [InlineData(LevelFinishVideAdsLevelSaveTypes.time_up_and_bomb, "time_up/bomb")]
    public void TheAdSaveIsSentOnlyWhenAnAdSavedTheLevel(LevelFinishVideAdsLevelSaveTypes save, string? expected)
    {
        var sent = Finish(save, [], [], [], [], scenario: true);

        // SingleOrDefault gives null when the key is absent, which is what the none row expects,
        // and throws if the key was sent twice.
        Assert.Equal(expected, sent.Where(p => p.Key == "video_ads_level_save").Select(p => (string?)p.Value).SingleOrDefault());
        Assert.Equal("bonus", sent.Single(p => p.Key == "level_type").Value);
    }

    /// <summary>
    /// The number of pairs is the smallest of the name count, the value count and 5: 7 and 7 give
    /// 5, while 4 names with 2 counts give 2, so no name goes out without its count.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(7, 7, 5)]
    [InlineData(4, 2, 2)]
    [InlineData(0, 0, 0)]
    public void AtMostFiveWholePairsOfEachTopListAreSent(int names, int counts, int expectedPairs)
    {
        var sent = Finish(LevelFinishVideAdsLevelSaveTypes.none, Names(names), Counts(counts), Names(names), Counts(counts));

        var expectedTries = Enumerable.Range(1, expectedPairs).SelectMany(i => new[] { $"top_try_erase_name_{i}:item{i}", $"top_try_erase_count_{i}:{10 * i}" });
        var expectedWrong = Enumerable.Range(1, expectedPairs).SelectMany(i => new[] { $"top_wrong_erase_name_{i}:item{i}", $"top_wrong_erase_count_{i}:{10 * i}" });
        // Skips the ten fixed parameters, level_number to level_type. This holds only for the save
        // type none, since another one adds a parameter.
        Assert.Equal(expectedTries.Concat(expectedWrong), sent.Skip(10).Select(p => $"{p.Key}:{p.Value}"));
    }
}
