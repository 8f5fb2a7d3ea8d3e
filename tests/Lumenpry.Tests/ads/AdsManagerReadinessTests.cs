/*
 * Checks what AdsManager.AdIsReady answers, and which video_ads_available events and warnings it
 * causes on the way. AdsFixture supplies a scripted ad SDK, a settable connection state and
 * recorders. Its StartWithLoadedAd brings the manager up with an ad and discards the events so
 * far, and SentEvents runs frames before it returns and clears the new ones. A test therefore sees
 * only the events of its own steps.
 */
using tarnwick;
using tarnwick.ads;
using tarnwick.localization;
using tarnwick.platform;

namespace Lumenpry.Tests.ads;

public sealed class AdsManagerReadinessTests : IDisposable
{
    private readonly AdsFixture mF = new();

    public void Dispose() => mF.Dispose();

    /// <summary>
    /// The rows sit on both sides of a gate: game_next_level is closed at level 1 and open at 2,
    /// start_level_start closed at 2 and open at 3. An open gate sends no event, and the answer is
    /// false either way, even with an ad loaded.
    /// </summary>
    [Theory]
    [InlineData(PlacementId.game_next_level, 1, true)]
    [InlineData(PlacementId.game_next_level, 2, false)]
    [InlineData(PlacementId.game_next_level_before, 1, true)]
    [InlineData(PlacementId.game_restart, 1, true)]
    [InlineData(PlacementId.game_restart, 2, false)]
    [InlineData(PlacementId.start_level_start, 2, true)]
    [InlineData(PlacementId.start_level_start, 3, false)]
    [InlineData(PlacementId.pause_resume, 2, true)]
    [InlineData(PlacementId.pause_restart, 3, false)]
    [InlineData(PlacementId.Activity_Active, 5, true)]
    public void An_interstitial_placement_is_never_ready_and_reports_only_a_closed_gate(PlacementId placement, int level, bool gateClosed)
    {
        mF.StartWithLoadedAd();
        GlobalGameData.Level = level;

        Assert.False(AdsManager.AdIsReady(placement));

        string[] expected = gateClosed ? [$"video_ads_available interstitial {placement.ToString().ToLowerInvariant()} game_design true"] : [];
        Assert.Equal(expected, mF.SentEvents());
    }

    /// <summary>
    /// The warning needs both conditions, online and no ad: offline without an ad the panel stays
    /// hidden. The last value of the event follows the connection state.
    /// </summary>
    [Theory]
    [InlineData(true, true, "success true", false)]
    [InlineData(false, true, "not_available true", true)]
    [InlineData(false, false, "not_available false", false)]
    public void A_rewarded_placement_asks_the_provider_sends_one_event_and_warns_when_online_without_an_ad(bool loaded, bool online, string reported, bool warned)
    {
        mF.StartWithLoadedAd();
        // Set after the start, because StartWithLoadedAd has already had the SDK load an ad.
        mF.Sdk.Ready = loaded;
        mF.Online = online;

        Assert.Equal(loaded, AdsManager.AdIsReady(PlacementId.Hint));

        Assert.Equal([$"video_ads_available rewarded hint {reported}"], mF.SentEvents());
        Assert.Equal(warned, mF.Panel.SceneObject.ActiveSelf);
        if (warned) Assert.Equal(LocalizationManager.GetLoca(AdsManager.NoAdsWarningKey), mF.PanelText.Text);
    }

    [Fact]
    public void Without_a_manager_nothing_is_ready_or_sent_and_before_the_provider_initialises_nothing_is_ready()
    {
        // The SDK has an ad throughout this test, so the refusals come from the missing manager
        // and then from the provider not being initialised.
        mF.Sdk.Ready = true;
        Assert.False(AdsManager.AdIsReady(PlacementId.Hint));
        AdsManager.ShowAd(PlacementId.Hint, mF.Results.Add);
        Assert.Empty(mF.SentEvents());
        // Without a manager ShowAd does not call back at all, so a caller gets no result to wait
        // for.
        Assert.Empty(mF.Results);

        // Starts the provider, but the SDK never reports its initialisation. The rewarded
        // placement is then reported as not_available in spite of Ready.
        mF.StartManager();

        Assert.False(AdsManager.AdIsReady(PlacementId.bonus_level_unlock));
        Assert.Equal(["video_ads_available rewarded bonus_level_unlock not_available true"], mF.SentEvents());
    }

    [Fact]
    public void Regaining_the_focus_after_initialisation_checks_the_activity_placement()
    {
        mF.StartWithLoadedAd();

        mF.Backend.SetFocus(false);
        // Lets the game see the loss of focus before it returns. The frames for the return are run
        // by SentEvents.
        mF.Frames();
        mF.Backend.SetFocus(true);

        Assert.Equal(["video_ads_available interstitial activity_active game_design true"], mF.SentEvents());
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays_in_charge()
    {
        mF.StartWithLoadedAd();
        var first = mF.Manager!;

        var second = new SceneObject("AdsManager 2").AddComponent<AdsManager>();
        // Gives the second manager time to start, find the first and be destroyed.
        mF.Frames(2);

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        // A second provider would mean that the extra manager had started its own before it went.
        Assert.Single(mF.World.FindObjectsOfType<ApplovinMaxAdsProvider>());
        Assert.True(AdsManager.AdIsReady(PlacementId.Hint));
    }
}
