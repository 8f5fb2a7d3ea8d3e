namespace tarnwick.platform;

/// <summary>The preferences file as it is stored: one section of values per type.</summary>
internal sealed class PreferencesFile
{
    public const int CurrentVersion = 1;

    /// <summary>Stays 0 when a file read from disk has no version.</summary>
    public int Version;
    public Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings = new(StringComparer.Ordinal);

    public static PreferencesFile CreateEmpty() => new() { Version = CurrentVersion };
}
