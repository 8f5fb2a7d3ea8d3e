namespace tarnwick.platform;

public sealed class WorldOptions
{
    public required IBackend Backend { get; init; }
    /// <summary>The per-user folder for saves, logs and downloads.</summary>
    public required string DataFolder { get; init; }
    /// <summary>Where the program's built-in files are; defaults to the program's folder.</summary>
    public string InstallFolder { get; init; } = AppContext.BaseDirectory;
    public IWallClock Clock { get; init; } = new SystemWallClock();
    public bool EchoLogToConsole { get; init; } = true;
    public string Version { get; init; } = "1.0.0";
    public string PreferencesFileName { get; init; } = "prefs.json";
    /// <summary>A locale such as "de" or "pt-BR" that the device reports in place of the process locale.</summary>
    public string? LocaleOverride { get; init; }
    /// <summary>The machine has a vibration motor; a desktop has none.</summary>
    public bool HasVibrator { get; init; }
}
