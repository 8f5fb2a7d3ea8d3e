namespace tarnwick.platform;

/// <summary>The program's facts: version, folders, screen, frame rate, and quitting.</summary>
public sealed class ApplicationFacts
{
    private readonly World mWorld;
    private volatile bool mQuitting;

    internal ApplicationFacts(World world, WorldOptions options)
    {
        mWorld = world;
        Version = options.Version;
        InstallFolder = options.InstallFolder;
        DataFolder = options.DataFolder;
    }

    public string Version { get; }
    /// <summary>Where the program and its built-in files are.</summary>
    public string InstallFolder { get; }
    /// <summary>The per-user folder for saves, logs and downloads.</summary>
    public string DataFolder { get; }
    public int ScreenWidth => mWorld.Backend.Graphics.ScreenWidth;
    public int ScreenHeight => mWorld.Backend.Graphics.ScreenHeight;
    public bool IsQuitting => mQuitting;

    public int TargetFrameRate
    {
        get => mWorld.Backend.TargetFrameRate;
        set => mWorld.Backend.TargetFrameRate = value;
    }

    /// <summary>Ends the frame loop after the current frame; may be called from any thread.</summary>
    public void Quit() => mQuitting = true;
}
