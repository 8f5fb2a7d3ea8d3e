/*
 * Checks that SceneTemplates turns a bundle's JSON and images into a tree of objects with
 * components, references and sprites. Most tests open the same scene, load it at once or through a
 * request, and inspect the template or a copy made with Instantiate. The template itself stays
 * dormant; only copies come to life. Other tests cover taking a request's result twice, freeing
 * templates nothing refers to, and loading a bundle's images as sprites without any JSON.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Templates;

public sealed class SceneTemplateLoadTests : IDisposable
{
    /// <summary>
    /// SceneTemplateReadAheadTests loads this text too and replaces "root" and sprites/box.png in
    /// it, so both must remain for those tests to change anything. The expected values in the first
    /// test below are tied to the numbers here.
    /// </summary>
    internal const string SceneJson = """
        {
          "name": "Scene_level_7",
          "components": [
            { "type": "TemplateProbe", "fields": {
                "Count": 3, "Label": "root", "Mood": "Cheerful", "Weight": 2.5, "Unknown": [1, 2],
                "Target": { "$ref": "Layer/box" },
                "TargetTransform": { "$ref": "Layer" },
                "Renderer": { "$ref": "Layer/box" },
                "Items": [ { "$ref": "Layer/box" }, { "$ref": "" }, null ],
                "Picture": { "$sprite": "sprites/box", "pixelsPerUnit": 2, "pivot": [0, 1] },
                "Frames": [ { "$sprite": "sprites/box.png" }, { "$sprite": "sprites/box", "pixelsPerUnit": 2, "pivot": [0, 1] } ] } }
          ],
          "children": [
            { "name": "Layer", "tag": "Game", "position": [10, 20], "rotation": 90, "scale": [2, 3, 4],
              "children": [
                { "name": "box", "active": false, "position": [1, 2, 3], "components": [
                    { "type": "SpriteRenderer", "fields": { "Sprite": { "$sprite": "sprites/box", "pixelsPerUnit": 2 }, "SortingOrder": 5 } } ] },
                { "name": "steps", "components": [
                    { "type": "AnimationController", "fields": { "States": [
                        { "Name": "step0", "Length": 1, "Tracks": [
                            { "Path": "", "Property": "PositionY", "Keyframes": [ { "Time": 0, "Value": 0 }, { "Time": 1, "Value": 4 } ] } ] } ] } } ] }
              ] }
          ]
        }
        """;

    private readonly TestWorld mWorld = new();
    private readonly TemplateBundleFolder mBundles = new();

    public SceneTemplateLoadTests() => mWorld.World.Services.GetOrAdd<ComponentRegistry>().Register<TemplateProbe>();

    public void Dispose()
    {
        mBundles.Dispose();
        mWorld.Dispose();
    }

    /// <summary>
    /// The asset is named in lower case, while the root object takes its name from the JSON,
    /// "Scene_level_7".
    /// </summary>
    private ContentBundle SceneBundle() =>
        mBundles.Open("scene_level_7", SceneJson, ("sprites/box.png", TemplateBundleFolder.Filled(8, 4, new Color32(200, 10, 10))));

    [Fact]
    public void BuildsTheTreeWithItsTransformsFieldsReferencesAndSprites()
    {
        using var bundle = SceneBundle();
        int texturesBefore = mWorld.World.Rendering.TextureCount;

        var root = SceneTemplates.Load(mWorld.World, bundle, "scene_level_7");

        Assert.NotNull(root);
        // The field "Unknown" in the JSON has no counterpart that is checked here, and it causes
        // no error.
        Assert.Empty(mWorld.Errors);
        var layer = root.FindChild("Layer")!;
        var box = root.FindChild("Layer/box")!;
        Assert.Equal("Scene_level_7", root.Name);
        Assert.Equal("Game", layer.Tag);
        // The JSON gives only x and y for this position; the missing z becomes 0.
        Assert.Equal(new Vector3(10, 20, 0), layer.Transform.LocalPosition);
        Assert.Equal(90f, layer.Transform.LocalRotation);
        Assert.Equal(new Vector3(2, 3, 4), layer.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), box.Transform.LocalPosition);
        Assert.False(box.ActiveSelf);
        Assert.True(root.FindChild("Layer/steps")!.ActiveSelf);

        var probe = root.GetComponent<TemplateProbe>()!;
        Assert.Equal((3, "root", ProbeMood.Cheerful, 2.5f), (probe.Count, probe.Label, probe.Mood, probe.Weight));
        Assert.Same(box, probe.Target);
        // The type of the field decides what a reference yields: the same kind of path gives an
        // object, its transform or one of its components.
        Assert.Same(layer.Transform, probe.TargetTransform);
        Assert.Same(box.GetComponent<SpriteRenderer>(), probe.Renderer);
        // An empty reference path means the root itself, and a null entry keeps its place in the
        // list.
        Assert.Equal(new SceneObject?[] { box, root, null }, probe.Items);

        var renderer = box.GetComponent<SpriteRenderer>()!;
        Assert.Equal(5, renderer.SortingOrder);
        var sprite = renderer.Sprite!;
        Assert.Equal((2f, new Vector2(0.5f, 0.5f), "sprites/box"), (sprite.PixelsPerUnit, sprite.Pivot, sprite.Name));
        // World size is pixels divided by pixels per unit: the 8 by 4 image at 2 per unit gives 4
        // by 2.
        Assert.Equal(new Vector2(4, 2), sprite.WorldSize);
        Assert.Equal(new Color32(200, 10, 10), sprite.Texture.Pixels!.GetPixel(0, 0));
        // Equal image, scale and pivot give one shared Sprite object. Frames[0] names the image
        // with its extension and leaves the scale at 100, so it is another sprite on the same
        // texture.
        Assert.Same(probe.Picture, probe.Frames[1]);
        Assert.Equal((2f, new Vector2(0, 1)), (probe.Picture!.PixelsPerUnit, probe.Picture.Pivot));
        Assert.Equal(100f, probe.Frames[0].PixelsPerUnit);
        Assert.All(new[] { probe.Picture, probe.Frames[0] }, s => Assert.Same(sprite.Texture, s.Texture));
        // The JSON refers to the image four times, yet only one texture is added.
        Assert.Equal(texturesBefore + 1, mWorld.World.Rendering.TextureCount);

        var state = Assert.Single(root.FindChild("Layer/steps")!.GetComponent<AnimationController>()!.States);
        Assert.Equal(("step0", AnimationProperty.PositionY, 4f), (state.Name, state.Tracks[0].Property, state.Tracks[0].Keyframes[1].Value));
    }

    [Fact]
    public void TheTemplateSleepsOnTheShelfAndItsCopiesComeToLifeWithReferencesToThemselves()
    {
        using var bundle = SceneBundle();
        var template = SceneTemplates.Load(mWorld.World, bundle, "scene_level_7")!;

        Assert.False(template.ActiveInHierarchy);
        Assert.False(template.GetComponent<TemplateProbe>()!.WasCreated);
        // Even a search that includes inactive objects does not find the template, so game code
        // cannot come across it by accident.
        Assert.Null(mWorld.World.FindObjectOfType<TemplateProbe>(includeInactive: true));

        var copy = mWorld.World.Instantiate(template);
        var probe = copy.GetComponent<TemplateProbe>()!;
        Assert.True(probe.WasCreated);
        // References inside the tree are redirected to the copy's own objects; pointing at the
        // template's box would let copies affect a dormant object.
        Assert.Same(copy.FindChild("Layer/box"), probe.Target);
        Assert.Same(probe, mWorld.World.FindObjectOfType<TemplateProbe>());
    }

    [Fact]
    public void LoadsOnAWorkerAndMakesTheObjectsOnceWhenTaken()
    {
        using var bundle = SceneBundle();
        var request = SceneTemplates.LoadAsync(mWorld.World, bundle, "scene_level_7");
        TemplateBundleFolder.WaitFor(request);

        var template = request.TakeTemplate();

        Assert.NotNull(template);
        // Taking again returns the template already made instead of building a second one.
        Assert.Same(template, request.TakeTemplate());
        Assert.Null(request.Error);
    }

    [Fact]
    public void UnusedBundleTemplatesAndTheirTexturesAreFreedWhileReferencedOnesStay()
    {
        using var bundle = SceneBundle();
        var kept = SceneTemplates.Load(mWorld.World, bundle, "scene_level_7")!;
        // A second load of the same asset builds a separate template with its own texture, which
        // is why one can be freed while the other stays.
        var dropped = SceneTemplates.Load(mWorld.World, bundle, "scene_level_7")!;
        var holder = new SceneObject("holder").AddComponent<TemplateProbe>();
        // This list entry is the reference that keeps the template in use; dropped has only a
        // local variable, which does not count.
        holder.Items.Add(kept);
        var keptTexture = kept.FindChild("Layer/box")!.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        // Both textures are fetched before the unload, while the dropped tree can still be walked.
        var droppedTexture = dropped.FindChild("Layer/box")!.GetComponent<SpriteRenderer>()!.Sprite!.Texture;

        mWorld.World.Resources.UnloadUnusedAssets();

        Assert.True(dropped.IsDestroyed);
        Assert.True(droppedTexture.IsReleased);
        Assert.False(kept.IsDestroyed);
        Assert.False(keptTexture.IsReleased);
        // Surviving is not enough: the kept template must still be complete enough to copy.
        Assert.NotNull(mWorld.World.Instantiate(kept).FindChild("Layer/box"));
    }

    [Fact]
    public void EveryImageOfABundleLoadsAsASprite()
    {
        // Null instead of JSON: this bundle holds images and no template.
        using var bundle = mBundles.Open("previews", null,
            ("12_active.png", TemplateBundleFolder.Filled(6, 3, new Color32(1, 2, 3))),
            ("12_hidden.png", TemplateBundleFolder.Filled(2, 2, new Color32(4, 5, 6))));
        var request = SceneTemplates.LoadSpritesAsync(mWorld.World, bundle);
        TemplateBundleFolder.WaitFor(request);

        var sprites = request.TakeSprites();

        // Sprites are named after their files without the extension, and the order is part of what
        // is checked.
        Assert.Equal(["12_active", "12_hidden"], sprites.Select(s => s.Name));
        Assert.Equal((6, 3), (sprites[0].Texture.Width, sprites[0].Texture.Height));
        Assert.Same(sprites, request.TakeSprites());
    }
}
