/*
 * Runs one rewarded ad at a time, from the show request to the closing of its screen.
 * ShowRewardedAd takes the loaded ad, opens the screen and sets mShow; the frame step's
 * AdvanceShow counts down and grants the reward. The screen's callbacks lead to ClickShow and
 * CloseShow, and CloseShow ends the show. Outcomes are queued through Notify, so handlers run in a
 * later step.
 */
namespace tarnwick.platform;

public sealed partial class LocalAdNetwork
{
    private static readonly AdReward s_Reward = new("reward", 1);

    private sealed class Show(string adUnitId, AdInfo ad, double rewardAt, RewardedAdScreen screen)
    {
        public string AdUnitId { get; } = adUnitId;
        public AdInfo Ad { get; } = ad;
        /// <summary>
        /// Unscaled world time, fixed when the show starts; a later change of AdDurationSeconds
        /// does not move it.
        /// </summary>
        public double RewardAt { get; } = rewardAt;
        public RewardedAdScreen Screen { get; } = screen;
        public bool Rewarded { get; set; }
    }

    private Show? mShow;
    private int mShowsDisplayed;

    public bool IsShowingAd => mShow != null;

    /// <summary>The screen of the ad being shown, for tests that work it with the pointer.</summary>
    internal RewardedAdScreen? ShownScreen => mShow?.Screen;

    public void ShowRewardedAd(string adUnitId, string? placement = null)
    {
        AdInfo? ad = null;
        // The order matters: Remove runs only once the first two checks pass, so a show refused by
        // them leaves the loaded ad in place. A DisplayFailed show has used its ad up, and the
        // unit needs a new load.
        AdError? error =
            mShow != null ? new AdError(AdErrorCode.FullscreenAdAlreadyShowing, "another ad is on screen")
            : !IsInitialized ? new AdError(AdErrorCode.NotInitialized, "the network has not initialised")
            : !mLoadedAds.Remove(adUnitId, out ad) ? new AdError(AdErrorCode.AdNotReady, "no ad is loaded")
            : Settings.DisplayFails ? new AdError(AdErrorCode.DisplayFailed, "the ad could not be displayed")
            : null;
        if (ad != null) ad = ad with { Placement = placement ?? "" };
        if (error != null)
        {
            Notify(() => RewardedAdDisplayFailed?.Invoke(adUnitId, error, ad));
            return;
        }
        var shown = ad!;
        var screen = new RewardedAdScreen(mWorld, onClose: CloseShow, onClick: ClickShow);
        screen.ShowSecondsLeft(Settings.AdDurationSeconds);
        mShow = new Show(adUnitId, shown, Now + Settings.AdDurationSeconds, screen);
        mShowsDisplayed++;
        Notify(() => RewardedAdDisplayed?.Invoke(adUnitId, shown));
        Notify(() => RewardedAdRevenuePaid?.Invoke(adUnitId, shown));
    }

    public AdInfo? GetAdInfo(string adUnitId) =>
        mShow is { } show && show.AdUnitId == adUnitId ? show.Ad : mLoadedAds.GetValueOrDefault(adUnitId);

    private void AdvanceShow(double now)
    {
        if (mShow is not { Rewarded: false } show) return;
        // An ad of 5 seconds shown at time 10 has 3 left at 12 and is rewarded on the first frame
        // at or after 15.
        if (now < show.RewardAt)
        {
            show.Screen.ShowSecondsLeft(show.RewardAt - now);
            return;
        }
        // Marks the reward as granted so that later frames return early; the show itself stays
        // current until its screen is closed.
        show.Rewarded = true;
        show.Screen.ShowRewardGranted();
        NotifyReward(show);
    }

    // Apart from the frame step, so its closure is made only when a reward is granted.
    private void NotifyReward(Show show) => Notify(() => RewardedAdReceivedReward?.Invoke(show.AdUnitId, s_Reward, show.Ad));

    private void ClickShow()
    {
        if (mShow is not { } show) return;
        Notify(() => RewardedAdClicked?.Invoke(show.AdUnitId, show.Ad));
    }

    private void CloseShow()
    {
        if (mShow is not { } show) return;
        // Cleared before the screen closes, so a repeated close request returns above and Hidden
        // is queued once. Closing before RewardAt forfeits the reward, as AdvanceShow no longer
        // finds a show.
        mShow = null;
        show.Screen.Close();
        Notify(() => RewardedAdHidden?.Invoke(show.AdUnitId, show.Ad));
    }
}
