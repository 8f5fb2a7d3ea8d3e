using System.Globalization;

namespace tarnwick.platform;

/// <summary>Writes one call of a service, stamped with the world's wall-clock time, as one record line.</summary>
internal sealed class CallRecorder(World world, AnalyticsEventFile file)
{
    public AnalyticsEventFile File => file;

    public void Record(string call, params (string Key, object? Value)[] fields)
    {
        var record = new OrderedDictionary<string, object?>
        {
            ["time"] = world.Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture),
            ["call"] = call,
        };
        foreach (var (key, value) in fields) record[key] = value;
        file.Append(record);
    }

    /// <summary>A copy of <paramref name="entries"/> that keeps their order; a repeated key keeps its last value.</summary>
    public static OrderedDictionary<string, object?> Map<T>(IEnumerable<KeyValuePair<string, T>> entries)
    {
        var map = new OrderedDictionary<string, object?>();
        foreach (var (key, value) in entries) map[key] = value;
        return map;
    }
}
