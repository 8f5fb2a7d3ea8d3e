namespace tarnwick.platform;

/// <summary>
/// A selectable that reports presses, releases and clicks. A click needs the press and the
/// release both over the button, and counts only while it is interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private InterfaceEvent? mOnClick;
    private InterfaceEvent? mOnPress;
    private InterfaceEvent? mOnRelease;

    public InterfaceEvent OnClick => InterfaceEvent.Of(this, ref mOnClick);
    /// <summary>The button went down on this button while interactable.</summary>
    public InterfaceEvent OnPress => InterfaceEvent.Of(this, ref mOnPress);
    /// <summary>A press reported by <see cref="OnPress"/> ended, over the button or not.</summary>
    public InterfaceEvent OnRelease => InterfaceEvent.Of(this, ref mOnRelease);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsPointerDown) OnPress.Invoke();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        bool wasDown = IsPointerDown;
        base.OnPointerUp(e);
        if (wasDown) OnRelease.Invoke();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable && IsActiveAndEnabled) OnClick.Invoke();
    }
}
