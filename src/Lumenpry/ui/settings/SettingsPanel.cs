using System.Collections;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The settings of the in-level interface: the gear button slides the panel with the switches
/// out and back while the gear turns a full circle; the switches are filled from the saved
/// settings on every opening, the vibration switch only on a machine with a vibrator. The gear is
/// locked until its turn is over.
/// </summary>
public sealed class SettingsPanel : Component
{
    public enum States
    {
        Closed = 0,
        Opened = 1,
    }

    public SettingsBtn? settingsBtn;
    public SettingsSlidePanel? settingsSlidePanel;
    public ToggleBtn? soundsToggle;
    public ToggleBtn? musicToggle;
    public ToggleBtn? vibroToggle;
    public LanguageChoice? languageChoice;
    public Button? privacyBtn;

    /// <summary>Seconds the slide and the gear's turn take.</summary>
    public float slideDur = 0.3f;

    private States mCurState = States.Closed;
    private bool mTurning;

    public States CurState => mCurState;

    public void OnSettingsBtnClick() => StartTask(SettingsBtnClickCoroutine(), nameof(SettingsBtnClickCoroutine));

    protected override void OnCreated()
    {
        settingsBtn?.Btn?.OnClick.AddListener(OnSettingsBtnClick);
        privacyBtn?.OnClick.AddListener(openPrivacyPage);
        settingsSlidePanel?.HideImmediate();
    }

    // A task stopped by deactivation would leave the gear locked for good.
    protected override void OnDisabled()
    {
        if (!mTurning) return;
        mTurning = false;
        setGearInteractable(true);
    }

    private IEnumerator SettingsBtnClickCoroutine()
    {
        mTurning = true;
        setGearInteractable(false);
        WaitForCallback turn;
        if (mCurState == States.Opened)
        {
            turn = new WaitForCallback(turned => turnGear(-360f, turned));
            settingsSlidePanel?.HideAnim(slideDur, null);
            mCurState = States.Closed;
        }
        else
        {
            InitBtns();
            turn = new WaitForCallback(turned => turnGear(360f, turned));
            settingsSlidePanel?.ShowAnim(slideDur, null);
            mCurState = States.Opened;
        }
        yield return turn;
        mTurning = false;
        setGearInteractable(true);
    }

    /// <summary>Shows the saved values; set before the handlers listen, so filling reports and writes nothing.</summary>
    private void InitBtns()
    {
        unsubscribe(soundsToggle, SettingsToggleHandlers.OnSoundsChanged);
        unsubscribe(musicToggle, SettingsToggleHandlers.OnMusicChanged);
        unsubscribe(vibroToggle, SettingsToggleHandlers.OnVibroChanged);

        bool soundsAndMusic = GlobalGameData.SoundsAndMusicActive;
        fill(soundsToggle, GlobalGameData.SoundsEnabled, soundsAndMusic);
        fill(musicToggle, GlobalGameData.MusicEnabled, soundsAndMusic);
        // Without a vibrator there is nothing to switch; the stored value stays as it is.
        fill(vibroToggle, GlobalGameData.VibroEnabled, World.Device.Vibrator.HasVibrator);
        languageChoice?.Refresh();

        subscribe(soundsToggle, SettingsToggleHandlers.OnSoundsChanged);
        subscribe(musicToggle, SettingsToggleHandlers.OnMusicChanged);
        subscribe(vibroToggle, SettingsToggleHandlers.OnVibroChanged);
    }

    private static void fill(ToggleBtn? toggle, bool value, bool offered)
    {
        if (toggle == null) return;
        toggle.SetValue(value);
        toggle.Deactivate(!offered);
        toggle.SceneObject.SetActive(offered);
    }

    private static void subscribe(ToggleBtn? toggle, Action<bool> handler)
    {
        if (toggle != null) toggle.OnValueChangedEvent += handler;
    }

    private static void unsubscribe(ToggleBtn? toggle, Action<bool> handler)
    {
        if (toggle != null) toggle.OnValueChangedEvent -= handler;
    }

    private void turnGear(float degree, Action complete)
    {
        if (settingsBtn != null) settingsBtn.RotateAnim(slideDur, degree, complete);
        else complete();
    }

    private void setGearInteractable(bool interactable)
    {
        if (settingsBtn?.Btn is { } gear) gear.Interactable = interactable;
    }

    private void openPrivacyPage() => UrlOpener.For(World).Open(BuildSettings.Current.PrivacyPolicyAddress);
}
