/*
 * Accumulates counts from record lines and turns them into an EventsSummary. Add passes each line
 * to TryAdd, which parses it and hands known events to a handler; a false result from any of these
 * makes the line malformed. The handlers check all the fields they need before they touch the
 * shared dictionaries, so a rejected line leaves no partial sums. ToSummary is called once the
 * lines are in and fixes the order of the lists.
 */
using System.Text.Json;

namespace tarnwick.analytics.summary;

/// <summary>Adds up product-event record lines one at a time.</summary>
internal sealed class EventsTally
{
    private const int MaxTopPairs = 5;

    private sealed class LevelTally
    {
        public int Plays;
        public int Wins;
        public int Losses;
        public int Restarts;
        public int HintsUsed;
        /// <summary>
        /// Winning times are kept one by one because a median cannot be worked out from a running
        /// sum.
        /// </summary>
        public readonly List<int> WinSeconds = new();
    }

    private readonly Dictionary<string, int> mEventCounts = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps levels in the order they first appear in the lines, which is the order the summary
    /// lists them in.
    /// </summary>
    private readonly OrderedDictionary<string, LevelTally> mLevels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> mWrongErases = new(StringComparer.Ordinal);
    private readonly Dictionary<(string AdType, string Placement, string Result), int> mAds = new();
    private int mLinesRead;
    private int mMalformedLines;

    public void Add(string line)
    {
        mLinesRead++;
        if (!TryAdd(line)) mMalformedLines++;
    }

    /// <summary>
    /// Wrong erases go by falling count, then by name: cup 3, ant 3, box 5 comes out as box, ant,
    /// cup. Ordinal comparison keeps the order the same under any system language.
    /// </summary>
    public EventsSummary ToSummary(string eventsFile, bool found) => new(
        eventsFile,
        found,
        mLinesRead,
        mMalformedLines,
        new SortedDictionary<string, int>(mEventCounts, StringComparer.Ordinal),
        mLevels.Select(l => new LevelSummary(l.Key, l.Value.Plays, l.Value.Wins, l.Value.Losses, l.Value.Restarts,
            Median(l.Value.WinSeconds), l.Value.HintsUsed)).ToList(),
        mLevels.Values.Sum(l => l.HintsUsed),
        mWrongErases.OrderByDescending(w => w.Value).ThenBy(w => w.Key, StringComparer.Ordinal)
            .Select(w => new WrongEraseCount(w.Key, w.Value)).ToList(),
        mAds.OrderBy(a => a.Key.AdType, StringComparer.Ordinal).ThenBy(a => a.Key.Placement, StringComparer.Ordinal)
            .ThenBy(a => a.Key.Result, StringComparer.Ordinal)
            .Select(a => new AdResultCount(a.Key.AdType, a.Key.Placement, a.Key.Result, a.Value)).ToList());

    /// <summary>Adds one line; false when it is not a well-formed record or event.</summary>
    private bool TryAdd(string line)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(line);
        }
        catch (JsonException)
        {
            return false;
        }
        // The elements read below belong to the document and cannot be used after it is disposed,
        // so the handlers keep only strings and numbers taken from them.
        using (document)
        {
            var record = document.RootElement;
            if (record.ValueKind != JsonValueKind.Object || Text(record, "call") is not { } call) return false;
            // A record of another call is valid but not an event: it adds to the lines read and to
            // nothing else.
            if (call != "report_event") return true;
            if (Text(record, "name") is not { } name
                || !record.TryGetProperty("params", out var parameters) || parameters.ValueKind != JsonValueKind.Object)
                return false;
            bool wellFormed = name switch
            {
                "level_start" => TryAddLevelStart(parameters),
                "level_finish" => TryAddLevelFinish(parameters),
                "video_ads_watch" => TryAddAdWatch(parameters),
                _ => true,
            };
            // Event names without a handler are counted too, with their parameters unchecked
            // beyond being an object.
            if (wellFormed) mEventCounts[name] = mEventCounts.GetValueOrDefault(name) + 1;
            return wellFormed;
        }
    }

    private bool TryAddLevelStart(JsonElement parameters)
    {
        if (Text(parameters, "level_name") is not { } level) return false;
        Level(level).Plays++;
        return true;
    }

    /// <summary>
    /// Takes in one finished play. A result other than the three known ones is still accepted: its
    /// hints and wrong erases count, but no win, loss or restart does.
    /// </summary>
    private bool TryAddLevelFinish(JsonElement parameters)
    {
        if (Text(parameters, "level_name") is not { } level || Text(parameters, "result") is not { } result
            || Whole(parameters, "time") is not { } seconds || Whole(parameters, "hints_find") is not { } hints)
            return false;
        var wrongErases = new List<(string Name, int Count)>();
        for (int i = 1; i <= MaxTopPairs; i++)
        {
            bool hasName = parameters.TryGetProperty($"top_wrong_erase_name_{i}", out _);
            // The numbered pairs end at the first missing name, so with names 1 and 3 only pair 1
            // is read. A name that is present but not a string, or lacks a valid count, rejects
            // the whole event.
            if (!hasName) break;
            if (Text(parameters, $"top_wrong_erase_name_{i}") is not { } wrongName
                || Whole(parameters, $"top_wrong_erase_count_{i}") is not { } count)
                return false;
            wrongErases.Add((wrongName, count));
        }

        var tally = Level(level);
        tally.HintsUsed += hints;
        switch (result)
        {
            case "win":
                tally.Wins++;
                tally.WinSeconds.Add(seconds);
                break;
            case "lose":
                tally.Losses++;
                break;
            case "restart":
                tally.Restarts++;
                break;
        }
        // Adding to the stored count also covers an item named twice within one event.
        foreach (var (wrongName, count) in wrongErases)
            mWrongErases[wrongName] = mWrongErases.GetValueOrDefault(wrongName) + count;
        return true;
    }

    private bool TryAddAdWatch(JsonElement parameters)
    {
        if (Text(parameters, "ad_type") is not { } adType || Text(parameters, "placement") is not { } placement
            || Text(parameters, "result") is not { } result)
            return false;
        var key = (adType, placement, result);
        mAds[key] = mAds.GetValueOrDefault(key) + 1;
        return true;
    }

    /// <summary>
    /// Creates the tally on first use, so a level with a finish but no recorded start is listed
    /// with 0 plays.
    /// </summary>
    private LevelTally Level(string name)
    {
        if (!mLevels.TryGetValue(name, out var tally)) mLevels[name] = tally = new LevelTally();
        return tally;
    }

    /// <summary>
    /// Null stands for a missing key or a value that is not a string; an empty string passes. The
    /// element must be a JSON object, since TryGetProperty throws on other kinds.
    /// </summary>
    private static string? Text(JsonElement element, string key) =>
        element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Null also covers negative numbers, fractions such as 12.5 and values beyond the int range.
    /// </summary>
    private static int? Whole(JsonElement element, string key) =>
        element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && n >= 0
            ? n
            : null;

    /// <summary>
    /// Sorts a copy and leaves the list alone. 30, 10, 20 gives the middle value 20; 10, 15 gives
    /// 12.5, as dividing by 2.0 keeps the half.
    /// </summary>
    private static double? Median(List<int> values)
    {
        if (values.Count == 0) return null;
        var sorted = values.Order().ToList();
        int middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }
}
