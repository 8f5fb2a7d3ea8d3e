/*
 * Checks how a template load treats images that only inactive objects use: the header is judged
 * during the load, while the pixels arrive some frames later. Each test opens a bundle holding the
 * same JSON and two images, "shown" for the active root and "later" for an object below an
 * inactive one, and varies the second image or the limits. Where the late decode matters, the test
 * alternates short sleeps with world frames until a result or an error appears.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Templates;

/// <summary>Images that only objects inactive in a template use decode after the template is built.</summary>
public sealed class LaterImageTests : IDisposable
{
    /// <summary>
    /// "picture" is not marked inactive itself; it counts as inactive because its parent "ending"
    /// is.
    /// </summary>
    private const string Json = """
        { "name": "level", "components": [ { "type": "TemplateProbe", "fields": { "Picture": { "$sprite": "shown" } } } ],
          "children": [ { "name": "ending", "active": false, "children": [
            { "name": "picture", "components": [ { "type": "TemplateProbe", "fields": { "Picture": { "$sprite": "later" } } } ] } ] } ] }
        """;

    private readonly TestWorld mWorld = new();
    private readonly TemplateBundleFolder mBundles = new();

    /// <summary>
    /// The JSON names TemplateProbe as a component type, so it has to be registered before a
    /// template is loaded.
    /// </summary>
    public LaterImageTests() => ComponentRegistry.Of(mWorld.World).Register<TemplateProbe>();

    public void Dispose()
    {
        mBundles.Dispose();
        mWorld.Dispose();
    }

    /// <summary>
    /// An empty path means the template's root. Missing objects, components or pictures are not
    /// expected and make the test throw.
    /// </summary>
    private static Texture PictureOf(SceneObject template, string path) =>
        (path.Length == 0 ? template : template.FindChild(path)!).GetComponent<TemplateProbe>()!.Picture!.Texture;

    [Fact]
    public void AnImageOnlyInactiveObjectsUseHasItsSizeAtOnceAndItsTexelsAfterAFrame()
    {
        var later = TemplateBundleFolder.Filled(6, 3, new Color32(1, 2, 3, 255));
        using var bundle = mBundles.Open("level", Json, ("shown.png", TemplateBundleFolder.Filled(2, 2, default)), ("later.png", later));

        var template = SceneTemplates.Load(mWorld.World, bundle, "level")!;
        var shown = PictureOf(template, "");
        var pending = PictureOf(template, "ending/picture");

        Assert.True(shown.IsReady);
        Assert.NotNull(shown.Pixels);
        Assert.False(pending.IsReady);
        Assert.Null(pending.Pixels);
        // Width and height are already right while Pixels is still null, so layout can rely on
        // them before the decode.
        Assert.Equal((6, 3), (pending.Width, pending.Height));

        // At most 200 rounds with a 5 ms sleep each, so at least a second passes before the test
        // gives up.
        for (int i = 0; i < 200 && !pending.IsReady; i++)
        {
            Thread.Sleep(5);
            mWorld.Frames();
        }
        Assert.True(pending.IsReady);
        // Column 5, row 2 is the far corner of a 6 by 3 image, so the texels are checked to their
        // end.
        Assert.Equal(new Color32(1, 2, 3, 255), pending.Pixels!.GetPixel(5, 2));
        Assert.Empty(mWorld.Errors);
    }

    [Fact]
    public void ALaterImageWhoseHeaderIsRefusedRefusesTheTemplateAsAtOnce()
    {
        // With a limit of 4 by 4 the 2 by 2 image passes and the 8 by 8 one is refused, so the
        // inactive object's image alone decides the outcome.
        using var bundle = mBundles.Open("level", new ContentBundleLimits { Images = new PngLimits(4, 4) }, Json,
            ("shown.png", TemplateBundleFolder.Filled(2, 2, default)), ("later.png", TemplateBundleFolder.Filled(8, 8, default)));
        // Counted before the load, so the comparison at the end shows that the refused template
        // left no texture behind, not even the one for the accepted image.
        int textures = mWorld.World.Rendering.TextureCount;

        Assert.Null(SceneTemplates.Load(mWorld.World, bundle, "level"));
        Assert.Contains("the image 'later.png' cannot be loaded", Assert.Single(mWorld.Errors));
        Assert.Contains(mBundles.BundleErrors, e => e.Contains("later.png") && e.Contains("above the limit"));
        Assert.Equal(textures, mWorld.World.Rendering.TextureCount);
    }

    [Fact]
    public void ALaterImageWithCorruptDataIsReportedAndStaysTransparent()
    {
        var png = PngCodec.Encode(TemplateBundleFolder.Filled(6, 3, new Color32(1, 2, 3, 255)));
        // The chunk after IHDR is the image data: a byte of it changed breaks its zlib stream, not the header.
        int data = 8 + 25 + 8;
        // The offset is 8 bytes of signature, 25 of the IHDR chunk (4 length, 4 type, 13 data, 4
        // checksum) and 8 for the next chunk's length and type, 41 in all, so bytes 45 and 46
        // change. XOR with 0xFF flips all bits, so each byte is certain to differ.
        png[data + 4] ^= 0xFF;
        png[data + 5] ^= 0xFF;
        using var bundle = mBundles.OpenFiles("level", ContentBundleLimits.Default, Json,
            ("shown.png", PngCodec.Encode(TemplateBundleFolder.Filled(2, 2, default))), ("later.png", png));

        // The header is intact, so the load itself still succeeds and the damage shows only once
        // the pixels are decoded.
        var pending = PictureOf(SceneTemplates.Load(mWorld.World, bundle, "level")!, "ending/picture");
        for (int i = 0; i < 200 && mWorld.Errors.Count() == 0; i++)
        {
            Thread.Sleep(5);
            mWorld.Frames();
        }

        Assert.Contains("the picture of 'level/later.png' cannot be made", Assert.Single(mWorld.Errors));
        Assert.False(pending.IsReady);
    }
}
