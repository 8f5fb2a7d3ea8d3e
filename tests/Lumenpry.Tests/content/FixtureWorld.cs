using tarnwick;
using tarnwick.platform;

namespace Lumenpry.Tests.Content;

/// <summary>
/// The game's test host over a throw-away install folder whose built-in files the test writes, with a
/// configuration record in force.
/// </summary>
internal class FixtureWorld : GameTestWorld
{
    private readonly string mRoot;

    /// <param name="clock">The wall clock; the host's default unless given.</param>
    public FixtureWorld(Dictionary<string, string> files, int maxLoopLevel = 120, string? localeOverride = "en",
        int screenWidth = 1280, int screenHeight = 720, ManualWallClock? clock = null)
        : this(Install(files), maxLoopLevel, new HeadlessHostOptions { LocaleOverride = localeOverride, Width = screenWidth, Height = screenHeight, Clock = clock })
    {
    }

    private FixtureWorld(string root, int maxLoopLevel, HeadlessHostOptions options)
        : base(options with { InstallFolder = Path.Combine(root, "install"), DataFolder = Path.Combine(root, "data") })
    {
        mRoot = root;
        GlobalGameData.cfg = new GameConfig { MaxLoopLevel = maxLoopLevel };
    }

    /// <summary>Where the built-in file <paramref name="path"/> of this world's install folder lies, to change it mid-test.</summary>
    public string InstalledFile(string path) => Path.Combine(mRoot, "install", "content", path);

    public int CountInfos(string start) => Infos.Count(t => t.StartsWith(start, StringComparison.Ordinal));

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing)
        {
            try { Directory.Delete(mRoot, recursive: true); } catch (IOException) { }
        }
    }

    private static string Install(Dictionary<string, string> files)
    {
        string root = Directory.CreateTempSubdirectory("lumenpry-content-test-").FullName;
        foreach (var (path, text) in files)
        {
            string full = Path.Combine(root, "install", "content", path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        return root;
    }
}
