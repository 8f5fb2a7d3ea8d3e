using System.Text;
using tarnwick.platform;

namespace Lumenpry.Tests.Content;

/// <summary>
/// A headless world over a throw-away install folder and data folder, into whose packed bundles folder and
/// downloadable-content folder the test writes real bundles.
/// </summary>
internal sealed class BundleTestWorld : IDisposable
{
    public const string ProbeTemplate = """
        { "name": "Scene", "components": [ { "type": "BundleProbe", "fields": { "Label": "from the bundle" } } ],
          "children": [ { "name": "item", "components": [ { "type": "SpriteRenderer", "fields": { "Sprite": { "$sprite": "sprites/item" } } } ] } ] }
        """;

    private readonly string mRoot = Directory.CreateTempSubdirectory("lumenpry-bundle-test-").FullName;

    public BundleTestWorld()
    {
        Backend = new HeadlessBackend();
        World = new World(new WorldOptions
        {
            Backend = Backend,
            DataFolder = Path.Combine(mRoot, "data"),
            InstallFolder = Path.Combine(mRoot, "install"),
            EchoLogToConsole = false,
        });
        World.Log.MessageLogged += m => Messages.Add(m);
        World.Services.GetOrAdd<ComponentRegistry>().Register<BundleProbe>();
    }

    public World World { get; }
    public HeadlessBackend Backend { get; }
    public List<LogMessage> Messages { get; } = new();
    public IEnumerable<string> Lines => Messages.Select(m => m.Text);
    public IEnumerable<string> Errors => Messages.Where(m => m.Level != LogLevel.Info).Select(m => m.Text);

    public string Root => mRoot;
    public string PackedFolder => Path.Combine(mRoot, "install", "content", "bundles");
    public string DlcFolder => Path.Combine(mRoot, "data", "tarnwick_lumenpry_dlc", "bundles");

    /// <summary>Writes a bundle of a template asset and one 4x2 sprite image.</summary>
    public string WriteSceneBundle(string folder, string bundlePath, string assetName, string template = ProbeTemplate, RgbaImage? image = null) =>
        WriteBundle(folder, bundlePath,
            ($"{assetName}.json", Encoding.UTF8.GetBytes(template)),
            ("sprites/item.png", PngCodec.Encode(image ?? new RgbaImage(4, 2))));

    public string WriteBundle(string folder, string bundlePath, params (string Name, byte[] Data)[] assets)
    {
        string file = Path.Combine(folder, bundlePath + ".bundle");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        ContentBundleWriter.Write(file, assets);
        return file;
    }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) World.Tick(Backend.FrameStep);
    }

    /// <summary>Runs frames until the condition holds, giving bundle loads on worker threads time to finish.</summary>
    public void FramesUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frames();
            Thread.Sleep(1);
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames");
    }

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(mRoot, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A component the test templates carry.</summary>
public sealed class BundleProbe : Component
{
    public string Label = "";
}
