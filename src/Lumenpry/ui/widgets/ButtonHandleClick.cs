using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>Reports every click on its element, whether or not a button there can be pressed.</summary>
public sealed class ButtonHandleClick : Component, IPointerClickHandler
{
    public event Action? OnClickEvent;

    public void OnPointerClick(PointerEventData e) => Click();

    /// <summary>Reports a click, as one with the pointer does.</summary>
    public void Click() => OnClickEvent?.Invoke();
}
