using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>Reports every click on its element, whether or not a button there can be pressed.</summary>
public sealed class ButtonHandleClick : Component, IPointerClickHandler
{
    public event Action? OnClickEvent;

    public void OnPointerClick(PointerEventData e) => OnClickEvent?.Invoke();
}
