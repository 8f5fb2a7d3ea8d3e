/*
 * Show checks its conditions against the saved preferences and calls the callback at once when one
 * fails; otherwise it counts the showing, resets the state and waits for the player. The stars
 * controller reports the choice through events, which store the count in mStarsIndx and unlock the
 * rate button once the star animation ends. Rating, cancelling and the automatic five-star path
 * all end in hide, which runs the kept callback after the pop-up has gone. From then on mHiding
 * turns further presses away.
 */
using System.Globalization;
using System.Numerics;
using tarnwick.analytics.gameevents;
using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The pop-up that asks for one to five stars after a won level. Five stars lead to the game's
/// store page; fewer are only reported. It decides itself whether to appear: not in the first
/// session unless the configuration allows it, never again once stars were chosen, not within
/// 24 hours of a cancel, and at most three times in all.
/// </summary>
public sealed class RateGameScreen : BaseScreen, IRateGameScreen, IPlayOnScreen
{
    public const string SAVE_DATA_DONT_SHOW_AGAIN = "tarnwick_rate_game_dontshow_again";
    public const string SAVE_DATA_24HOURS_CHECK = "tarnwick_rate_game_24hours_check";
    public const string SAVE_DATA_SHOW_COUNT = "tarnwick_rate_game_show_count";
    public const string StorePagePrefix = "market://details?id=";
    public const int MaxShowCount = 3;
    public const string ThanksKey = "key_rate_thanks";
    public const float ThanksSeconds = 1.6f;
    public const float HintShowSeconds = 0.5f;
    public const float HintPulseSeconds = 0.5f;
    public const float HintPulseScale = 1.1f;

    private static readonly TimeSpan s_CancelPause = TimeSpan.FromHours(24);

    public Button? CancelBtn;

    Button? IPlayOnScreen.PlayOnButton => CancelBtn;

    /// <summary>The rate button; it reports presses even while its button is locked.</summary>
    public ButtonHandleClick? rateBtn;

    public RateGameScreen_StarsController? starsController;

    /// <summary>The hint to choose stars first, hidden at scale 0.</summary>
    public InterfaceRect? descrTextRT;

    private Tween? mDescrSeq;
    private int mStarsIndx;
    private Action? mHideCallback;
    /// <summary>
    /// Show can run several times on one instance; this keeps the star handlers from being added
    /// twice.
    /// </summary>
    private bool mSubscribedToStars;
    private bool mHiding;

    public void Show(Action? onHideCallback)
    {
        var prefs = World.Prefs;
        if ((GlobalGameData.SessionsCount == 1 && GlobalGameData.RatePopupShowInFirstSession == 0)
            || prefs.GetInt(SAVE_DATA_DONT_SHOW_AGAIN, -1) == 1)
        {
            onHideCallback?.Invoke();
            return;
        }

        var now = World.Clock.UtcNow;
        var lastCancel = lastCancelTime(now);
        double hoursPassed = (now - lastCancel).TotalHours;
        // A cancel 5 hours ago stops here; with no cancel on record the difference is 48 hours and
        // the check passes.
        if (now - lastCancel < s_CancelPause)
        {
            World.Log.Info("[RateGameScreen] 24 hours check failed! hours left:" + hoursPassed.ToString(CultureInfo.InvariantCulture));
            onHideCallback?.Invoke();
            return;
        }

        int showCount = prefs.GetInt(SAVE_DATA_SHOW_COUNT, 0);
        World.Log.Info("[RateGameScreen] show count:" + showCount);
        if (showCount >= MaxShowCount)
        {
            onHideCallback?.Invoke();
            return;
        }

        // The showing is counted before any answer, so leaving the game without choosing still
        // uses one up. Stored counts 0, 1 and 2 let the pop-up through; 3 does not.
        prefs.SetInt(SAVE_DATA_SHOW_COUNT, showCount + 1);
        prefs.Save();
        mStarsIndx = 0;
        mHiding = false;
        if (rateBtn != null)
        {
            rateBtn.OnClickEvent -= onRateBtnClick;
            rateBtn.OnClickEvent += onRateBtnClick;
        }
        // Scale zero is also how onRateBtnClick recognises that the hint is not up yet, so each
        // showing has to start from it.
        if (descrTextRT != null) descrTextRT.Transform.LocalScale = Vector3.Zero;
        setRateInteractable(false);
        if (CancelBtn != null) CancelBtn.Interactable = true;
        showScreen(null);
        starsController?.ResetAll();
        mHideCallback = onHideCallback;
        subscribeToStars();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        CancelBtn?.OnClick.AddListener(onCancelClick);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        killDescrSeq();
    }

    public override IReadOnlyList<KeyControl> KeyControls => KeyControl.List(KeyControl.Of(rateBtn), KeyControl.Of(CancelBtn));

    public override KeyControl? CancelControl => KeyControl.Of(CancelBtn);

    protected override void setScreenType() => CurrentScreenType = ScreenTypes.Other;

    /// <summary>The last cancel, or two days ago when there was none (or its record cannot be read).</summary>
    private DateTime lastCancelTime(DateTime now)
    {
        string stored = World.Prefs.GetString(SAVE_DATA_24HOURS_CHECK, "0");
        // NumberStyles.None takes digits only, so a sign or a blank fails the parse. The upper
        // bound keeps the DateTime constructor below from throwing on a number that is too large.
        if (!long.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) || ticks > DateTime.MaxValue.Ticks)
        {
            World.Log.Error("[RateGameScreen] the time of the last cancel is not a tick count; counted as none");
            ticks = 0;
        }
        return ticks > 0 ? new DateTime(ticks, DateTimeKind.Utc) : now.AddDays(-2);
    }

    private void subscribeToStars()
    {
        if (mSubscribedToStars || starsController == null) return;
        mSubscribedToStars = true;
        starsController.On5StarClickedEvent += on5StarClicked;
        starsController.OnStarAnimStartEvent += onStarAnimStart;
        starsController.OnStarAnimCompleteEvent += onStarAnimComplete;
    }

    /// <summary>
    /// In this variant five stars go to the store as soon as their animation ends, without a press
    /// on the rate button.
    /// </summary>
    private bool fiveStarsAtOnce => GlobalGameData.RateUsPopupLogicType == RateGameScreenLogicTypes.Ver2 && mStarsIndx == 5;

    private void on5StarClicked(int stars)
    {
        // Whatever count arrives is stored; only the locking below is limited to five stars.
        mStarsIndx = stars;
        if (!fiveStarsAtOnce) return;
        if (CancelBtn != null) CancelBtn.Interactable = false;
        setRateInteractable(false);
    }

    private void onStarAnimStart() => setRateInteractable(false);

    private void onStarAnimComplete()
    {
        // Finishing the animation already counts as having chosen, so the pop-up stays away for
        // good even if the player then cancels.
        World.Prefs.SetInt(SAVE_DATA_DONT_SHOW_AGAIN, 1);
        World.Prefs.Save();
        setRateInteractable(true);
        // The animation can end after a cancel has begun hiding the pop-up; the store must not
        // open then.
        if (fiveStarsAtOnce && !mHiding) goToStore();
    }

    private void onRateBtnClick()
    {
        if (mHiding) return;
        // Presses arrive even while the button is locked, so its state decides here: unlocked
        // sends the rating, locked brings up the hint to choose stars.
        if (rateButton is { Interactable: true })
        {
            if (mStarsIndx == 5) goToStore();
            else
            {
                GameEventsAnalyticsManager.SendEvent__rate_us(GlobalGameData.Level, mStarsIndx, false);
                hide(rated: true);
            }
            return;
        }
        // Any other scale means the hint is already growing or pulsing, and a further press must
        // not restart it.
        if (descrTextRT == null || descrTextRT.Transform.LocalScale != Vector3.Zero) return;
        killDescrSeq();
        var hint = descrTextRT.Transform;
        // The hint grows from 0 to 1 in half a second, then swings between 1 and 1.1 without end.
        // The field is handed over to the pulse, so killDescrSeq stops whichever of the two is
        // running.
        mDescrSeq = World.Tweens.Sequence().SetTarget(this)
            .Append(hint.ScaleTo(1f, HintShowSeconds).SetEase(Ease.OutBack))
            .OnComplete(() => mDescrSeq = hint.ScaleTo(HintPulseScale, HintPulseSeconds).SetEase(Ease.OutSine)
                .SetLoops(-1, LoopType.Yoyo).SetTarget(this));
    }

    private void onCancelClick()
    {
        if (mHiding) return;
        // Ticks do not fit a 32-bit integer, so they are saved as a string of digits, the form
        // lastCancelTime reads back.
        World.Prefs.SetString(SAVE_DATA_24HOURS_CHECK, World.Clock.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));
        World.Prefs.Save();
        GameEventsAnalyticsManager.SendEvent__rate_us(GlobalGameData.Level, 0, false);
        hide(rated: false);
    }

    private void goToStore()
    {
        if (CancelBtn != null) CancelBtn.Interactable = false;
        setRateInteractable(false);
        hide(rated: true);
        UrlOpener.For(World).Open(StorePagePrefix + BuildSettings.Current.PackageId);
        World.Log.Info("[RateGameScreen] IsNativePopupShowed:" + false);
        GameEventsAnalyticsManager.SendEvent__rate_us(GlobalGameData.Level, mStarsIndx, false);
    }

    // Once hiding, further presses are ignored, so the choice is reported once. A player who chose
    // stars is thanked once the pop-up is gone.
    private void hide(bool rated)
    {
        mHiding = true;
        killDescrSeq();
        hideScreen(() =>
        {
            if (rated) UIManager.ShowTip(LocalizationManager.GetLoca(ThanksKey), ThanksSeconds);
            // Cleared before the call, so a callback that shows the pop-up again does not have its
            // new callback wiped.
            var callback = mHideCallback;
            mHideCallback = null;
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Null when the rate button or its Button component is missing; locking then does nothing, and
    /// a press is treated as one on a locked button.
    /// </summary>
    private Button? rateButton => rateBtn?.GetComponent<Button>();

    private void setRateInteractable(bool interactable)
    {
        if (rateButton is { } button) button.Interactable = interactable;
    }

    private void killDescrSeq()
    {
        // The pulse loops forever, so it has to be stopped by hand when the pop-up hides or is
        // destroyed. Calling this with nothing running is harmless.
        mDescrSeq?.Kill();
        mDescrSeq = null;
    }
}
