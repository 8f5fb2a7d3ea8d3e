/*
 * Lets the caller carry on at once unless the lock applies and the device is offline, in which
 * case Show keeps the callback and puts the pop-up up. Pressing ok hides the pop-up, shows the
 * preloader and starts a check that answers through onInternetChecked. That handler either brings
 * the pop-up back for another try or lifts the lock and passes the kept callback to hideScreen.
 * The lock is held both in mLocked and in a saved preference, and liftLock clears the two
 * together.
 */
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// Passed before every level: it blocks the game while the configured internet lock applies and
/// the device is offline, and lets the player check again with its ok button. Once locked, the
/// lock holds across restarts until a check finds the internet.
/// </summary>
public sealed class CheckInternetWarningScreen : BaseScreen, ICheckInternetWarningScreen, IPlayOnScreen
{
    public const string SAVEDATA_WAS_LOCKED = "savedata_internetcheck_was_locked";

    public Button? okBtn;

    Button? IPlayOnScreen.PlayOnButton => okBtn;

    private Action? mOnHideComplete;
    /// <summary>
    /// Only steers logging: it keeps repeated shows during one lock from writing the same message
    /// again.
    /// </summary>
    private bool mLocked;

    public void Show(Action? onHideComplete)
    {
        var prefs = World.Prefs;
        int wasLocked = prefs.GetInt(SAVEDATA_WAS_LOCKED, 0);
        var feature = GlobalGameData.LockGameIfNoInternetFeature;
        // A saved lock skips the level count. With a limit of 3, two finished levels pass and the
        // third locks, but after a restart a saved 1 locks even at 0 levels.
        bool lockApplies = feature.Active == 1
            && (wasLocked == 1 || GlobalGameData.LevelsPerSessionFinished >= feature.AvailableLevelsCountPerSession);
        if (lockApplies && World.Clock.UtcNow >= GlobalGameData.GetInstallDate().AddSeconds(feature.StartAfterSeconds))
        {
            if (!InternetChecker.InternetAvailable)
            {
                if (!mLocked) World.Log.Info("[CheckInternetWarningScreen] no internet connection: play is locked until a check finds it");
                mLocked = true;
                // Saved before the pop-up shows, so quitting the game does not shed the lock.
                prefs.SetInt(SAVEDATA_WAS_LOCKED, 1);
                prefs.Save();
                mOnHideComplete = onHideComplete;
                if (okBtn != null) okBtn.Interactable = true;
                showScreen(null);
                return;
            }
            liftLock();
        }
        onHideComplete?.Invoke();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        okBtn?.OnClick.AddListener(onOkClick);
    }

    protected override void OnDestroyed()
    {
        // The event belongs to the type, not to this screen, so a handler left on it would still
        // be called after the screen is destroyed.
        InternetChecker.OnInternetConnectionCheckedEvent -= onInternetChecked;
        base.OnDestroyed();
    }

    public override IReadOnlyList<KeyControl> KeyControls => KeyControl.List(KeyControl.Of(okBtn));

    protected override void setScreenType() => CurrentScreenType = ScreenTypes.Other;

    private void onOkClick()
    {
        if (okBtn != null) okBtn.Interactable = false;
        hidePopup(() =>
        {
            UIManager.GetPreloaderScreen()?.Show(0f);
            // Removing first leaves a single subscription however often ok is pressed, and
            // subscribing before the check starts means an immediate answer is not missed.
            InternetChecker.OnInternetConnectionCheckedEvent -= onInternetChecked;
            InternetChecker.OnInternetConnectionCheckedEvent += onInternetChecked;
            InternetChecker.CheckInternetConnectionImmediate();
        });
    }

    private void onInternetChecked(bool available)
    {
        InternetChecker.OnInternetConnectionCheckedEvent -= onInternetChecked;
        UIManager.GetPreloaderScreen()?.Hide(null);
        if (okBtn != null) okBtn.Interactable = true;
        // The kept callback stays in place here, so a later successful check can still run it.
        if (!available)
        {
            showPopup(() =>
            {
                if (okBtn != null) okBtn.Interactable = true;
            });
            return;
        }
        liftLock();
        var complete = mOnHideComplete;
        mOnHideComplete = null;
        hideScreen(complete);
    }

    private void liftLock()
    {
        var prefs = World.Prefs;
        if (mLocked || prefs.GetInt(SAVEDATA_WAS_LOCKED, 0) == 1) World.Log.Info("[CheckInternetWarningScreen] the internet connection is back: the lock is lifted");
        mLocked = false;
        prefs.DeleteKey(SAVEDATA_WAS_LOCKED);
        prefs.Save();
    }
}
