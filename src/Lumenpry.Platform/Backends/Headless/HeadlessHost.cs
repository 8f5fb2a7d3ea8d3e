namespace tarnwick.platform;

/// <summary>
/// A world on the headless backend in a throw-away data folder, with a manual wall clock, its
/// log kept in memory, and frames stepped on demand: what tests and tools drive the engine with.
/// </summary>
public class HeadlessHost : IDisposable
{
    public HeadlessHost(string? installFolder = null, string? localeOverride = null, int width = 1280, int height = 720, bool measureFontFiles = false, bool hasVibrator = false)
    {
        DataFolder = Directory.CreateTempSubdirectory("lumenpry-headless-").FullName;
        Backend = new HeadlessBackend(width, height, measureFontFiles: measureFontFiles);
        World = new World(new WorldOptions
        {
            Backend = Backend,
            DataFolder = DataFolder,
            InstallFolder = installFolder ?? AppContext.BaseDirectory,
            EchoLogToConsole = false,
            Clock = Clock,
            LocaleOverride = localeOverride,
            HasVibrator = hasVibrator,
        });
        World.Log.MessageLogged += m => Messages.Add(m);
    }

    public World World { get; }
    public HeadlessBackend Backend { get; }
    public ManualWallClock Clock { get; } = new(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
    public string DataFolder { get; }
    public List<LogMessage> Messages { get; } = new();
    public IEnumerable<string> Infos => Messages.Where(m => m.Level == LogLevel.Info).Select(m => m.Text);
    public IEnumerable<string> Errors => Messages.Where(m => m.Level != LogLevel.Info).Select(m => m.Text);

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) World.Tick(Backend.FrameStep);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(double seconds)
    {
        double end = World.Time.Time + seconds - 1e-9;
        while (World.Time.Time < end) Frames();
    }

    /// <summary>Runs frames until the condition holds; throws after <paramref name="maxFrames"/>.</summary>
    public void FramesUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frames();
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames");
    }

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
