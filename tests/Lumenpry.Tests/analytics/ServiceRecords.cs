/*
 * Parses an event file line by line into JSON elements, which the other helpers filter by their
 * call name or read single values from.
 */
using System.Text.Json;
using tarnwick.platform;

namespace Lumenpry.Tests.analytics;

/// <summary>Reads what a local analytics service recorded, one JSON object per call.</summary>
internal static class ServiceRecords
{
    /// <summary>
    /// The elements read from their parsed documents, so disposing a document here would make its
    /// element unusable.
    /// </summary>
    public static List<JsonElement> Read(AnalyticsEventFile file) =>
        AnalyticsEventFile.ReadLines(file.Path).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    public static List<string> Calls(AnalyticsEventFile file) => Read(file).Select(r => r.GetProperty("call").GetString()!).ToList();

    public static List<JsonElement> Named(AnalyticsEventFile file, string call) =>
        Read(file).Where(r => r.GetProperty("call").GetString() == call).ToList();

    public static string Text(this JsonElement record, string key) => record.GetProperty(key).GetString()!;

    /// <summary>
    /// A record without params gives null, whereas Text throws when its key is absent.
    /// </summary>
    public static string? Params(this JsonElement record) =>
        record.TryGetProperty("params", out var p) ? p.GetRawText() : null;
}
