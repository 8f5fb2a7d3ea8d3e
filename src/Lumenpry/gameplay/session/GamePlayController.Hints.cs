/*
 * Turns a click on the hint button into a paid hint. The click starts a coroutine that locks the
 * button, takes one hint from the stock or, when the stock is empty, waits for a rewarded ad, and
 * only then switches the interface and the scene to their hint state.
 */
using System.Collections;
using tarnwick.ads;
using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick.game;

public sealed partial class GamePlayController
{
    private void onHintClick()
    {
        if (GlobalGameData.Pause || mLastItemFound || GlobalGameData.CurrentGameState == GlobalGameData.GameStates.Other) return;
        StartTask(HintProcess(), nameof(HintProcess));
    }

    /// <summary>Pays for a hint with a booster hint, or else with a rewarded ad, and lights up the right items when paid.</summary>
    private IEnumerator HintProcess()
    {
        // Adds one lock, taken off by the matching call at the end, so a second click cannot start
        // another payment while an ad runs.
        hintBtn?.EnableBtn(false);
        // Stands when there is neither stock nor a ready ad: the hint is then skipped and not
        // counted.
        var outcome = AdShowResTypes.NotReady;
        if (GlobalGameData.BoosterHintCount > 0)
        {
            GlobalGameData.DecreaseBoosterHint();
            outcome = AdShowResTypes.Watched;
        }
        else if (AdsManager.AdIsReady(PlacementId.Hint))
        {
            var ad = new WaitForCallback<AdShowResTypes>(reported => AdsManager.ShowAd(PlacementId.Hint, reported));
            yield return ad;
            outcome = ad.Result;
        }

        if (outcome is AdShowResTypes.Watched or AdShowResTypes.Clicked)
        {
            UIManager.ActivateHintState();
            mGameManager?.ActivateHintMode();
            mHintUsed++;
        }
        hintBtn?.EnableBtn(true);
    }
}
