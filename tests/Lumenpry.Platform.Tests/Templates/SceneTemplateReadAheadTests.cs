/*
 * Checks SceneTemplateReadAhead, which reads a template's data before anyone asks for it so that
 * the next matching load can use it. ReadAheadAndWait starts such a read and waits for its end;
 * the test then usually unloads the bundle, so that a later load succeeds only if it uses the data
 * read ahead, and otherwise leaves a known error. The remaining tests change the file or break an
 * image reference to see when the load goes back to the bundle.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Templates;

public sealed class SceneTemplateReadAheadTests : IDisposable
{
    private const string Asset = "scene_level_7";
    private static readonly Color32 s_Red = new(200, 10, 10);

    private readonly TestWorld mWorld = new();
    private readonly TemplateBundleFolder mBundles = new();

    public SceneTemplateReadAheadTests() => mWorld.World.Services.GetOrAdd<ComponentRegistry>().Register<TemplateProbe>();

    public void Dispose()
    {
        mBundles.Dispose();
        mWorld.Dispose();
    }

    /// <summary>
    /// The colour is nullable because a static field such as s_Red cannot be a default argument;
    /// null stands for it.
    /// </summary>
    private ContentBundle SceneBundle(string json = SceneTemplateLoadTests.SceneJson, Color32? color = null) =>
        mBundles.Open(Asset, json, ("sprites/box.png", TemplateBundleFolder.Filled(8, 4, color ?? s_Red)));

    /// <summary>
    /// Waits only for the read to end, not for it to succeed: a missing asset or image also ends
    /// it. The bundle is passed by its file path, so the file must exist at this point.
    /// </summary>
    private void ReadAheadAndWait(ContentBundle bundle, string asset = Asset, SceneTemplateLimits? limits = null)
    {
        var ahead = SceneTemplateReadAhead.Start(mWorld.World, bundle.Source.FullPath, asset, limits ?? SceneTemplateLimits.Default);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!ahead.IsFinished)
        {
            Assert.True(DateTime.UtcNow < deadline, "the read ahead did not finish");
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The exact error of asking an unloaded bundle for the asset. Finding it proves that a load
    /// went to the bundle instead of using data read ahead.
    /// </summary>
    private static bool ReadFromTheClosedBundle(string error) => error == $"Asset '{Asset}' requested from bundle '{Asset}', which is unloaded.";

    private static Color32 BoxColour(SceneObject template) =>
        template.FindChild("Layer/box")!.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Pixels!.GetPixel(0, 0);

    [Fact]
    public void TheNextLoadOfTheSameAssetTakesTheReadTemplateOnceEvenFromAClosedBundle()
    {
        using var bundle = SceneBundle();
        ReadAheadAndWait(bundle);
        // A closed bundle can no longer be read: only the work done ahead can build the template now.
        bundle.Unload();

        var request = SceneTemplates.LoadAsync(mWorld.World, bundle, Asset);
        TemplateBundleFolder.WaitFor(request);
        var template = request.TakeTemplate();

        Assert.NotNull(template);
        Assert.Equal(s_Red, BoxColour(template));
        Assert.Empty(mWorld.Errors);
        // The first load used up the data, so the second has to turn to the closed bundle and
        // fails.
        Assert.Null(SceneTemplates.Load(mWorld.World, bundle, Asset));
        Assert.Single(mBundles.BundleErrors, ReadFromTheClosedBundle);
    }

    /// <summary>
    /// Each text both names the test case and selects its setup in the method below.
    /// </summary>
    public static TheoryData<string> Mismatches => ["another asset", "other limits", "a load of another asset came first"];

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void ALoadThatDoesNotMatchTheReadReadsTheBundleItself(string mismatch)
    {
        using var bundle = SceneBundle();
        // A MaxDepth of 4 is set only for the read, while the load below uses its own limits, so
        // the two do not match.
        ReadAheadAndWait(bundle, mismatch == "another asset" ? "scene_level_8" : Asset, mismatch == "other limits" ? new SceneTemplateLimits { MaxDepth = 4 } : null);
        // The result does not matter here; asking for any other asset is enough to discard the
        // data read ahead.
        if (mismatch == "a load of another asset came first") SceneTemplates.Load(mWorld.World, bundle, "sprites/box");
        bundle.Unload();

        Assert.Null(SceneTemplates.Load(mWorld.World, bundle, Asset));
        Assert.Single(mBundles.BundleErrors, ReadFromTheClosedBundle);
    }

    [Fact]
    public void AFileChangedAfterTheReadIsReadAgain()
    {
        // Not a using declaration, because this bundle has to be closed before the next one is
        // opened under the same name.
        var before = SceneBundle();
        ReadAheadAndWait(before);
        before.Dispose();
        // Both the JSON and the image change, so a stale copy of either would show up in the label
        // or the colour.
        using var after = SceneBundle(SceneTemplateLoadTests.SceneJson.Replace("\"root\"", "\"rewritten\""), new Color32(10, 200, 10));

        var template = SceneTemplates.Load(mWorld.World, after, Asset)!;

        Assert.Equal("rewritten", template.GetComponent<TemplateProbe>()!.Label);
        Assert.Equal(new Color32(10, 200, 10), BoxColour(template));
    }

    [Fact]
    public void AReadThatMeetsAProblemLeavesTheLoadToReportIt()
    {
        // The name with its extension occurs once in the JSON, in Frames, so a single reference
        // breaks while the others still find their image.
        string json = SceneTemplateLoadTests.SceneJson.Replace("sprites/box.png", "sprites/missing.png");
        using var bundle = SceneBundle(json);
        ReadAheadAndWait(bundle);

        Assert.Null(SceneTemplates.Load(mWorld.World, bundle, Asset));
        // A single error, from the load: the read ahead does not report the problem a second time.
        Assert.Single(mWorld.Errors, e => e.Contains("names the image 'sprites/missing.png', which the bundle does not hold"));
    }
}
