/*
 * Checks the local ad network through its calls, its notifications and its screens. Each test
 * builds an AdNetworkScene, which writes the notifications into Notes as short lines, and then
 * advances the test world by seconds or frames so that latencies and countdowns can run out. The
 * usual order is initialise, load, show and close. Initialise and LoadAd clear Notes at their end,
 * so a test that uses them sees only what came afterwards.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.AdNetwork;

public class LocalAdNetworkTests
{
    [Fact]
    public void Initialisation_reports_the_configured_consent_state_and_country_once_after_its_latency()
    {
        using var scene = new AdNetworkScene(new AdNetworkSettings { ConsentDialogState = ConsentDialogState.Applies, CountryCode = "de", InitLatencySeconds = 0.5f });
        scene.Network.SetSdkKey(AdNetworkScene.SdkKey);
        scene.Network.InitializeSdk();
        scene.Test.Seconds(0.4);
        Assert.Empty(scene.Notes);
        Assert.Null(scene.Network.GetSdkConfiguration());

        // This call comes while the first is still pending, at 0.4 of its 0.5 seconds, and the
        // next one after it has finished. Neither may add a second report.
        scene.Network.InitializeSdk();
        scene.Test.Seconds(2);
        scene.Network.InitializeSdk();
        scene.Test.Seconds(2);

        // The country was configured as "de" and is reported in capitals.
        Assert.Equal(["initialised Applies DE"], scene.Notes);
        Assert.Equal(new AdNetworkConfiguration(ConsentDialogState.Applies, "DE"), scene.Network.GetSdkConfiguration());
    }

    /// <summary>
    /// Rates of 0 and 1 leave nothing to chance. The last row sets both to 1 and so fixes the
    /// precedence: a network failure wins over a fill.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.0, "loaded")]
    [InlineData(0.0, 0.0, "load failed NoFill")]
    [InlineData(1.0, 1.0, "load failed NetworkError")]
    public void A_load_is_answered_once_after_the_latency_by_the_fill_and_failure_rates(double fill, double failureRate, string answer)
    {
        using var scene = new AdNetworkScene(new AdNetworkSettings { FillRate = fill, FailureRate = failureRate, LoadLatencySeconds = 1f, Seed = 3 });
        scene.Initialise();
        scene.Network.LoadRewardedAd(AdNetworkScene.AdUnit);
        scene.Test.Seconds(0.9);
        Assert.Empty(scene.Notes);

        // Waits well past the 1 second latency, so that a second answer would show up too.
        scene.Test.Seconds(3);

        Assert.Equal([answer], scene.Notes);
        Assert.Equal(answer == "loaded", scene.Network.IsRewardedAdReady(AdNetworkScene.AdUnit));
    }

    [Fact]
    public void A_load_before_initialisation_fails()
    {
        // The scene is deliberately left uninitialised; the refusal arrives as a notification, not
        // as an exception.
        using var scene = new AdNetworkScene();
        scene.Network.LoadRewardedAd(AdNetworkScene.AdUnit);
        scene.Test.Seconds(1);
        Assert.Equal(["load failed NotInitialized"], scene.Notes);
    }

    [Fact]
    public void The_same_seed_repeats_the_same_mix_of_loads()
    {
        // Each run builds a new world and network with the same seed, so the random draws start
        // over.
        List<string> Run()
        {
            using var scene = new AdNetworkScene(new AdNetworkSettings { FillRate = 0.5, FailureRate = 0.2, LoadLatencySeconds = 0f, Seed = 42 });
            scene.Initialise();
            for (int i = 0; i < 30; i++)
            {
                // A different unit for each load makes its note carry the unit's name, as in
                // "loaded (unit unit0)". Comparing two runs therefore also compares which unit got
                // which answer, and the checks below match only the start of a note.
                scene.Network.LoadRewardedAd($"unit{i}");
                scene.Test.Frames();
            }
            scene.Test.Frames();
            return scene.Notes;
        }

        var first = Run();
        Assert.Equal(first, Run());
        Assert.Equal(30, first.Count);
        // All three answers must occur, or the two runs could agree merely because each load ended
        // alike.
        Assert.Contains(first, n => n.StartsWith("loaded"));
        Assert.Contains(first, n => n.StartsWith("load failed NoFill"));
        Assert.Contains(first, n => n.StartsWith("load failed NetworkError"));
    }

    [Fact]
    public void An_ad_watched_to_its_end_grants_the_reward_in_real_time_and_its_close_button_hides_it()
    {
        using var scene = new AdNetworkScene();
        scene.LoadAd();
        // Stops game time, so the countdown can only advance if it runs on real time.
        scene.World.Time.TimeScale = 0f;

        var screen = scene.ShowAd();
        Assert.Equal(["displayed", "revenue 0.0125"], scene.Notes);
        Assert.Equal("Reward in 5 s", screen.CountdownText);
        // Showing an ad uses it up at once, but its info, with the placement, stays available
        // until the ad is hidden.
        Assert.False(scene.Network.IsRewardedAdReady(AdNetworkScene.AdUnit));
        Assert.Equal("Hint", scene.Network.GetAdInfo(AdNetworkScene.AdUnit)!.Placement);

        // At 60 frames a second, 240 frames take 4 of the 5 seconds and leave 1; the next 60 reach
        // the end and grant the reward.
        scene.Test.Frames(4 * 60);
        Assert.Equal("Reward in 1 s", screen.CountdownText);
        scene.Test.Frames(60);
        Assert.Equal(["displayed", "revenue 0.0125", "reward"], scene.Notes);
        Assert.Equal("Reward granted", screen.CountdownText);
        // The reward does not close the ad; only the click on the close button below does.
        Assert.True(scene.Network.IsShowingAd);

        scene.Click(screen.CloseButton);

        Assert.Equal(["displayed", "revenue 0.0125", "reward", "hidden"], scene.Notes);
        Assert.False(scene.Network.IsShowingAd);
        Assert.False(scene.HasObjectNamed("[AdNetwork] RewardedAd"));
        Assert.Null(scene.Network.GetAdInfo(AdNetworkScene.AdUnit));
    }

    [Fact]
    public void Closing_an_ad_before_its_end_hides_it_without_a_reward()
    {
        using var scene = new AdNetworkScene();
        scene.LoadAd();
        var screen = scene.ShowAd();
        scene.Test.Seconds(2);

        scene.Click(screen.CloseButton);
        // Waits far beyond the 5 second countdown, so that a timer still running after the close
        // would betray itself with a late reward.
        scene.Test.Seconds(10);

        Assert.Equal(["displayed", "revenue 0.0125", "hidden"], scene.Notes);
    }

    [Fact]
    public void Every_tap_on_the_ad_is_a_click_and_the_ad_stays_until_closed()
    {
        using var scene = new AdNetworkScene();
        scene.LoadAd();
        var screen = scene.ShowAd();

        scene.Click(screen.ClickArea);
        scene.Click(screen.ClickArea);
        // The countdown goes on despite the two taps, so the reward comes before the close.
        scene.Test.Seconds(5);
        scene.Click(screen.CloseButton);

        Assert.Equal(["displayed", "revenue 0.0125", "clicked", "clicked", "reward", "hidden"], scene.Notes);
    }

    [Fact]
    public void The_ad_keeps_the_pointer_from_the_game_behind_it()
    {
        using var scene = new AdNetworkScene();
        var gameCanvas = new SceneObject("Game").AddComponent<Canvas>();
        var gameButton = InterfaceRect.Create("GameButton", gameCanvas.SceneObject);
        gameButton.AnchorMin = gameButton.AnchorMax = Vector2.Zero;
        gameButton.AnchoredPosition = new Vector2(100f, 100f);
        gameButton.AddComponent<Image>();
        int gameClicks = 0;
        gameButton.AddComponent<Button>().OnClick.AddListener(() => gameClicks++);
        scene.LoadAd();
        var screen = scene.ShowAd();

        // The same point is clicked with the ad on top and again after it is closed. A count of
        // exactly 1 shows that the button can be hit there and that the ad held back the first
        // click.
        scene.Click(AdNetworkScene.Centre(gameButton));
        scene.Click(screen.CloseButton);
        scene.Click(AdNetworkScene.Centre(gameButton));

        Assert.Equal(1, gameClicks);
    }

    /// <summary>
    /// The situation text selects the setup in the body: the first row only initialises, and the
    /// other two also load an ad.
    /// </summary>
    [Theory]
    [InlineData("no ad loaded", "display failed AdNotReady")]
    [InlineData("display fails", "display failed DisplayFailed")]
    [InlineData("ad on screen", "display failed FullscreenAdAlreadyShowing")]
    public void A_show_that_cannot_put_an_ad_on_screen_reports_a_display_failure_and_keeps_only_an_ad_it_did_not_try(string situation, string answer)
    {
        using var scene = new AdNetworkScene();
        if (situation == "no ad loaded") scene.Initialise();
        else scene.LoadAd();
        // Switched on after the load, so that an ad is ready and only its display fails.
        if (situation == "display fails") scene.Network.Settings.DisplayFails = true;
        if (situation == "ad on screen")
        {
            scene.ShowAd();
            // Loads a second ad behind the one on screen, which gives the refused show something
            // to keep.
            scene.Network.LoadRewardedAd(AdNetworkScene.AdUnit);
            scene.Test.Seconds(1);
        }
        scene.Notes.Clear();

        scene.Network.ShowRewardedAd(AdNetworkScene.AdUnit);
        scene.Test.Frames();

        Assert.Equal([answer], scene.Notes);
        // A failed display uses up the loaded ad. A show refused because another ad is up leaves
        // the waiting ad ready and the shown one in place.
        Assert.Equal(situation == "ad on screen", scene.Network.IsRewardedAdReady(AdNetworkScene.AdUnit));
        Assert.Equal(situation == "ad on screen", scene.Network.IsShowingAd);
    }

    [Fact]
    public void The_debugging_view_shows_the_state_over_the_game_and_closes_with_its_button()
    {
        using var scene = new AdNetworkScene(new AdNetworkSettings { FillRate = 0.25, DisplayFails = true, CountryCode = "FR" });
        scene.Initialise();
        scene.Network.SetHasUserConsent(true);
        scene.Network.ShowMediationDebugger();
        // Asked for twice on purpose: the second call must not build another view, as the single
        // root object below confirms.
        scene.Network.ShowMediationDebugger();
        scene.Test.Frames();

        var debugger = scene.Network.Debugger!;
        Assert.Single(scene.World.RootObjects, o => o.Name == "[AdNetwork] MediationDebugger");
        // The consent state was not set above, so this is the default; the fill rate of 0.25 is
        // shown as a percentage.
        Assert.Contains("Consent dialog state: DoesNotApply", debugger.StateText);
        Assert.Contains("Country: FR", debugger.StateText);
        Assert.Contains("Has user consent: yes", debugger.StateText);
        Assert.Contains("Fill rate: 25%", debugger.StateText);
        Assert.Contains("Display fails: yes", debugger.StateText);

        scene.Click(debugger.CloseButton);

        Assert.False(scene.Network.IsDebuggerOpen);
        Assert.False(scene.HasObjectNamed("[AdNetwork] MediationDebugger"));
    }

    [Fact]
    public void Neither_the_SDK_key_nor_an_ad_unit_reaches_the_log_or_the_debugging_view()
    {
        using var scene = new AdNetworkScene(new AdNetworkSettings { FillRate = 0.5, Seed = 5, LoadLatencySeconds = 0f });
        scene.Initialise();
        // Several loads, a show, the debugging view and 6 seconds, longer than an ad's countdown,
        // give the network many occasions to log something.
        for (int i = 0; i < 4; i++)
        {
            scene.Network.LoadRewardedAd(AdNetworkScene.AdUnit);
            scene.Test.Frames(2);
        }
        scene.Network.ShowRewardedAd(AdNetworkScene.AdUnit);
        scene.Network.ShowMediationDebugger();
        scene.Test.Seconds(6);

        // An empty log would satisfy the searches below without proving anything.
        Assert.NotEmpty(scene.Test.Messages);
        Assert.DoesNotContain(scene.Test.Messages, m => m.Text.Contains(AdNetworkScene.SdkKey) || m.Text.Contains(AdNetworkScene.AdUnit));
        Assert.DoesNotContain(AdNetworkScene.SdkKey, scene.Network.DescribeState());
        Assert.DoesNotContain(AdNetworkScene.AdUnit, scene.Network.DescribeState());
    }

    [Fact]
    public void Initialising_without_a_key_is_logged_as_an_error_and_still_reports()
    {
        using var scene = new AdNetworkScene();
        // Called directly because the scene's Initialise would set a key first.
        scene.Network.InitializeSdk();
        scene.Test.Seconds(1);
        Assert.Contains("[AdNetwork] initialising without an SDK key; set the key first", scene.Test.Errors);
        Assert.Equal(["initialised DoesNotApply US"], scene.Notes);
    }
}
