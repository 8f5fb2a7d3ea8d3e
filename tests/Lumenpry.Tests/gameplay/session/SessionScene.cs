using System.Text;

namespace Lumenpry.Tests.Gameplay.Session;

/// <summary>
/// The content bundle of a test level scene, 20 x 12 units, as the content build lays it out: right
/// item "cat" in step 0 with its check-mark marker, right item "bird" in step 1, wrong item "dog",
/// each on an opaque square of one unit, and a finished picture.
/// </summary>
internal static class SessionScene
{
    public const int Width = 20;
    public const int Height = 12;

    private const string TemplateFormat = """
        {
          "name": "{{name}}",
          "components": [
            { "type": "GameSceneManager", "fields": {
                "SceneWidth": 20, "SceneHeight": 12,
                "GameLayerGO": { "$ref": "GameLayer" }, "AnimationLayerGO": { "$ref": "AnimationLayer" },
                "gameLayerItems": [ { "$ref": "GameLayer/cat" }, { "$ref": "GameLayer/cat_check" }, { "$ref": "GameLayer/bird" }, { "$ref": "GameLayer/dog" } ],
                "animationLayerItems": [ { "$ref": "AnimationLayer/finished" } ] } }
          ],
          "children": [
            { "name": "GameLayer", "children": [
                { "name": "cat", "position": [4, 6], "components": [
                    { "type": "SpriteRenderer", "fields": { "Sprite": { "$sprite": "sprites/square", "pixelsPerUnit": 20 } } },
                    { "type": "GameItem", "fields": { "itemType": "EraseCorrect", "itemName": "cat", "stepNum": 0 } } ] },
                { "name": "cat_check", "position": [4, 8], "components": [
                    { "type": "GameItem", "fields": { "itemType": "CheckMarkMarker", "itemName": "cat" } } ] },
                { "name": "bird", "position": [10, 6], "components": [
                    { "type": "SpriteRenderer", "fields": { "Sprite": { "$sprite": "sprites/square", "pixelsPerUnit": 20 } } },
                    { "type": "GameItem", "fields": { "itemType": "EraseCorrect", "itemName": "bird", "stepNum": 1 } } ] },
                { "name": "dog", "position": [16, 6], "components": [
                    { "type": "SpriteRenderer", "fields": { "Sprite": { "$sprite": "sprites/square", "pixelsPerUnit": 20 } } },
                    { "type": "GameItem", "fields": { "itemType": "EraseWrong", "itemName": "dog" } } ] } ] },
            { "name": "AnimationLayer", "children": [
                { "name": "finished", "position": [10, 6], "components": [
                    { "type": "SpriteRenderer", "fields": { "Sprite": { "$sprite": "sprites/square", "pixelsPerUnit": 2 } } },
                    { "type": "GameItem" } ] } ] }
          ]
        }
        """;

    /// <summary>The bundle's entries: the template named <paramref name="sceneName"/>, changed by <paramref name="edit"/> if given, and its square sprite.</summary>
    public static (string Name, byte[] Data)[] Entries(string sceneName, Func<string, string>? edit = null)
    {
        var square = new tarnwick.platform.RgbaImage(20, 20);
        square.Rgba.AsSpan().Fill(255);
        return
        [
            ($"{sceneName}.json", Encoding.UTF8.GetBytes((edit ?? (t => t))(TemplateFormat.Replace("{{name}}", sceneName)))),
            ("sprites/square.png", tarnwick.platform.PngCodec.Encode(square)),
        ];
    }
}
