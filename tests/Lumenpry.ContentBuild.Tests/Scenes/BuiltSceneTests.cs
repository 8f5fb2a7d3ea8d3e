/*
 * Builds the fixture SVG with the scenes command and loads the resulting bundles into a headless
 * World, to check what a game would get from them. Most tests start with BuildAndLoadFixture,
 * which copies the fixture, builds it, opens its bundle and returns the loaded template. Problems
 * from the log and from opening bundles gather in mErrors, which has to be empty once the template
 * is loaded. The components at the end receive the template's values, so that the tests can read
 * them back.
 */
using System.Numerics;
using tarnwick.contentbuild;
using tarnwick.platform;

namespace Lumenpry.ContentBuild.Tests.Scenes;

/// <summary>The fixture scene built and loaded back the way the game loads it.</summary>
public sealed class BuiltSceneTests : IDisposable
{
    private readonly SceneFolder mFolder = new();
    private readonly World mWorld;
    private readonly List<string> mErrors = new();

    public BuiltSceneTests()
    {
        mWorld = new World(new WorldOptions { Backend = new HeadlessBackend(), DataFolder = Path.Combine(mFolder.Root, "data"), EchoLogToConsole = false });
        // Anything above plain information counts as an error here, warnings included, so a load
        // that merely complains fails the test too.
        mWorld.Log.MessageLogged += m => { if (m.Level != LogLevel.Info) mErrors.Add(m.Text); };
        // Registered before any template is loaded, because the tests look for these two component
        // types on the loaded objects.
        var registry = mWorld.Services.GetOrAdd<ComponentRegistry>();
        registry.Register<GameSceneManager>();
        registry.Register<GameItem>();
    }

    public void Dispose()
    {
        // The world goes first, since its data folder lies inside the folder that is deleted next.
        mWorld.Dispose();
        mFolder.Dispose();
    }

    private ContentBundle Open(string relative)
    {
        var request = ContentBundle.OpenAsync(Path.Combine(mFolder.Output, relative), mErrors.Add);
        // Waits by polling, for ten seconds at most, so that a load that gets stuck cannot hang
        // the test run.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!request.IsDone && DateTime.UtcNow < deadline) Thread.Sleep(1);
        Assert.False(request.IsError, request.Error);
        return request.Bundle!;
    }

    private SceneObject BuildAndLoadFixture()
    {
        mFolder.CopyFixture();
        var (code, output, errors) = mFolder.Build();
        Assert.True(code == ExitCodes.Success, errors);
        Assert.Equal("scenes: 1 built, 0 up to date" + Environment.NewLine, output);
        // The bundle is closed when this method returns, so the callers also rely on the template
        // working without it.
        using var bundle = Open("scenes/name_level_901.bundle");
        var template = SceneTemplates.Load(mWorld, bundle, "name_level_901");
        Assert.Empty(mErrors);
        return template!;
    }

    [Fact]
    public void TheSceneTemplateHoldsTheManagerTheLayersAndTheItemsInDrawingOrder()
    {
        var root = BuildAndLoadFixture();

        var manager = root.GetComponent<GameSceneManager>()!;
        Assert.Equal((256, 192), (manager.SceneWidth, manager.SceneHeight));
        Assert.Same(root.FindChild("GameLayer"), manager.GameLayerGO);
        Assert.Same(root.FindChild("AnimationLayer"), manager.AnimationLayerGO);
        Assert.True(manager.GameLayerGO!.ActiveSelf);
        Assert.False(manager.AnimationLayerGO!.ActiveSelf);
        Assert.Equal(["background", "box", "lid", "lid_check", "gift", "cloud", "sign_en", "sign_de"], manager.gameLayerItems.Select(o => o.Name));
        // The manager's list has to hold the layer's own children in the same order, not just
        // objects with the same names.
        Assert.Equal(manager.GameLayerGO.Children, manager.gameLayerItems);
        Assert.Equal(["finished", "hearts"], manager.animationLayerItems.Select(o => o.Name));

        // ToDictionary throws on a repeated key, so the names must be unique across both layers.
        var items = manager.gameLayerItems.Concat(manager.animationLayerItems).Select(o => o.GetComponent<GameItem>()!).ToDictionary(i => i.Name);
        Assert.Equal(("EraseCorrect", "lid", 0), (items["lid"].itemType, items["lid"].itemName, items["lid"].stepNum));
        Assert.Equal(("EraseCorrect", 1), (items["gift"].itemType, items["gift"].stepNum));
        Assert.Equal(("CheckMarkMarker", "lid"), (items["lid_check"].itemType, items["lid_check"].itemName));
        Assert.Equal(("EraseWrong", "EraseNeutral", "Passive"), (items["box"].itemType, items["cloud"].itemType, items["background"].itemType));
        Assert.Equal(("EraseNeutral", "sign", true, "de"), (items["sign_de"].itemType, items["sign_de"].itemName, items["sign_de"].isText, items["sign_de"].lang));
        Assert.Equal((false, ""), (items["box"].isText, items["box"].lang));
        Assert.Equal(("ParticleMarker", "love"), (items["hearts"].itemType, items["hearts"].itemName));
    }

    [Fact]
    public void ItemsSitWhereTheyAreDrawnWithYUpAndSpritesSpanTheSceneAt1920Texels()
    {
        var root = BuildAndLoadFixture();

        var lid = root.FindChild("GameLayer/lid")!;
        // An item's position is the centre of its drawing: the lid spans 150 to 220 across and 82
        // to 102 upwards, which gives (185, 92). Its 70 x 20 units at 7.5 texels each make the 525
        // x 150 texture checked below.
        Assert.Equal(new Vector3(185, 92, 0), lid.Transform.LocalPosition);
        var sprite = lid.GetComponent<SpriteRenderer>()!.Sprite!;
        // The 256-unit fixture scene is drawn 1920 texels wide: 7.5 texels a unit.
        Assert.Equal((7.5f, 525, 150), (sprite.PixelsPerUnit, sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new RectF(150, 82, 70, 20), lid.GetComponent<SpriteRenderer>()!.WorldBounds);
        Assert.NotNull(sprite.Texture.Pixels);
        Assert.Equal(new Color32(0x6b, 0x3e, 0x26), sprite.Texture.Pixels!.GetPixel(70, 20));

        var background = root.FindChild("GameLayer/background")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(new RectF(0, 0, 256, 192), background.WorldBounds);
        Assert.Equal(new Vector3(185, 132, 0), root.FindChild("GameLayer/lid_check")!.Transform.LocalPosition);
        // A marker keeps its place but draws nothing, so it gets no sprite renderer.
        Assert.Null(root.FindChild("GameLayer/lid_check")!.GetComponent<SpriteRenderer>());
        Assert.Equal(new Vector3(185, 112, 0), root.FindChild("AnimationLayer/hearts")!.Transform.LocalPosition);
        var english = root.FindChild("GameLayer/sign_en")!.GetComponent<SpriteRenderer>()!.WorldBounds;
        Assert.InRange(english.Y, 6, 14);
        Assert.InRange(english.Width, 60, 160);
    }

    [Fact]
    public void TheStepAnimationDrivesTheGameLayersItemsFromWhereTheyAreDrawn()
    {
        var root = BuildAndLoadFixture();
        // The animation plays on an instance, as in a game, and the loaded template serves only as
        // its source.
        var copy = mWorld.Instantiate(root);
        var animator = copy.FindChild("GameLayer")!.GetComponent<AnimationController>()!;
        var gift = copy.FindChild("GameLayer/gift")!.Transform;
        Assert.Equal(new Vector3(185, 62, 0), gift.LocalPosition);

        animator.Play("step0");
        // Sixty ticks of a sixtieth make one second, after which the gift has risen ten units,
        // from 62 to 72, and stands upright again.
        for (int i = 0; i < 60; i++) mWorld.Tick(1f / 60f);

        Assert.Empty(mErrors);
        Assert.Equal("step0", animator.CurrentState);
        Assert.Equal(72f, gift.LocalPosition.Y, 3);
        Assert.Equal(0f, gift.LocalRotation, 3);
    }

    [Fact]
    public void ABonusSceneGetsItsFinishedAndHiddenPreviews()
    {
        // The template is not needed here; the call is made for the preview bundles that the same
        // build writes.
        BuildAndLoadFixture();

        using var active = Open("images/previews/901_active.bundle");
        using var hidden = Open("images/previews/901_hidden.bundle");

        var finished = active.LoadImage("901_active")!;
        var darkened = hidden.LoadImage("901_hidden")!;
        // The preview is 480 wide and keeps the scene's proportions: 192 * 480 / 256 = 360.
        Assert.Equal((480, 360), (finished.Width, finished.Height));
        Assert.Equal((480, 360), (darkened.Width, darkened.Height));
        // (185, 110) of the 256-unit scene, at 480 / 256 preview texels a unit.
        var red = finished.GetPixel(347, 206);
        Assert.Equal(new Color32(0xe6, 0x39, 0x46), red);
        // Red is 0xE6 = 230 in the finished picture, so the hidden one must stay below 115 at the
        // same pixel.
        Assert.True(darkened.GetPixel(347, 206).R < red.R / 2);
    }

    [Fact]
    public void AnUnchangedSceneIsNotBuiltAgainAndAChangedOneIs()
    {
        string svg = mFolder.CopyFixture();
        Assert.Equal(ExitCodes.Success, mFolder.Build().Code);
        string bundle = Path.Combine(mFolder.Output, "scenes", "name_level_901.bundle");
        var builtAt = File.GetLastWriteTimeUtc(bundle);

        Assert.Equal("scenes: 0 built, 1 up to date" + Environment.NewLine, mFolder.Build().Output);
        // Only the source's time moves, to five seconds after the bundle's, while its text stays
        // the same: a newer time alone must cause a rebuild. Counting from the bundle's own time
        // keeps the test independent of how finely the file system records times.
        File.SetLastWriteTimeUtc(svg, builtAt.AddSeconds(5));
        Assert.Equal("scenes: 1 built, 0 up to date" + Environment.NewLine, mFolder.Build().Output);
    }
}

/// <summary>Stand-ins for the game's scene components, with the fields the templates fill.</summary>
public sealed class GameSceneManager : Component
{
    /// <summary>
    /// The defaults differ from the fixture's 256 x 192, so the size check passes only if loading
    /// has set both fields.
    /// </summary>
    public int SceneWidth = 512;
    public int SceneHeight = 512;
    public SceneObject? GameLayerGO;
    public SceneObject? AnimationLayerGO;
    public List<SceneObject> gameLayerItems = new();
    public List<SceneObject> animationLayerItems = new();
}

public sealed class GameItem : Component
{
    public string itemType = "Passive";
    public string itemName = "";
    public int stepNum;
    public bool isText;
    public string lang = "";
    public int dialogPointID = -1;
}
