/*
 * Checks how recorded analytics events are summed up per level, per wrongly erased name and per ad
 * result, and how the events command reads its options. ReadFixture writes a small event file from
 * the line builders and reads it back, so the expected figures in several tests all come from that
 * one list of lines. Each test has its own temporary folder, which Dispose deletes.
 */
using tarnwick.analytics.summary;
using tarnwick.platform;

namespace Lumenpry.Tests.analytics;

public sealed class EventsSummaryTests : IDisposable
{
    private readonly string mFolder = Directory.CreateTempSubdirectory("lumenpry-events-").FullName;

    public void Dispose() => Directory.Delete(mFolder, recursive: true);

    /// <summary>
    /// Builds one record line. The parameters come as the inside of a JSON object without braces;
    /// the closing "}}" ends first that object and then the record.
    /// </summary>
    private static string Event(string name, string parameters) =>
        $$"""{"time":"2026-01-01T00:00:00.0000000Z","call":"report_event","name":"{{name}}","params":""" + "{" + parameters + "}}";

    /// <summary>
    /// The level number is 1 for every level, so only the name can tell garden from kitchen in the
    /// summary.
    /// </summary>
    private static string Start(string level) => Event("level_start", $$"""
        "level_number":1,"level_name":"{{level}}","level_type":"normal"
        """.Trim());

    /// <summary>
    /// wrongPairs is appended straight after the level name, so it must start with its own comma or
    /// the line is no longer valid JSON.
    /// </summary>
    private static string Finish(string level, string result, int seconds, int hints, string wrongPairs = "") => Event("level_finish", $$"""
        "level_number":1,"result":"{{result}}","time":{{seconds}},"hints_find":{{hints}},"level_name":"{{level}}"{{wrongPairs}}
        """.Trim());

    private static string AdWatch(string result) =>
        Event("video_ads_watch", $$"""
            "ad_type":"rewarded","placement":"hint","level_number":1,"result":"{{result}}"
            """.Trim());

    /// <summary>
    /// Writes 11 complete lines and a torn one. Two of the 11 count as malformed: the one that is
    /// not JSON, and the last level_finish, which parses but lacks fields such as time and
    /// hints_find.
    /// </summary>
    private EventsSummary ReadFixture()
    {
        string[] lines =
        [
            """{"time":"2026-01-01T00:00:00.0000000Z","call":"activate","has_api_key":true}""",
            Start("garden"),
            Finish("garden", "win", 10, 1, ""","top_wrong_erase_name_1":"door","top_wrong_erase_count_1":2"""),
            Start("garden"),
            Finish("garden", "win", 30, 0, ""","top_wrong_erase_name_1":"lamp","top_wrong_erase_count_1":1,"top_wrong_erase_name_2":"door","top_wrong_erase_count_2":3"""),
            Start("kitchen"),
            Finish("kitchen", "lose", 60, 0),
            AdWatch("Watched"),
            AdWatch("Canceled"),
            "{not json at all",
            Event("level_finish", """ "level_name":"kitchen","result":"win" """.Trim()),
        ];
        // This record is cut off mid-name and has no line break after it, like a write that was
        // interrupted. It is counted neither as read nor as malformed.
        string torn = """{"time":"2026-01-01T00:00:00.0000000Z","call":"report_event","name":"level_st""";
        File.WriteAllText(Path.Combine(mFolder, AnalyticsServices.MetricaFileName), string.Join("\n", lines) + "\n" + torn);
        return EventsSummary.Read(mFolder);
    }

    [Fact]
    public void Levels_count_plays_wins_and_the_median_of_the_won_times_in_the_order_first_played()
    {
        var summary = ReadFixture();

        // Garden was won in 10 and 30 seconds, so its median is (10 + 30) / 2 = 20. Kitchen's 60
        // seconds belong to a loss, so its median is null. The malformed kitchen win adds nothing.
        Assert.Equal(
        [
            new LevelSummary("garden", Plays: 2, Wins: 2, Losses: 0, Restarts: 0, MedianWinSeconds: 20, HintsUsed: 1),
            new LevelSummary("kitchen", Plays: 1, Wins: 0, Losses: 1, Restarts: 0, MedianWinSeconds: null, HintsUsed: 0),
        ], summary.Levels);
        Assert.Equal(1, summary.HintsUsed);
    }

    [Fact]
    public void Wrong_erases_are_summed_by_name_most_first_and_ads_counted_by_result()
    {
        var summary = ReadFixture();

        // Door adds up to 2 + 3 = 5 over two finishes, although it was the first name in one and
        // the second in the other.
        Assert.Equal([new WrongEraseCount("door", 5), new WrongEraseCount("lamp", 1)], summary.WrongErases);
        // Canceled is listed before Watched, although the file has them the other way round.
        Assert.Equal(
        [
            new AdResultCount("rewarded", "hint", "Canceled", 1),
            new AdResultCount("rewarded", "hint", "Watched", 1),
        ], summary.Ads);
    }

    [Fact]
    public void Malformed_lines_are_counted_and_skipped_and_a_torn_last_line_is_left_out()
    {
        var summary = ReadFixture();

        Assert.True(summary.EventsFileFound);
        Assert.Equal(11, summary.LinesRead);
        Assert.Equal(2, summary.MalformedLines);
        // The file has four level_finish lines; the malformed one is left out of the event count
        // too.
        Assert.Equal(3, summary.EventCounts["level_finish"]);
        Assert.Equal(3, summary.EventCounts["level_start"]);
    }

    [Fact]
    public void The_table_and_the_json_show_the_figures()
    {
        var summary = ReadFixture();

        string table = EventsSummaryTable.Format(summary);
        Assert.Contains("11 lines, 2 malformed and skipped", table);
        Assert.Matches(@"garden\s+2\s+2\s+0\s+0\s+20\s+1", table);
        // A level without a win shows "-" in the median column.
        Assert.Matches(@"kitchen\s+1\s+0\s+1\s+0\s+-\s+0", table);
        Assert.Matches(@"door\s+5", table);
        Assert.Contains("\"medianWinSeconds\": 20", summary.ToJson());
    }

    [Fact]
    public void A_folder_without_event_files_gives_an_empty_summary_and_says_so()
    {
        // The folder does not exist, and reading it must give an empty summary rather than throw.
        var summary = EventsSummary.Read(Path.Combine(mFolder, "never-played"));

        Assert.False(summary.EventsFileFound);
        Assert.Equal(0, summary.LinesRead);
        Assert.Empty(summary.Levels);
        Assert.Empty(summary.Ads);
        Assert.Contains("No recorded events", EventsSummaryTable.Format(summary));
    }

    [Theory]
    [InlineData(new[] { "--json", "--data-dir", "d" }, "d", true)]
    [InlineData(new string[0], null, false)]
    public void Options_are_read(string[] args, string? dataDir, bool json)
    {
        var options = EventsCommand.Parse(args);

        Assert.Equal(dataDir, options.DataDir);
        Assert.Equal(json, options.Json);
    }

    /// <summary>
    /// In the last row --json follows --data-dir directly: an option name is not accepted as the
    /// missing value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--data-dir", "--json" }, "--data-dir needs a value")]
    public void Bad_options_are_refused_with_a_reason(string[] args, string message)
    {
        var e = Assert.Throws<tarnwick.launch.LaunchOptionsException>(() => EventsCommand.Parse(args));
        Assert.Contains(message, e.Message);
    }
}
