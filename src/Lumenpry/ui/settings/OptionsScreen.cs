/*
 * Runs the options pop-up from opening to close. Show reports the opening, detaches the toggle
 * handlers, sets the values shown, reattaches only the vibration handler and then shows the
 * screen; the ok button reports the close and hides it again. The toggles, buttons and debug panel
 * are assigned from outside, and a missing one is skipped when the screen is filled and wired.
 */
using tarnwick.analytics.gameevents;
using tarnwick.platform;
using static tarnwick.analytics.gameevents.GameEventsAnalyticsManager;

namespace tarnwick.ui;

/// <summary>
/// The options pop-up: sound and music shown off and locked, the vibration switch live, an ok
/// button that closes it and a button to the privacy page. Its debug tools stay switched off.
/// </summary>
public sealed class OptionsScreen : BaseScreen, IOptionsScreen, IPlayOnScreen
{
    public ToggleBtn? soundsToggle;
    public ToggleBtn? musicToggle;
    public ToggleBtn? vibroToggle;
    public Button? okBtn;
    public Button? policyPrivacyBtn;
    public SceneObject? debugPanel;

    Button? IPlayOnScreen.PlayOnButton => okBtn;

    public void Show()
    {
        GameEventsAnalyticsManager.SendEvent__popup_show(PopupShowTypes.settings, PopupShowStatus.show);
        debugPanel?.SetActive(false);
        // Removing a handler that is not attached does nothing, so the first opening passes
        // unharmed; on later ones this keeps the += below from stacking up and handling one press
        // twice.
        if (soundsToggle != null) soundsToggle.OnValueChangedEvent -= SettingsToggleHandlers.OnSoundsChanged;
        if (musicToggle != null) musicToggle.OnValueChangedEvent -= SettingsToggleHandlers.OnMusicChanged;
        if (vibroToggle != null) vibroToggle.OnValueChangedEvent -= SettingsToggleHandlers.OnVibroChanged;
        lockOff(soundsToggle);
        lockOff(musicToggle);
        if (vibroToggle != null)
        {
            vibroToggle.SetValue(GlobalGameData.VibroEnabled);
            vibroToggle.OnValueChangedEvent += SettingsToggleHandlers.OnVibroChanged;
        }
        // onOkClick leaves the button locked, so without this a second opening could not be closed
        // with it.
        if (okBtn != null) okBtn.Interactable = true;
        showScreen(null);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        okBtn?.OnClick.AddListener(onOkClick);
        policyPrivacyBtn?.OnClick.AddListener(openPrivacyPage);
    }

    public override IReadOnlyList<KeyControl> KeyControls => KeyControl.List(KeyControl.Of(okBtn), KeyControl.Of(policyPrivacyBtn));

    public override KeyControl? CancelControl => KeyControl.Of(okBtn);

    protected override void setScreenType() => CurrentScreenType = ScreenTypes.Other;

    /// <summary>
    /// Off is only what the switch shows here: SetValue raises no event, so the saved sound and
    /// music settings are not written.
    /// </summary>
    private static void lockOff(ToggleBtn? toggle)
    {
        if (toggle == null) return;
        toggle.SetValue(false);
        toggle.Deactivate(true);
    }

    // Locked while the pop-up hides, so one close is reported once.
    private void onOkClick()
    {
        if (okBtn != null) okBtn.Interactable = false;
        GameEventsAnalyticsManager.SendEvent__popup_show(PopupShowTypes.settings, PopupShowStatus.close);
        hideScreen(null);
    }

    private void openPrivacyPage() => UrlOpener.For(World).Open(BuildSettings.Current.PrivacyPolicyAddress);
}
