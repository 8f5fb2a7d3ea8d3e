using System.Numerics;
using tarnwick.ads;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The keyboard over the interface. Esc closes the topmost pop-up as its close or cancel control
/// would, or, with none open, opens and closes the settings panel; Enter presses the focused control,
/// at first the pop-up's main one; Tab moves the focus on. A ring shows the focus on a pop-up, and
/// on the settings panel once the keyboard has been used there. While an ad shows, the keyboard is left to it.
/// </summary>
public sealed class KeyboardNavigator : Component
{
    public const float RingMargin = 6f;

    public SettingsPanel? settingsPanel;
    public BonusLevelsScreen? bonusLevelsScreen;
    public NextLevelScreen? nextLevelScreen;
    /// <summary>The focus ring, on a canvas of its own above every other.</summary>
    public InterfaceRect? focusRing;

    private object? mTarget;
    private int mFocus;
    private bool mKeyboardUsed;
    private bool mSettingsOpenedByKey;

    private sealed record Target(object Owner, IReadOnlyList<KeyControl> Controls, KeyControl? Cancel, bool IsPopup);

    /// <summary>The control Enter presses now; null when nothing takes the keyboard.</summary>
    public KeyControl? Focused { get; private set; }

    protected override void OnFrame()
    {
        // A rewarded ad owns the whole window and its own close button.
        if (AdsManager.NowShow)
        {
            placeRing(null, false);
            return;
        }
        var target = currentTarget();
        if (!ReferenceEquals(target?.Owner, mTarget))
        {
            mTarget = target?.Owner;
            mFocus = 0;
            mKeyboardUsed = target?.Owner is SettingsPanel && mSettingsOpenedByKey;
            mSettingsOpenedByKey = false;
        }
        var input = World.Input;
        var controls = target?.Controls ?? [];
        if (input.GetKeyDown(Key.Tab) && controls.Count > 0)
        {
            mFocus = (mFocus + 1) % controls.Count;
            mKeyboardUsed = true;
        }
        Focused = focusable(controls);
        if (input.GetKeyDown(Key.Escape)) escape(target);
        else if (input.GetKeyDown(Key.Enter)) Focused?.Press();
        placeRing(Focused, target is { IsPopup: true } || mKeyboardUsed);
    }

    private void escape(Target? target)
    {
        if (target is { IsPopup: true })
        {
            target.Cancel?.Press();
            return;
        }
        if (KeyControl.Of(settingsPanel?.settingsBtn?.Btn) is not { Available: true } gear) return;
        mSettingsOpenedByKey = settingsPanel!.CurState == SettingsPanel.States.Closed;
        gear.Press();
    }

    /// <summary>The first available control from the focus on, wrapping around.</summary>
    private KeyControl? focusable(IReadOnlyList<KeyControl> controls)
    {
        for (int i = 0; i < controls.Count; i++)
        {
            var control = controls[(mFocus + i) % controls.Count];
            if (control.Available) return control;
        }
        return null;
    }

    /// <summary>What takes the keyboard: the topmost pop-up, the bonus levels screen, the next-level button or the open settings panel.</summary>
    private Target? currentTarget()
    {
        if (BaseScreen.ActivePopups.Count > 0 && BaseScreen.ActivePopups[^1] is { IsClosing: false } popup && popup.SceneObject.ActiveInHierarchy)
            return new Target(popup, popup.KeyControls, popup.CancelControl, IsPopup: true);
        if (bonusLevelsScreen is { } bonus && bonus.SceneObject.ActiveInHierarchy && KeyControl.Of(bonus.exitBtn) is { } exit)
            return new Target(bonus, [exit], exit, IsPopup: true);
        if (nextLevelScreen?.btn is { } next && next.SceneObject.ActiveInHierarchy && KeyControl.Of(next) is { } nextControl)
            return new Target(nextLevelScreen, [nextControl], null, IsPopup: false);
        if (settingsPanel is { CurState: SettingsPanel.States.Opened } panel && panel.SceneObject.ActiveInHierarchy)
            return new Target(panel, settingsControls(panel), null, IsPopup: false);
        return null;
    }

    private static IReadOnlyList<KeyControl> settingsControls(SettingsPanel panel) => KeyControl.List(
        KeyControl.Of(panel.soundsToggle?.OnBtn), KeyControl.Of(panel.soundsToggle?.OffBtn),
        KeyControl.Of(panel.musicToggle?.OnBtn), KeyControl.Of(panel.musicToggle?.OffBtn),
        KeyControl.Of(panel.vibroToggle?.OnBtn), KeyControl.Of(panel.vibroToggle?.OffBtn),
        KeyControl.Of(panel.languageChoice?.btn),
        KeyControl.Of(panel.SceneObject.GetComponentInChildren<InstagramBtnController>()?.btn),
        KeyControl.Of(panel.privacyBtn));

    private void placeRing(KeyControl? focused, bool shown)
    {
        if (focusRing == null) return;
        var around = focused?.Element.GetComponent<InterfaceRect>();
        bool show = shown && around != null;
        if (focusRing.SceneObject.ActiveSelf != show) focusRing.SceneObject.SetActive(show);
        if (!show || focusRing.SceneObject.Parent?.GetComponent<InterfaceRect>() is not { } canvas) return;
        var corners = around!.GetWorldCorners();
        if (!canvas.ScreenToLocalPoint(corners[0], out var lower) || !canvas.ScreenToLocalPoint(corners[2], out var upper)) return;
        focusRing.AnchoredPosition = lower - new Vector2(RingMargin);
        focusRing.SizeDelta = upper - lower + new Vector2(2f * RingMargin);
    }
}
