/*
 * Checks the components that put localised text on a label: the level caption, which follows the
 * current level, and the helper that shows the text of a fixed key. The Build helper prepares an
 * object while it is inactive and then activates it, so that the component starts with its fields
 * set. Some tests use the full game world, others a fixture with hand-written language files.
 */
using tarnwick;
using tarnwick.localization;
using tarnwick.platform;

namespace Lumenpry.Tests.Content;

public class LocaTextComponentsTests
{
    [Fact]
    public void TheLevelCaptionFollowsTheLevelInThePlayersLanguage()
    {
        using var game = new GameTestWorld(localeOverride: "ru");
        // Puts the loaded configuration in force before the caption is built; the failure callback
        // is left empty.
        GameConfig.LoadCnfg(c => GlobalGameData.cfg = c, _ => { });
        var label = Build<LevelText>("caption");

        Assert.Equal("Уровень 1", label.Text);
        // No frame is run between the assignment and the check, so the label must change during
        // the assignment itself.
        GlobalGameData.Level = 5;
        Assert.Equal("Уровень 5", label.Text);
    }

    [Fact]
    public void ADestroyedCaptionNoLongerFollowsTheLevel()
    {
        using var game = new GameTestWorld(localeOverride: "en");
        GameConfig.LoadCnfg(c => GlobalGameData.cfg = c, _ => { });
        var label = Build<LevelText>("caption");

        label.SceneObject.Destroy();
        // Gives the destroy a tick to take effect before the level changes. The label object can
        // still be read afterwards and keeps its last text.
        game.Frames();
        GlobalGameData.Level = 7;

        Assert.Equal("Level 1", label.Text);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ACaptionTextThatIsNoFormatShowsTheNumberAfterIt()
    {
        using var fixture = new FixtureWorld(new()
        {
            ["loca/lang_ids.json"] = """{"IDS": [{"language_code": "en", "localization_file": "en", "is_default": 1}]}""",
            ["loca/main/en.json"] = """{"Keys": [{"key": "key_ingame_level_panel", "value": "Level {1}"}]}""",
        });

        var label = Build<LevelText>("caption");

        Assert.Equal("Level {1} 1", label.Text);
        Assert.Contains(fixture.Errors, e => e.StartsWith("[LevelText] the text of key_ingame_level_panel is not a format"));
    }

    /// <summary>
    /// An unknown key shows a visible marker, while an empty key leaves the label's own text alone.
    /// Locale fr-CA is served by the French texts.
    /// </summary>
    [Theory]
    [InlineData("key_settings_music", "Musique")]
    [InlineData("key_missing", "key_not_found: key_missing")]
    [InlineData("", "as laid out")]
    public void ALabelWithAKeyShowsItsText(string key, string text)
    {
        using var game = new GameTestWorld(localeOverride: "fr-CA");

        var label = Build<LocaHelper>("label", helper => helper.needKey = key);

        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void AHelperWithoutALabelSaysSo()
    {
        using var game = new GameTestWorld(localeOverride: "en");
        var target = new SceneObject("bare");

        // The object is active here, so the component starts inside AddComponent, before a key
        // could be set; the message therefore shows an empty key.
        target.AddComponent<LocaHelper>();

        Assert.Contains("[LocaHelper] 'bare' has no text label for key ''", game.Errors);
    }

    private static TextLabel Build<T>(string name, Action<T>? set = null) where T : Component, new()
    {
        var target = new SceneObject(name);
        // On an active object the component would start as soon as it was added, before set has
        // filled its fields.
        target.SetActive(false);
        var label = target.AddComponent<TextLabel>();
        // A recognisable text, so a test can tell a label left untouched from one that was
        // cleared.
        label.Text = "as laid out";
        var component = target.AddComponent<T>();
        set?.Invoke(component);
        target.SetActive(true);
        return label;
    }
}
