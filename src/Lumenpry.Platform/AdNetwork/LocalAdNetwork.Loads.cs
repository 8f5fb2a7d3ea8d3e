/*
 * Holds load requests until their latency has passed, then answers each with one queued
 * notification. LoadRewardedAd records a due time, and the frame step's ResolveDueLoads passes due
 * requests to ResolveLoad, which draws the outcome. A filled ad waits in mLoadedAds until
 * ShowRewardedAd takes it out.
 */
namespace tarnwick.platform;

public sealed partial class LocalAdNetwork
{
    private readonly List<(string AdUnitId, double DueAt)> mPendingLoads = new();
    private readonly Dictionary<string, AdInfo> mLoadedAds = new();
    private int mLoadsRequested;
    private int mLoadsFilled;

    public bool IsRewardedAdReady(string adUnitId) => mLoadedAds.ContainsKey(adUnitId);

    public void LoadRewardedAd(string adUnitId)
    {
        mLoadsRequested++;
        mPendingLoads.Add((adUnitId, Now + Settings.LoadLatencySeconds));
    }

    private void ResolveDueLoads(double now)
    {
        // The index stays put after a removal because the next request slides into its place. The
        // whole list is scanned, since a latency changed between requests can make a later one due
        // first.
        for (int i = 0; i < mPendingLoads.Count;)
        {
            var (adUnitId, dueAt) = mPendingLoads[i];
            if (now < dueAt)
            {
                i++;
                continue;
            }
            mPendingLoads.RemoveAt(i);
            ResolveLoad(adUnitId);
        }
    }

    private void ResolveLoad(string adUnitId)
    {
        // Both draws are made for every load, so a seed gives the same sequence whatever the rates.
        double failureDraw = mRandom.NextDouble(), fillDraw = mRandom.NextDouble();
        // With FailureRate 0.2 and FillRate 0.5, draws of 0.1 and 0.3 give NetworkError, 0.6 and
        // 0.7 give NoFill, and 0.6 and 0.3 fill.
        AdError? error =
            !IsInitialized ? new AdError(AdErrorCode.NotInitialized, "the network has not initialised")
            : failureDraw < Settings.FailureRate ? new AdError(AdErrorCode.NetworkError, "the request did not reach the network")
            : fillDraw >= Settings.FillRate ? new AdError(AdErrorCode.NoFill, "no ad to fill the request")
            : null;
        if (error != null)
        {
            Notify(() => RewardedAdLoadFailed?.Invoke(adUnitId, error));
            return;
        }
        // A unit holds one ad: loading it again reports the ad already held and does not count as
        // filled.
        if (!mLoadedAds.TryGetValue(adUnitId, out var ad))
        {
            ad = new AdInfo(adUnitId, NetworkName, "", Settings.RevenueUsd);
            mLoadedAds[adUnitId] = ad;
            mLoadsFilled++;
        }
        Notify(() => RewardedAdLoaded?.Invoke(adUnitId, ad));
    }
}
