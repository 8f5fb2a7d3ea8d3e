/*
 * Opens one debugging view over the game and keeps its text current. ShowMediationDebugger fills
 * the view at once; after that the frame step calls RefreshDebugger last, once loads, the show and
 * notifications have been handled, so the text reflects that frame's outcome. The view closes
 * through the CloseDebugger callback, and mDebugger is non-null just while it is open.
 */
using System.Globalization;
using System.Text;

namespace tarnwick.platform;

public sealed partial class LocalAdNetwork
{
    private MediationDebugScreen? mDebugger;

    public bool IsDebuggerOpen => mDebugger != null;

    internal MediationDebugScreen? Debugger => mDebugger;

    public void ShowMediationDebugger()
    {
        if (mDebugger != null) return;
        mDebugger = new MediationDebugScreen(mWorld, onClose: CloseDebugger);
        RefreshDebugger();
    }

    /// <summary>The state the debugging view shows. It names no SDK key and no ad unit.</summary>
    public string DescribeState()
    {
        var s = Settings;
        var text = new StringBuilder();
        string Yes(bool value) => value ? "yes" : "no";
        string Percent(double share) => (share * 100).ToString("0.#", CultureInfo.InvariantCulture) + "%";
        text.AppendLine($"SDK key: {(mSdkKey.Length > 0 ? "set" : "missing")}");
        // "In progress" lasts from InitializeSdk until the frame step finds the due time reached,
        // which clears mInitialisesAt and sets the configuration.
        text.AppendLine($"Initialised: {(IsInitialized ? "yes" : mInitialisesAt != null ? "in progress" : "no")}");
        text.AppendLine($"Consent dialog state: {mConfiguration?.ConsentDialogState.ToString() ?? "not reported yet"}");
        text.AppendLine($"Country: {mConfiguration?.CountryCode ?? "not reported yet"}");
        text.AppendLine($"Has user consent: {Yes(HasUserConsent)}   Age restricted: {Yes(IsAgeRestrictedUser)}   Do not sell: {Yes(DoNotSell)}");
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"Fill rate: {Percent(s.FillRate)}   Failure rate: {Percent(s.FailureRate)}   Load latency: {s.LoadLatencySeconds:0.##} s"));
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"Ad length: {s.AdDurationSeconds:0.##} s   Display fails: {Yes(s.DisplayFails)}   Revenue per ad: {(s.RevenueUsd < 0 ? "undisclosed" : s.RevenueUsd.ToString("0.####", CultureInfo.InvariantCulture) + " USD")}"));
        // The first number counts units, the second requests: two waiting loads for one unit add 2
        // to the loading count, but can leave 1 loaded.
        text.AppendLine($"Rewarded ad units: {mLoadedAds.Count} loaded, {mPendingLoads.Count} loading");
        text.AppendLine($"Loads: {mLoadsRequested} asked, {mLoadsFilled} filled   Ads shown: {mShowsDisplayed}   On screen: {Yes(IsShowingAd)}");
        return text.ToString().TrimEnd();
    }

    /// <summary>
    /// With no view open the null check also skips DescribeState, so a closed debugger costs no
    /// text building per frame.
    /// </summary>
    private void RefreshDebugger() => mDebugger?.ShowState(DescribeState());

    private void CloseDebugger()
    {
        mDebugger?.Close();
        mDebugger = null;
    }
}
