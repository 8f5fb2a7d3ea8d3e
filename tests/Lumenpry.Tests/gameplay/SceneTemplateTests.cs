/*
 * Takes a level scene the whole way from JSON in a content bundle to a finished level. The test
 * gives TestLevel a function that writes the bundle, opens it, loads the template and instantiates
 * it, then starts the level and rubs the dog and the cat. The JSON is shared with the level scene
 * fuzz tests, which use it as the valid text they damage, so a change here changes their cases as
 * well.
 */
using System.Text;
using tarnwick;
using tarnwick.game;
using tarnwick.platform;

namespace Lumenpry.Tests.Gameplay;

/// <summary>A level scene as the content build writes it: a template in a content bundle naming the game's components.</summary>
public sealed class SceneTemplateTests : IDisposable
{
    /// <summary>
    /// References are paths from the scene's root, and a sprite is named without the ".png" its
    /// bundle entry carries. The 20 texel square is 1 unit wide at 20 pixels per unit and 10 units
    /// wide at 2. The cat and its check mark marker share the item name "cat", which ties the
    /// marker to the item.
    /// </summary>
    internal const string SceneJson = """
        {
          "name": "Scene_template",
          "components": [
            { "type": "GameSceneManager", "fields": {
                "SceneWidth": 20, "SceneHeight": 12,
                "GameLayerGO": { "$ref": "GameLayer" }, "AnimationLayerGO": { "$ref": "AnimationLayer" },
                "gameLayerItems": [ { "$ref": "GameLayer/cat" }, { "$ref": "GameLayer/dog" }, { "$ref": "GameLayer/cat_check" } ],
                "animationLayerItems": [ { "$ref": "AnimationLayer/finished" }, { "$ref": "AnimationLayer/love" } ] } }
          ],
          "children": [
            { "name": "GameLayer", "children": [
                { "name": "cat", "position": [2, 3], "components": [
                    { "type": "SpriteRenderer", "fields": { "Sprite": { "$sprite": "sprites/square", "pixelsPerUnit": 20 } } },
                    { "type": "GameItem", "fields": { "itemType": "EraseCorrect", "itemName": "cat", "stepNum": 0 } } ] },
                { "name": "dog", "position": [5, 3], "components": [
                    { "type": "SpriteRenderer", "fields": { "Sprite": { "$sprite": "sprites/square", "pixelsPerUnit": 20 } } },
                    { "type": "GameItem", "fields": { "itemType": "EraseWrong", "itemName": "dog" } } ] },
                { "name": "cat_check", "position": [2, 5], "components": [
                    { "type": "GameItem", "fields": { "itemType": "CheckMarkMarker", "itemName": "cat" } } ] } ] },
            { "name": "AnimationLayer", "children": [
                { "name": "finished", "position": [10, 6], "components": [
                    { "type": "SpriteRenderer", "fields": { "Sprite": { "$sprite": "sprites/square", "pixelsPerUnit": 2 } } },
                    { "type": "GameItem" } ] },
                { "name": "love", "position": [3, 7], "components": [
                    { "type": "GameItem", "fields": { "itemType": "ParticleMarker", "itemName": "love" } } ] } ] }
          ]
        }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has a folder of its own,
    /// which Dispose deletes.
    /// </summary>
    private readonly string mFolder = Directory.CreateTempSubdirectory("lumenpry-scene-template-").FullName;

    public void Dispose() => Directory.Delete(mFolder, recursive: true);

    [Fact]
    public void A_scene_template_from_a_bundle_plays_through_to_completion()
    {
        using var level = new TestLevel(scene: instantiateFromBundle);
        level.Start(EraseTypes.StepByStep);
        var cat = level.GameLayerItem("cat");
        var dog = level.GameLayerItem("dog");

        // Touching a corner of the dog is enough for a wrong stroke. It comes first, to show that
        // the level can still be won after a mistake.
        level.RubCorner(dog);
        level.RubAway(cat);

        // No particle template is registered here, so the "love" marker may log that its prefab is
        // missing; any other error fails the test.
        Assert.DoesNotContain(level.T.Errors, e => !e.Contains("prefabs/particles/"));
        // The first three events are the dog's stroke, the rest the cat's. "correct" reports
        // (2,5), the place of the marker cat_check, and not (2,3), where the cat itself sits.
        Assert.Equal(["start", "end", "wrong", "start", "end", "correct(2,5)", "last", "complete"], level.Events);
        Assert.True(level.AnimationLayer.ActiveSelf);
        Assert.Equal(["dog", "cat"], level.Manager.TopTriesNames);
    }

    /// <summary>
    /// Has to register the components first, since the template names them by type, and returns a
    /// scene that has not been set up; level.Start does that.
    /// </summary>
    private SceneObject instantiateFromBundle(World world)
    {
        GameComponents.Register(world.Services.GetOrAdd<ComponentRegistry>());
        var square = new RgbaImage(20, 20);
        square.Rgba.AsSpan().Fill(255);
        string path = Path.Combine(mFolder, "scene_template.bundle");
        ContentBundleWriter.Write(path, [("Scene_template.json", Encoding.UTF8.GetBytes(SceneJson)), ("sprites/square.png", PngCodec.Encode(square))]);
        var request = ContentBundle.OpenAsync(path, e => world.Log.Error(e));
        // Waits up to ten seconds for the bundle; the assertion after it shows the request's own
        // error text if opening failed.
        for (var deadline = DateTime.UtcNow.AddSeconds(10); !request.IsDone && DateTime.UtcNow < deadline;) Thread.Sleep(1);
        Assert.False(request.IsError, request.Error);
        // The bundle is closed when the method returns, while the scene lives on, so the scene
        // must not need it after being instantiated.
        using var bundle = request.Bundle!;
        var template = SceneTemplates.Load(world, bundle, "Scene_template");
        Assert.NotNull(template);
        return world.Instantiate(template);
    }
}
