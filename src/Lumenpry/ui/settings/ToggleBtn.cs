using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// A two-state switch made of two buttons: the on button shows while the value is on and turns
/// it off, the off button shows while it is off and turns it on. A locked switch reacts to
/// neither and no longer changes which button shows.
/// </summary>
public sealed class ToggleBtn : Component
{
    public Button? OnBtn;
    public Button? OffBtn;

    private bool mIsDeactivated;

    /// <summary>Raised after a press, with the new value.</summary>
    public event Action<bool>? OnValueChangedEvent;

    /// <summary>The value shown.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Shows <paramref name="val"/> without raising <see cref="OnValueChangedEvent"/>.</summary>
    public void SetValue(bool val)
    {
        IsOn = val;
        refresh();
    }

    /// <summary>Locks or unlocks both buttons; the button shown stays as it is.</summary>
    public void Deactivate(bool deactivate)
    {
        if (OnBtn != null) OnBtn.Interactable = !deactivate;
        if (OffBtn != null) OffBtn.Interactable = !deactivate;
        mIsDeactivated = deactivate;
    }

    protected override void OnCreated()
    {
        OnBtn?.OnClick.AddListener(onOnBtnClick);
        OffBtn?.OnClick.AddListener(onOffBtnClick);
        refresh();
    }

    private void onOnBtnClick() => press(false);

    private void onOffBtnClick() => press(true);

    private void press(bool newValue)
    {
        IsOn = newValue;
        if (!mIsDeactivated) refresh();
        OnValueChangedEvent?.Invoke(newValue);
    }

    private void refresh()
    {
        OnBtn?.SceneObject.SetActive(IsOn);
        OffBtn?.SceneObject.SetActive(!IsOn);
    }
}
