using tarnwick;
using tarnwick.platform;

namespace Lumenpry.Tests.Content;

/// <summary>
/// A headless world over a throw-away install folder whose built-in files the test writes, with a
/// configuration record in force.
/// </summary>
internal sealed class FixtureWorld : IDisposable
{
    private readonly string mRoot;

    public FixtureWorld(Dictionary<string, string> files, int maxLoopLevel = 120, string? localeOverride = "en",
        int screenWidth = 1280, int screenHeight = 720)
    {
        mRoot = Directory.CreateTempSubdirectory("lumenpry-content-test-").FullName;
        foreach (var (path, text) in files)
        {
            string full = Path.Combine(mRoot, "install", "content", path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        World = new World(new WorldOptions
        {
            Backend = new HeadlessBackend(screenWidth, screenHeight),
            DataFolder = Path.Combine(mRoot, "data"),
            InstallFolder = Path.Combine(mRoot, "install"),
            EchoLogToConsole = false,
            LocaleOverride = localeOverride,
        });
        World.Log.MessageLogged += m => Messages.Add(m);
        GlobalGameData.cfg = new GameConfig { MaxLoopLevel = maxLoopLevel };
    }

    public World World { get; }
    public List<LogMessage> Messages { get; } = new();
    public IEnumerable<string> Infos => Messages.Where(m => m.Level == LogLevel.Info).Select(m => m.Text);
    public IEnumerable<string> Errors => Messages.Where(m => m.Level != LogLevel.Info).Select(m => m.Text);

    /// <summary>Where the built-in file <paramref name="path"/> of this world's install folder lies, to change it mid-test.</summary>
    public string InstalledFile(string path) => Path.Combine(mRoot, "install", "content", path);

    public int CountInfos(string start) => Infos.Count(t => t.StartsWith(start, StringComparison.Ordinal));

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(mRoot, recursive: true); } catch (IOException) { }
    }
}
