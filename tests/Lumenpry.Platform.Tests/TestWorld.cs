using tarnwick.platform;

namespace Lumenpry.Platform.Tests;

/// <summary>A headless world in a throw-away data folder, stepped by a fixed frame.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(int width = 1280, int height = 720)
    {
        DataFolder = Directory.CreateTempSubdirectory("lumenpry-test-").FullName;
        Backend = new HeadlessBackend(width, height);
        World = new World(new WorldOptions
        {
            Backend = Backend,
            DataFolder = DataFolder,
            EchoLogToConsole = false,
            Clock = Clock,
        });
        World.Log.MessageLogged += m => Messages.Add(m);
    }

    public World World { get; }
    public HeadlessBackend Backend { get; }
    public ManualWallClock Clock { get; } = new(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
    public string DataFolder { get; }
    public List<LogMessage> Messages { get; } = new();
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

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
