using System.Text.Json;
using System.Text.Json.Serialization;
using tarnwick.platform;

namespace tarnwick.analytics.summary;

/// <summary>
/// What the product events recorded in a data folder say about the levels, hints, wrong erases and
/// ads. Lines that are not a well-formed event are counted and left out.
/// </summary>
public sealed record EventsSummary(
    string EventsFile,
    bool EventsFileFound,
    int LinesRead,
    int MalformedLines,
    IReadOnlyDictionary<string, int> EventCounts,
    IReadOnlyList<LevelSummary> Levels,
    int HintsUsed,
    IReadOnlyList<WrongEraseCount> WrongErases,
    IReadOnlyList<AdResultCount> Ads)
{
    private static readonly JsonSerializerOptions s_Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public string ToJson() => JsonSerializer.Serialize(this, s_Json);

    /// <summary>No event line is this long; a longer one is read only this far and counts as malformed.</summary>
    public const int MaxLineChars = 1 << 20;

    /// <summary>Reads the product-analytics record file of <paramref name="dataFolder"/> line by line; a missing file gives an empty summary.</summary>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static EventsSummary Read(string dataFolder)
    {
        string path = Path.Combine(dataFolder, AnalyticsServices.MetricaFileName);
        var tally = new EventsTally();
        foreach (var line in AnalyticsEventFile.StreamLines(path, MaxLineChars)) tally.Add(line);
        return tally.ToSummary(path, File.Exists(path));
    }
}
