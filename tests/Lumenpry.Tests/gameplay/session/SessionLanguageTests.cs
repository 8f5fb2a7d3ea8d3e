/*
 * Checks that a level keeps only the text items of the current language, also when the language
 * changes during the load. The test writes a scene holding an English and a German variant of the
 * same text, starts the load and may choose German before any frame has run. Once the controller
 * reports ready, one variant must be there with its erase layer and the other must be gone.
 */
using tarnwick.localization;
using tarnwick.platform;

namespace Lumenpry.Tests.Gameplay.Session;

/// <summary>A level load decodes the texts of one language; a language chosen while it runs loads the level again.</summary>
public class SessionLanguageTests
{
    /// <summary>
    /// Two neutral items that share one itemName and position and differ in lang. The trailing
    /// comma is needed because the text is inserted directly before the dog's object.
    /// </summary>
    private const string Texts = """
        { "name": "task_en", "position": [4, 10], "components": [
            { "type": "SpriteRenderer", "fields": { "Sprite": { "$sprite": "sprites/task_en", "pixelsPerUnit": 20 } } },
            { "type": "GameItem", "fields": { "itemType": "EraseNeutral", "itemName": "task", "isText": true, "lang": "en" } } ] },
        { "name": "task_de", "position": [4, 10], "components": [
            { "type": "SpriteRenderer", "fields": { "Sprite": { "$sprite": "sprites/task_de", "pixelsPerUnit": 20 } } },
            { "type": "GameItem", "fields": { "itemType": "EraseNeutral", "itemName": "task", "isText": true, "lang": "de" } } ] },
        """;

    private static void WriteSceneWithTexts(SessionFixture session)
    {
        string scene = tarnwick.GlobalGameData.LevelDifficulty.GetSceneName();
        var text = new RgbaImage(10, 4);
        text.Rgba.AsSpan().Fill(255);
        // Both edits are needed: the first lists the new items in gameLayerItems, the second adds
        // the objects those references point to. They match the template's exact text, and Replace
        // changes nothing if that text is altered.
        var entries = SessionScene.Entries(scene, t => t
                .Replace("{ \"$ref\": \"GameLayer/dog\" } ]", "{ \"$ref\": \"GameLayer/dog\" }, { \"$ref\": \"GameLayer/task_en\" }, { \"$ref\": \"GameLayer/task_de\" } ]")
                .Replace("{ \"name\": \"dog\"", Texts + "{ \"name\": \"dog\""))
            .Append(("sprites/task_en.png", PngCodec.Encode(text)))
            .Append(("sprites/task_de.png", PngCodec.Encode(text)));
        Directory.CreateDirectory(session.Content!.ScenesFolder);
        ContentBundleWriter.Write(Path.Combine(session.Content!.ScenesFolder, scene.ToLowerInvariant() + ".bundle"), entries.ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_plays_the_texts_of_the_language_chosen_last_even_when_chosen_while_it_loads(bool chosenDuringTheLoad)
    {
        using var session = new SessionFixture();
        WriteSceneWithTexts(session);
        bool ready = false;
        // Init is called on the controller directly, since the fixture's own Init would run the
        // load to its end before the language could change.
        session.Controller.Init(false, () => ready = true);
        if (chosenDuringTheLoad) LocalizationManager.ChooseLanguage("de");
        session.FramesUntil(() => ready);

        string kept = chosenDuringTheLoad ? "task_de" : "task_en", dropped = chosenDuringTheLoad ? "task_en" : "task_de";
        // The bundle puts the text directly under GameLayer, but the built level has it under
        // TextsContainer, so the dropped one is looked for in both places.
        var layer = session.Item("TextsContainer/" + kept).EraseLayer;
        Assert.True(layer is { IsConfigured: true }, $"{kept} has no erasable layer");
        Assert.Null(session.Scene.GameLayerGO!.FindChild(dropped));
        Assert.Null(session.Scene.GameLayerGO!.FindChild("TextsContainer/" + dropped));
        Assert.Empty(session.Errors);
    }
}
