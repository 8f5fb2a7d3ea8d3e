/*
 * Checks that SceneTemplates.Load answers an unacceptable template with null and an error line in
 * mWorld.Errors. A test writes JSON and images through mBundles, loads the resulting bundle into
 * mWorld and then reads what was reported. Problems the bundle itself finds, such as a missing
 * asset or an oversized image, also arrive in mBundles.BundleErrors. xUnit creates a new instance
 * of the class for each test case, so both error lists start empty and Assert.Single can count
 * exactly.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Templates;

public sealed class SceneTemplateRefusalTests : IDisposable
{
    private readonly TestWorld mWorld = new();
    private readonly TemplateBundleFolder mBundles = new();

    /// <summary>
    /// The templates name TemplateProbe by type, so it must be registered before a load. Otherwise
    /// the rows about its fields would stop at "unknown component type" and never reach the field
    /// checks.
    /// </summary>
    public SceneTemplateRefusalTests() => mWorld.World.Services.GetOrAdd<ComponentRegistry>().Register<TemplateProbe>();

    public void Dispose()
    {
        mBundles.Dispose();
        mWorld.Dispose();
    }

    /// <summary>
    /// A row pairs a template with a fragment of the message it must cause, and is acceptable up to
    /// that one defect. An empty $ref does find an object: the Renderer row is refused because that
    /// object has no SpriteRenderer, not because nothing was found.
    /// </summary>
    public static TheoryData<string, string> RefusedTemplates => new()
    {
        { "{ \"name\": \"a\", ", "malformed JSON" },
        { "[1, 2]", "not a JSON object" },
        { "{ \"components\": [] }", "the root has no name" },
        { "{ \"name\": \"a/b\" }", "holds '/'" },
        { "{ \"name\": \"a\", \"chidren\": [] }", "unknown key 'chidren'" },
        { "{ \"name\": \"a\", \"position\": [1] }", "the root 'a'.position: expected an array of 2 to 3 numbers" },
        { "{ \"name\": \"a\", \"components\": [ { \"type\": \"Scripted\" } ] }", "unknown component type 'Scripted'" },
        { "{ \"name\": \"a\", \"components\": [ { \"type\": \"TemplateProbe\", \"fields\": { \"Count\": \"three\" } } ] }", "Count: expected a number, got string" },
        { "{ \"name\": \"a\", \"components\": [ { \"type\": \"TemplateProbe\", \"fields\": { \"Count\": { \"$ref\": \"\" } } } ] }", "a Int32 cannot hold a reference" },
        { "{ \"name\": \"a\", \"components\": [ { \"type\": \"TemplateProbe\", \"fields\": { \"Target\": { \"$ref\": \"nowhere\" } } } ] }", "no object 'nowhere'" },
        { "{ \"name\": \"a\", \"components\": [ { \"type\": \"TemplateProbe\", \"fields\": { \"Renderer\": { \"$ref\": \"\" } } } ] }", "'' has no SpriteRenderer" },
        { "{ \"name\": \"a\", \"components\": [ { \"type\": \"TemplateProbe\", \"fields\": { \"Target\": { \"$ref\": \"twin\" } } } ], \"children\": [ { \"name\": \"twin\" }, { \"name\": \"twin\" } ] }", "'twin' is ambiguous" },
        { "{ \"name\": \"a\", \"components\": [ { \"type\": \"TemplateProbe\", \"fields\": { \"Items\": [ { \"$ref\": \"\" }, 4 ] } } ] }", "a list of references holds a plain value" },
        { "{ \"name\": \"a\", \"components\": [ { \"type\": \"TemplateProbe\", \"fields\": { \"Picture\": { \"$sprite\": \"missing\" } } } ] }", "the image 'missing', which the bundle does not hold" },
        { "{ \"name\": \"a\", \"components\": [ { \"type\": \"TemplateProbe\", \"fields\": { \"Target\": { \"$sprite\": \"pic\" } } } ] }", "a SceneObject cannot hold a sprite" },
    };

    [Theory]
    [MemberData(nameof(RefusedTemplates))]
    public void ARefusedTemplateGivesNullOneLineNamingTheBundleAndNoLeftovers(string json, string problem)
    {
        // The bundle holds pic.png in all the cases, so the row that puts "pic" into Target fails
        // on the type of the field and not on a missing image.
        using var bundle = mBundles.Open("level", json, ("pic.png", TemplateBundleFolder.Filled(2, 2, new Color32(9, 9, 9))));
        // Counted before the load, so that the comparison below shows whether the refused load
        // left textures behind.
        int textures = mWorld.World.Rendering.TextureCount;

        var template = SceneTemplates.Load(mWorld.World, bundle, "level");

        Assert.Null(template);
        string line = Assert.Single(mWorld.Errors);
        Assert.StartsWith("[SceneTemplate] Scene template 'level' in bundle 'level' is refused: ", line);
        Assert.Contains(problem, line);
        Assert.Equal(textures, mWorld.World.Rendering.TextureCount);
        // A template may be refused after part of it was read, for instance at a reference, so
        // this checks that no object of a half-built tree remains.
        Assert.Equal(0, mWorld.World.CountSceneObjects());
    }

    /// <summary>
    /// The first row wraps the root 17 times, giving 18 levels against the limit of 16 with only 18
    /// objects. The second gives 2048 leaves, the root and one wrapper, 2050 objects against 2048,
    /// but only 3 levels. So a row breaks one limit and stays within the other.
    /// </summary>
    [Theory]
    [InlineData(17, 1, "nest deeper than 16 levels")]
    [InlineData(1, 2049, "more than 2048 objects")]
    public void TreesTooDeepOrTooLargeAreRefused(int depth, int children, string problem)
    {
        // The root counts as one of the children, hence the minus one. A value of 1 repeats
        // nothing and leaves an empty children array.
        string child = string.Join(", ", Enumerable.Repeat("{ \"name\": \"c\" }", children - 1));
        string json = "{ \"name\": \"root\", \"children\": [" + child + "] }";
        // A pass puts the whole tree so far inside one more object, adding one level and one
        // object.
        for (int i = 0; i < depth; i++) json = "{ \"name\": \"n\", \"children\": [" + json + "] }";
        using var bundle = mBundles.Open("deep", json);

        Assert.Null(SceneTemplates.Load(mWorld.World, bundle, "deep"));
        Assert.Contains(problem, Assert.Single(mWorld.Errors));
    }

    [Fact]
    public void AMissingAssetIsRefused()
    {
        // The null JSON leaves the template out, while the image gives the bundle something to
        // hold, so it opens and only the lookup of the asset fails.
        using var bundle = mBundles.Open("empty", null, ("pic.png", TemplateBundleFolder.Filled(1, 1, default)));

        Assert.Null(SceneTemplates.Load(mWorld.World, bundle, "empty"));
        // One failure is reported twice: the world hears that the template is refused, and the
        // bundle's own callback hears which asset was not found.
        Assert.Contains("the asset is missing or unreadable", Assert.Single(mWorld.Errors));
        Assert.Contains("has no asset 'empty'", Assert.Single(mBundles.BundleErrors));
    }

    [Fact]
    public void OversizedImagesAreRefusedOneByOneAndTogether()
    {
        const string json = "{ \"name\": \"a\", \"components\": [ { \"type\": \"TemplateProbe\", \"fields\": { \"Frames\": [ { \"$sprite\": \"one\" }, { \"$sprite\": \"two\" } ] } } ] }";
        // An image has 8 * 8 = 64 texels, so one stays below the total of 100 used further down,
        // but both together make 128.
        var images = new[] { ("one.png", TemplateBundleFolder.Filled(8, 8, default)), ("two.png", TemplateBundleFolder.Filled(8, 8, default)) };
        // Here the limit belongs to the bundle: 8 by 8 is above 4 by 4, so a single image is
        // enough for a refusal.
        using var narrow = mBundles.Open("narrow", new ContentBundleLimits { Images = new PngLimits(4, 4) }, json, images);
        using var wide = mBundles.Open("wide", json, images);

        Assert.Null(SceneTemplates.Load(mWorld.World, narrow, "narrow"));
        // This bundle has the default image limits, so only the total over the template's images
        // can refuse it.
        Assert.Null(SceneTemplates.Load(mWorld.World, wide, "wide", new SceneTemplateLimits { MaxTotalTexels = 100 }));

        // Assert.Collection checks the number and the order of the errors: first the narrow
        // bundle, then the wide one.
        Assert.Collection(mWorld.Errors,
            e => Assert.Contains("the image 'one.png' cannot be loaded", e),
            e => Assert.Contains("more than 100 texels", e));
        // Images decode side by side, so the bundle may report the second oversized one too.
        Assert.Contains(mBundles.BundleErrors, e => e.Contains("one.png") && e.Contains("is refused"));
    }
}
