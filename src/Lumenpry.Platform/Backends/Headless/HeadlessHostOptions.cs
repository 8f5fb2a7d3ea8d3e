namespace tarnwick.platform;

/// <summary>How a <see cref="HeadlessHost"/> sets its world up before the first frame.</summary>
public sealed record HeadlessHostOptions
{
    /// <summary>Where the built-in files are; defaults to the program's folder.</summary>
    public string InstallFolder { get; init; } = AppContext.BaseDirectory;
    /// <summary>The data folder; when not given, a throw-away one that the host deletes.</summary>
    public string? DataFolder { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>The wall clock the world reads; starts at 2026-01-01 12:00 UTC unless given.</summary>
    public ManualWallClock? Clock { get; init; }
    public string? LocaleOverride { get; init; }
    /// <summary>Texts measure with the font files' own glyph advances, as in a window.</summary>
    public bool MeasureFontFiles { get; init; }
    public bool HasVibrator { get; init; }
    /// <summary>
    /// While waiting on a condition the host sleeps a millisecond after this many frames, so that work on
    /// other threads (bundle loads, a probe) can finish; 1 keeps such work close to game time.
    /// </summary>
    public int FramesPerPause { get; init; } = 8;
    /// <summary>Writes the stored state the world finds when it starts.</summary>
    public Action<PreferencesStore>? StoredState { get; init; }
    /// <summary>Installs or changes services, such as settings, before the first frame.</summary>
    public Action<WorldServices>? Settings { get; init; }
}
