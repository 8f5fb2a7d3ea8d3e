using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>Turns a press of the pointer on its interface element into an event.</summary>
public sealed class PointerDownElement : Component, IPointerDownHandler
{
    public event Action? OnDownEvent;

    public void OnPointerDown(PointerEventData e) => OnDownEvent?.Invoke();
}
