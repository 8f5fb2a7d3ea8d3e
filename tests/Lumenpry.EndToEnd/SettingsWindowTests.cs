/*
 * Clicks the sounds, music and vibration toggles in the real game window, then starts the game
 * again on the same data folder to see whether the choice was kept. This is judged in two ways: by
 * the integers stored in prefs.json and by comparing captures of the toggle area.
 */
using System.Text.Json;
using tarnwick.platform;
using static Lumenpry.EndToEnd.ShippedGame;

namespace Lumenpry.EndToEnd;

[Collection(DisplayCollection.Name)]
public class SettingsWindowTests(XvfbDisplay x)
{
    [SkippableFact]
    public void Every_setting_switched_in_the_settings_panel_is_kept_after_the_game_is_killed_and_started_again()
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-settings-window-").FullName;
        RgbaImage fresh, switched;
        using (var game = GameWindow.Start(display, work))
        {
            openSettings(game, 1);
            fresh = game.Capture("settings_fresh");
            foreach (var toggle in new[] { SoundsToggle, MusicToggle, VibrationToggle })
            {
                game.Click(toggle);
                Thread.Sleep(500);
            }
            switched = game.Capture("settings_switched");
        }
        // One click on each toggle must leave sounds and music at 1 and vibration at 0, and the
        // second run must not alter that.
        Assert.Equal((1, 1, 0), storedToggles(work));

        using (var game = GameWindow.Start(display, work))
        {
            openSettings(game, 2);
            var restarted = game.Capture("settings_after_restart");
            // Checked first because clicks that missed would leave all the captures alike, and the
            // restart comparison would then pass for nothing.
            Assert.True(Screenshots.ChangedShare(fresh, switched, SettingsToggles) > 0.1, "switching the toggles did not change how they look");
            Assert.True(Screenshots.ChangedShare(switched, restarted, SettingsToggles) < 0.02, "the toggles look different after the restart");
        }
        Assert.Equal((1, 1, 0), storedToggles(work));
        Directory.Delete(work, recursive: true);
    }

    private static void openSettings(GameWindow game, int run)
    {
        // The waits follow the game's own pace: the level starts, its cover fades, and only then
        // can the gear be clicked and the panel open.
        game.WaitForLog(LevelStart, run);
        Thread.Sleep(UncoverMilliseconds);
        game.Click(SettingsGear);
        Thread.Sleep(PopupMilliseconds);
    }

    private static (int Sounds, int Music, int Vibration) storedToggles(string work)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(work, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("Ints");
        return (ints.GetProperty("tarnwick_sounds_on").GetInt32(), ints.GetProperty("tarnwick_music_on").GetInt32(), ints.GetProperty("tarnwick_vibro_on").GetInt32());
    }
}
