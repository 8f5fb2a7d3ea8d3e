/*
 * Keeps a boolean that a click inverts while the toggle is interactable and active, and mirrors it
 * in the checkmark's Enabled flag; IsOn raises the event only on a change, after the checkmark is
 * updated.
 */
namespace tarnwick.platform;

/// <summary>An on/off switch flipped by a click; its checkmark graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool mIsOn;
    private InterfaceGraphic? mCheckmark;
    private InterfaceEvent<bool>? mOnValueChanged;

    public bool IsOn
    {
        get => mIsOn;
        set
        {
            if (mIsOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public InterfaceGraphic? Checkmark
    {
        get => mCheckmark;
        set
        {
            // The new graphic takes the current state at once; the one it replaces keeps its last
            // Enabled value.
            mCheckmark = value;
            ShowCheckmark();
        }
    }

    public InterfaceEvent<bool> OnValueChanged => InterfaceEvent<bool>.Of(this, ref mOnValueChanged);

    public void SetIsOnWithoutNotify(bool value)
    {
        mIsOn = value;
        ShowCheckmark();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable && IsActiveAndEnabled) IsOn = !IsOn;
    }

    private void ShowCheckmark()
    {
        if (mCheckmark != null) mCheckmark.Enabled = mIsOn;
    }
}
