/*
 * Checks which pictures a load decodes when it is given a SceneTemplateVariant. The tests share
 * one JSON tree with an English, a German and an unflagged object, and Bundle packs it with five
 * pictures. PictureOf then reaches the texture behind an object's sprite, where null Pixels mean
 * that the picture was left undecoded. The last test adds a read-ahead that was started for a
 * different variant than the load asks for.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Templates;

/// <summary>A load for one variant of a template decodes no picture that only objects of other variants use.</summary>
public sealed class TemplateVariantTests : IDisposable
{
    // "shared" is used by a German text and by the English one's child; "german" by the German text alone; "marked" by
    // an object with the German key but without the flag, which belongs to every variant.
    private const string Json = """
        { "name": "level", "children": [
          { "name": "en", "components": [ { "type": "TextProbe", "fields": { "isText": true, "lang": "en" } },
            { "type": "TemplateProbe", "fields": { "Picture": { "$sprite": "english" } } } ],
            "children": [ { "name": "under", "components": [ { "type": "TemplateProbe", "fields": { "Picture": { "$sprite": "shared" } } } ] } ] },
          { "name": "de", "components": [ { "type": "TextProbe", "fields": { "isText": true, "lang": "de" } },
            { "type": "TemplateProbe", "fields": { "Picture": { "$sprite": "german" }, "Frames": [ { "$sprite": "shared" } ] } } ],
            "children": [ { "name": "under", "components": [ { "type": "TemplateProbe", "fields": { "Picture": { "$sprite": "german_child" } } } ] } ] },
          { "name": "plain", "components": [ { "type": "TextProbe", "fields": { "isText": false, "lang": "de" } },
            { "type": "TemplateProbe", "fields": { "Picture": { "$sprite": "marked" } } } ] } ] }
        """;

    /// <summary>
    /// Names the component, its flag, its key field and the key to keep, all matching the JSON and
    /// TextProbe, so a rename has to change them together. An object with isText true and lang "de"
    /// is outside this variant and takes its children along: "de/under" has no TextProbe but is
    /// left out too.
    /// </summary>
    private static readonly SceneTemplateVariant s_English = new("TextProbe", "isText", "lang", "en");

    private readonly TestWorld mWorld = new();
    private readonly TemplateBundleFolder mBundles = new();

    public TemplateVariantTests()
    {
        // The JSON uses both component types, and a template naming an unregistered type is
        // refused.
        var registry = mWorld.World.Services.GetOrAdd<ComponentRegistry>();
        registry.Register<TemplateProbe>();
        registry.Register<TextProbe>();
    }

    public void Dispose()
    {
        mBundles.Dispose();
        mWorld.Dispose();
    }

    /// <summary>
    /// Sizes and colours differ from picture to picture, so a check on either also shows that the
    /// right picture was reached. A test can enlarge german.png through germanSide to push it over
    /// the image limits.
    /// </summary>
    private ContentBundle Bundle(ContentBundleLimits? limits = null, int germanSide = 3) =>
        mBundles.Open("level", limits ?? ContentBundleLimits.Default, Json,
            ("english.png", TemplateBundleFolder.Filled(2, 2, new Color32(1, 1, 1, 255))),
            ("shared.png", TemplateBundleFolder.Filled(2, 3, new Color32(2, 2, 2, 255))),
            ("german.png", TemplateBundleFolder.Filled(germanSide, germanSide, new Color32(3, 3, 3, 255))),
            ("german_child.png", TemplateBundleFolder.Filled(5, 1, new Color32(4, 4, 4, 255))),
            ("marked.png", TemplateBundleFolder.Filled(1, 1, new Color32(5, 5, 5, 255))));

    /// <summary>
    /// The path is relative to the template's root, as in "de/under". A missing object, probe or
    /// sprite throws here, so a picture left out must still have a sprite and a texture.
    /// </summary>
    private static Texture PictureOf(SceneObject template, string path) =>
        template.FindChild(path)!.GetComponent<TemplateProbe>()!.Picture!.Texture;

    [Fact]
    public void OnlyPicturesThatNoObjectOfTheWantedVariantUsesStayUndecoded()
    {
        using var bundle = Bundle();
        var template = SceneTemplates.Load(mWorld.World, bundle, "level", variant: s_English)!;
        // Running frames first shows that the pictures left out stay undecoded and are not merely
        // decoded later.
        mWorld.Frames();

        foreach (string decoded in new[] { "en", "en/under", "plain" })
            Assert.NotNull(PictureOf(template, decoded).Pixels);
        // The German object is outside the variant, but "shared" is also used by "en/under", so
        // its pixels must be there. (1, 2) is the last pixel of the 2 by 3 image.
        Assert.Equal(new Color32(2, 2, 2, 255), template.FindChild("de")!.GetComponent<TemplateProbe>()!.Frames[0].Texture.Pixels!.GetPixel(1, 2));
        // The size is known although no pixels are, so sprites can be laid out without decoding.
        foreach (var (path, size) in new[] { ("de", (3, 3)), ("de/under", (5, 1)) })
        {
            var leftOut = PictureOf(template, path);
            Assert.False(leftOut.IsReady);
            Assert.Null(leftOut.Pixels);
            Assert.Equal(size, (leftOut.Width, leftOut.Height));
        }
        // Leaving a picture out is normal and must not be reported as an error.
        Assert.Empty(mWorld.Errors);
        Assert.Empty(mBundles.BundleErrors);
    }

    [Fact]
    public void WithoutAVariantEveryPictureIsDecoded()
    {
        using var bundle = Bundle();
        var template = SceneTemplates.Load(mWorld.World, bundle, "level")!;

        // The German picture is the one the English load leaves out, which makes it the telling
        // one here.
        Assert.Equal(new Color32(3, 3, 3, 255), PictureOf(template, "de").Pixels!.GetPixel(2, 2));
    }

    [Fact]
    public void APictureLeftOutWhoseHeaderIsRefusedRefusesTheTemplate()
    {
        // german.png is 8 by 8 against a limit of 4 by 4, and the English load would not decode
        // it. The refusal shows that the headers of pictures left out are checked as well.
        using var bundle = Bundle(new ContentBundleLimits { Images = new PngLimits(4, 4) }, germanSide: 8);
        int textures = mWorld.World.Rendering.TextureCount;

        Assert.Null(SceneTemplates.Load(mWorld.World, bundle, "level", variant: s_English));
        Assert.Contains("the image 'german.png' cannot be loaded", Assert.Single(mWorld.Errors));
        // Looks for a matching report without counting them, since german_child.png is 5 wide and
        // may be reported too.
        Assert.Contains(mBundles.BundleErrors, e => e.Contains("german.png") && e.Contains("above the limit"));
        Assert.Equal(textures, mWorld.World.Rendering.TextureCount);
    }

    [Fact]
    public void AReadAheadForAnotherVariantIsNotTaken()
    {
        using var bundle = Bundle();
        // Uses the same file, template name and limits as a plain load of this bundle, so the
        // variant is what sets the two apart.
        var ahead = SceneTemplateReadAhead.Start(mWorld.World, bundle.Source.FullPath, "level", SceneTemplateLimits.Default, s_English);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Waits for the read-ahead to finish, so that it is complete and available when the load
        // passes it over.
        while (!ahead.IsFinished)
        {
            Assert.True(DateTime.UtcNow < deadline, "the read ahead did not finish");
            Thread.Sleep(1);
        }

        // The copy differs from s_English only in the key to keep, which turns the wanted variant
        // to German.
        var template = SceneTemplates.Load(mWorld.World, bundle, "level", variant: s_English with { Kept = "de" })!;

        // Had the English read-ahead been used, the two results would be swapped: no pixels for
        // "de" and pixels for "en".
        Assert.Equal(new Color32(3, 3, 3, 255), PictureOf(template, "de").Pixels!.GetPixel(0, 0));
        Assert.Null(PictureOf(template, "en").Pixels);
    }
}

/// <summary>Marks an object as a text in one language.</summary>
public sealed class TextProbe : Component
{
    /// <summary>
    /// The field names are spelled as in the JSON keys and in s_English, which find them by name.
    /// </summary>
    public bool isText;
    public string lang = "";
}
