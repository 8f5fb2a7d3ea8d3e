/*
 * Checks that very short input is not lost, first with taps and then with keys, on the consent
 * pop-up and the settings panel. Both tests start on an empty folder with the consent option set,
 * and accept the pop-up before they wait for the level to start. Log lines prove the consent; the
 * settings panel is judged by how much of its place differs between two captures.
 */
using static Lumenpry.EndToEnd.ShippedGame;

namespace Lumenpry.EndToEnd;

/// <summary>Input a player gives faster than a frame: taps whose press and release arrive together, and keys.</summary>
[Collection(DisplayCollection.Name)]
public class QuickInputWindowTests(XvfbDisplay x)
{
    [SkippableFact]
    public void A_tap_whose_press_and_release_come_together_accepts_the_consent_and_opens_the_settings_panel()
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-tap-").FullName;
        using (var game = GameWindow.Start(display, work, "--consent-state", "applies"))
        {
            game.WaitForLog(ConsentShown);
            Thread.Sleep(PopupMilliseconds);
            // Tap hands press and release to xdotool in one call, whereas Click holds the button
            // for 150 ms and would not test this.
            game.Tap(ConsentAcceptButton);
            game.WaitForLog(ConsentAccepted);

            game.WaitForLog(LevelStart);
            Thread.Sleep(UncoverMilliseconds);
            var closed = game.Capture("tap_settings_closed");
            game.Tap(SettingsGear);
            Thread.Sleep(PopupMilliseconds);
            var opened = game.Capture("tap_settings_opened");
            Assert.True(Screenshots.ChangedShare(closed, opened, SettingsToggles) > 0.3, "the tap on the gear did not open the settings panel");
        }
        Directory.Delete(work, recursive: true);
    }

    [SkippableFact]
    public void Esc_leaves_the_consent_pop_up_that_Enter_accepts_and_then_opens_and_closes_the_settings_panel()
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-keys-").FullName;
        using (var game = GameWindow.Start(display, work, "--consent-state", "applies"))
        {
            game.WaitForLog(ConsentShown);
            Thread.Sleep(PopupMilliseconds);
            var asked = game.Capture("keys_consent");
            game.Key("Escape");
            Thread.Sleep(PopupMilliseconds);
            var afterEsc = game.Capture("keys_consent_after_esc");
            // Read only after the pause, so that an acceptance caused by Esc would have had time
            // to reach the log.
            Assert.Equal(0, game.LogCount(ConsentAccepted));
            Assert.True(Screenshots.ChangedShare(asked, afterEsc, ConsentWindow) < 0.02, "Esc changed the consent pop-up, which only accepting closes");
            game.Key("Return");
            game.WaitForLog(ConsentAccepted);

            game.WaitForLog(LevelStart);
            Thread.Sleep(UncoverMilliseconds);
            var closed = game.Capture("keys_settings_closed");
            // The same key that did nothing to the pop-up must now open the panel.
            game.Key("Escape");
            Thread.Sleep(PopupMilliseconds);
            var opened = game.Capture("keys_settings_opened");
            game.Key("Escape");
            Thread.Sleep(PopupMilliseconds);
            var closedAgain = game.Capture("keys_settings_closed_again");
            Assert.True(Screenshots.ChangedShare(closed, opened, SettingsToggles) > 0.3, "Esc did not open the settings panel");
            // Both captures are held against the first closed one: over 0.3 shows the panel came,
            // under 0.05 that it went again. The second check alone would also pass if Esc did
            // nothing.
            Assert.True(Screenshots.ChangedShare(closed, closedAgain, SettingsToggles) < 0.05, "the second Esc did not close the settings panel");
        }
        Directory.Delete(work, recursive: true);
    }
}
