/*
 * Plays the whole game with an ad network whose loads all fail, and checks that this never blocks
 * the player. The test starts on a saved level, lets the load retries run for minutes of game time
 * and compares the logged delays. It then presses the hint button, expects the message that no ads
 * are available, and wins the level to reach the next one.
 */
using System.Globalization;
using Lumenpry.Tests.core.loop;
using tarnwick;
using tarnwick.analytics.gameevents;
using tarnwick.localization;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ads;

public sealed class FailingAdNetworkTests
{
    private const string LoadLine = "[ApplovinMaxAdRewarded] StartLoad after delay:";

    [Fact]
    public void With_every_load_failing_the_retries_back_off_to_a_minute_and_a_level_is_still_won_after_asking_for_a_hint()
    {
        // These are saved before the game starts: level 3, no hints left, so that pressing the
        // button asks for an ad, and no rating screen to interrupt the win.
        using var f = new GameFixture(saved: prefs =>
        {
            prefs.SetInt("tnarnwick_lumenpry_level", 3);
            prefs.SetInt("tarnwick_lumenpry_booster_hint_new", 0);
            prefs.SetInt(RateGameScreen.SAVE_DATA_DONT_SHOW_AGAIN, 1);
        });
        ((LocalAdNetwork)f.World.Services.GetOrAdd<IAdMediationSdk>(LocalAdNetwork.WithDefaults)).Settings.FailureRate = 1;
        f.UntilPlaying();

        float step = f.Backend.FrameStep;
        // The largest frame step gets through the 400 seconds in fewer frames. The normal step is
        // put back before the interface is used.
        f.Backend.FrameStep = GameTime.MaxFrameDelta;
        f.Seconds(400);
        f.Backend.FrameStep = step;

        var delays = f.Infos.Where(l => l.StartsWith(LoadLine)).Select(l => float.Parse(l[LoadLine.Length..], CultureInfo.InvariantCulture)).ToList();
        // These nine delays add up to 254 seconds, well inside the 400 that were run.
        Assert.Equal([0f, 2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f], delays.Take(9));
        // After the six delays from 0 to 32 the wait stays at 64 and grows no further.
        Assert.All(delays.Skip(6), d => Assert.Equal(64f, d));
        Assert.InRange(delays.Count, 9, 12);

        var hint = f.Ui.hintBtnRT!.GetComponent<BoosterHintBtn>()!;
        // A click counts only once the panel has faded in fully and the button accepts input.
        f.FramesUntil(() => f.Ui.HintPanelGO!.ActiveSelf && f.Ui.HintPanelGO.GetComponent<AlphaGroup>()!.Alpha == 1f && hint.btn!.IsInteractable);
        f.Frames(2);
        f.Click(hint.btn!);
        var checker = f.World.FindObjectOfType<InternetChecker>()!;
        Assert.Equal(LocalizationManager.GetLoca("key_no_internet_panel_no_ads"), checker.checkConnectionPanelText!.Text);
        Assert.True(f.Ui.HintPanelGO!.ActiveSelf);
        Assert.DoesNotContain(f.World.RootObjects, o => o.Name == "[AdNetwork] RewardedAd" && !o.IsDestroyed);
        // The button must become usable again after the refused ad.
        f.FramesUntil(() => hint.btn!.IsInteractable);

        f.WinLevel();
        f.Click(f.NextLevelButton);
        f.UntilPlaying();
        Assert.Equal([3, 4], f.Events.Of(GameEventsNames.level_start).Select(e => (int)e["level_number"]));
    }
}
