/*
 * Clicks through the settings panel of the running game and checks that the switches and the
 * language survive a restart. Each test starts the game twice on the same work folder, the first
 * game being disposed before the second starts, so only what was written to that folder can carry
 * over. Two kinds of evidence are compared: the values in prefs.json, and the look of the panel as
 * the share of clearly changed pixels in a region.
 */
using System.Text.Json;
using tarnwick.platform;
using static Lumenpry.EndToEnd.ShippedGame;

namespace Lumenpry.EndToEnd;

[Collection(DisplayCollection.Name)]
public class SettingsWindowTests(XvfbDisplay x)
{
    [SkippableFact]
    public void Every_switch_of_the_settings_panel_is_kept_after_the_game_is_killed_and_started_again_and_vibration_is_not_offered()
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-settings-window-").FullName;
        RgbaImage fresh, switched;
        using (var game = GameWindow.Start(display, work))
        {
            openSettings(game, 1);
            fresh = game.Capture("settings_fresh");
            foreach (var toggle in new[] { SoundsToggle, MusicToggle })
            {
                game.Click(toggle);
                Thread.Sleep(500);
            }
            switched = game.Capture("settings_switched");
        }
        // From a fresh folder, one click on each switch stores 1. The -1 says that prefs.json has
        // no vibration key at all.
        Assert.Equal((1, 1, -1), storedToggles(work));

        using (var game = GameWindow.Start(display, work))
        {
            openSettings(game, 2);
            var restarted = game.Capture("settings_after_restart");
            // The two limits lie far apart so that small drawing differences decide nothing: in a
            // region of 4,000 pixels a switch must change more than 400, while a restart may
            // change fewer than 80.
            Assert.True(Screenshots.ChangedShare(fresh, switched, SettingsSwitchIcons) > 0.1, "switching the toggles did not change how they look");
            Assert.True(Screenshots.ChangedShare(switched, restarted, SettingsSwitchIcons) < 0.02, "the toggles look different after the restart");
        }
        // Starting again and opening the panel must not rewrite the stored values.
        Assert.Equal((1, 1, -1), storedToggles(work));
        Directory.Delete(work, recursive: true);
    }

    [SkippableFact]
    public void A_language_chosen_in_the_settings_panel_is_kept_after_the_game_is_killed_and_started_again()
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-language-window-").FullName;
        RgbaImage before, chosen;
        string language;
        // Both starts pass "--lang en", so the second one also shows that the stored choice wins
        // over the command line.
        using (var game = GameWindow.Start(display, work, "--lang", "en"))
        {
            openSettings(game, 1);
            before = game.Capture("language_before");
            game.Click(LanguageRow);
            Thread.Sleep(500);
            chosen = game.Capture("language_chosen");
            // Read while the game is still running: the choice must be on disk soon after the
            // click, not only after an orderly exit.
            language = storedLanguage(work);
            // The test does not fix which language the click leads to, only that it is no longer
            // English; the later steps use whatever was stored.
            Assert.NotEqual("en", language);
            game.WaitForLog(LanguageLoaded(language));
        }
        Assert.True(Screenshots.ChangedShare(before, chosen, SettingsLanguage) > 0.02, "choosing a language did not change the language row");
        // The switches' labels are compared too, since the language row alone could change without
        // the rest of the panel being translated.
        Assert.True(Screenshots.ChangedShare(before, chosen, SettingsToggles) > 0.02, "the names of the switches did not change with the language");

        using (var game = GameWindow.Start(display, work, "--lang", "en"))
        {
            openSettings(game, 2);
            // The first run already waited for this same line once, so the second occurrence is
            // asked for here.
            game.WaitForLog(LanguageLoaded(language), 2);
            var restarted = game.Capture("language_after_restart");
            Assert.True(Screenshots.ChangedShare(chosen, restarted, SettingsLanguage) < 0.02, "the language row looks different after the restart");
            Assert.True(Screenshots.ChangedShare(chosen, restarted, SettingsToggles) < 0.02, "the switches' names look different after the restart");
        }
        Assert.Equal(language, storedLanguage(work));
        Directory.Delete(work, recursive: true);
    }

    private static LogLine LanguageLoaded(string language) => new("[LocalizationManager inited]", "LoadedFile:" + language);

    private static string storedLanguage(string work)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(work, "prefs.json")));
        return prefs.RootElement.GetProperty("Strings").TryGetProperty("lumenpry_language", out var value) ? value.GetString()! : "";
    }

    /// <summary>
    /// The run number is 1 for the first game on a work folder and 2 for the second, and selects
    /// which level start to wait for. The pauses around the click give the level and then the panel
    /// time to settle, so that clicks and captures do not meet a moving picture.
    /// </summary>
    private static void openSettings(GameWindow game, int run)
    {
        game.WaitForLog(LevelStart, run);
        Thread.Sleep(UncoverMilliseconds);
        game.Click(SettingsGear);
        Thread.Sleep(PopupMilliseconds);
    }

    private static (int Sounds, int Music, int Vibration) storedToggles(string work)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(work, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("Ints");
        // A key that was never stored gives -1, which keeps it apart from a stored 0.
        int stored(string key) => ints.TryGetProperty(key, out var value) ? value.GetInt32() : -1;
        return (stored("tarnwick_sounds_on"), stored("tarnwick_music_on"), stored("tarnwick_vibro_on"));
    }
}
