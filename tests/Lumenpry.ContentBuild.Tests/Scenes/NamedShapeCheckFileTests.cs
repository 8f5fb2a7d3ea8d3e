/*
 * Builds one small scene with a check folder as an extra output, then compares the check bundle
 * with the scene bundle of the same name. Both are read as zip archives into dictionaries from
 * entry name to bytes. The scene has one item for each case: the kite has one marked shape, the
 * sun is marked whole and the cloud has no mark.
 */
using System.Text;
using tarnwick.contentbuild;
using tarnwick.platform;

namespace Lumenpry.ContentBuild.Tests.Scenes;

/// <summary>The level check's file of a scene: which right items are named whole, and the named shapes of the others on their sprites' texel grids.</summary>
public sealed class NamedShapeCheckFileTests : IDisposable
{
    /// <summary>
    /// The kite's marked square covers 2..6 x 2..6 and its unmarked bar 6..10 x 5..6, so its sprite
    /// starts at (2, 2) and spans 8 x 4 units.
    /// </summary>
    private const string Svg = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 32 16">
          <g data-layer="game">
            <g id="kite" data-type="EraseCorrect">
              <rect x="2" y="2" width="4" height="4" fill="#e63946" data-named="true"/>
              <rect x="6" y="5" width="4" height="1" fill="#333333"/>
            </g>
            <g id="sun" data-type="EraseCorrect" data-named="whole"><circle cx="20" cy="4" r="2" fill="#ffcc00"/></g>
            <g id="cloud" data-type="EraseCorrect" data-step="1"><circle cx="26" cy="4" r="2" fill="#ffffff"/></g>
          </g>
          <g data-layer="animation"><g id="end" data-type="Passive"><rect width="32" height="16"/></g></g>
        </svg>
        """;

    private readonly SceneFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void TheCheckFileListsTheMarkedItemsAndHoldsTheNamedShapesOnTheSpritesGrid()
    {
        mFolder.Write("name_level_7", Svg);
        string check = Path.Combine(mFolder.Root, "check");
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["scenes", "--in", mFolder.Scenes, "--out", mFolder.Output, "--check-out", check, "--fonts", Path.Combine(SceneFolder.RepositoryRoot, "content", "fonts")], output, errors);
        Assert.True(code == ExitCodes.Success, errors.ToString());

        var assets = Read(Path.Combine(check, "name_level_7.bundle"));
        string list = Encoding.UTF8.GetString(assets["named.json"]);
        // Spaces and line breaks are removed first, so that only the content of the list counts,
        // not its layout.
        Assert.Equal("""{"whole":["sun"],"parts":["kite"]}""", list.Replace(" ", "", StringComparison.Ordinal).ReplaceLineEndings(""));
        // Only the kite needs a picture: the sun is covered by its name in the list, and the cloud
        // appears nowhere.
        Assert.Equal(["kite.png", "named.json"], assets.Keys.Order(StringComparer.Ordinal));

        var sprite = PngCodec.Decode(Read(Path.Combine(mFolder.Output, "scenes", "name_level_7.bundle"))["sprites/kite.png"], PngLimits.Default);
        var shape = PngCodec.Decode(assets["kite.png"], PngLimits.Default);
        Assert.Equal((sprite.Width, sprite.Height), (shape.Width, shape.Height));
        // The scene is 32 units wide and drawn 1920 texels wide: 1920 / 32 = 60.
        int texelsPerUnit = 60;
        // Points count from the sprite's corner at (2, 2): this one is (4, 4) in the scene, inside
        // the marked square. The next is (8, 5.5), on the bar, which must be missing from the
        // shape but present in the sprite.
        Assert.Equal(255, Alpha(shape, 2 * texelsPerUnit, 2 * texelsPerUnit));
        Assert.Equal(0, Alpha(shape, 6 * texelsPerUnit, (int)(3.5f * texelsPerUnit)));
        Assert.Equal(255, Alpha(sprite, 6 * texelsPerUnit, (int)(3.5f * texelsPerUnit)));
    }

    private static byte Alpha(RgbaImage image, int x, int y) => image.Rgba[(y * image.Width + x) * 4 + 3];

    private static Dictionary<string, byte[]> Read(string bundle)
    {
        using var archive = System.IO.Compression.ZipFile.OpenRead(bundle);
        // ToDictionary copies the entries at once, so the bytes remain usable after the archive is
        // closed.
        return archive.Entries.ToDictionary(e => e.FullName, e =>
        {
            using var stream = e.Open();
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            return bytes.ToArray();
        });
    }
}
