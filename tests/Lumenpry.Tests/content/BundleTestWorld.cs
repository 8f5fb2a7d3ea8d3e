/*
 * Lets bundle tests write real bundle files and load them in a world of their own. The public
 * constructor creates a temporary root and passes it to the private one, because the base host
 * needs both folders when it is built. Tests then call WriteSceneBundle or WriteBundle with
 * PackedFolder or DlcFolder as the target. Disposing the world deletes the whole root.
 */
using System.Text;
using tarnwick.platform;

namespace Lumenpry.Tests.Content;

/// <summary>
/// A headless world over a throw-away install folder and data folder, into whose packed bundles folder and
/// downloadable-content folder the test writes real bundles.
/// </summary>
internal sealed class BundleTestWorld : HeadlessHost
{
    /// <summary>
    /// The child's sprite reference "sprites/item" has to match the "sprites/item.png" asset that
    /// WriteSceneBundle adds, less its extension. Rename one and the other must follow.
    /// </summary>
    public const string ProbeTemplate = """
        { "name": "Scene", "components": [ { "type": "BundleProbe", "fields": { "Label": "from the bundle" } } ],
          "children": [ { "name": "item", "components": [ { "type": "SpriteRenderer", "fields": { "Sprite": { "$sprite": "sprites/item" } } } ] } ] }
        """;

    private readonly string mRoot;

    public BundleTestWorld()
        : this(Directory.CreateTempSubdirectory("lumenpry-bundle-test-").FullName)
    {
    }

    /// <summary>
    /// BundleProbe is registered through the Settings callback so that templates can name it as a
    /// component type.
    /// </summary>
    private BundleTestWorld(string root)
        : base(new HeadlessHostOptions
        {
            InstallFolder = Path.Combine(root, "install"),
            DataFolder = Path.Combine(root, "data"),
            FramesPerPause = 1,
            Settings = services => services.GetOrAdd<ComponentRegistry>().Register<BundleProbe>(),
        })
    {
        // The field is filled after the base constructor has finished. Until then the folder
        // properties would fail on a null root, so the options above use the parameter instead.
        mRoot = root;
    }

    public IEnumerable<string> Lines => Messages.Select(m => m.Text);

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
        // The bundle path may contain subfolders, which are created next: "levels/a" becomes
        // levels/a.bundle under the folder given.
        string file = Path.Combine(folder, bundlePath + ".bundle");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        ContentBundleWriter.Write(file, assets);
        return file;
    }

    protected override void Dispose(bool disposing)
    {
        // The host is shut down before its folders are deleted. An IOException from the deletion
        // is swallowed, so a file still in use leaves a folder behind but does not fail the test.
        base.Dispose(disposing);
        if (disposing)
        {
            try { Directory.Delete(mRoot, recursive: true); } catch (IOException) { }
        }
    }
}

/// <summary>A component the test templates carry.</summary>
public sealed class BundleProbe : Component
{
    public string Label = "";
}
