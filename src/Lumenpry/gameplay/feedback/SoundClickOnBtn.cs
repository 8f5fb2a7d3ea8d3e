using tarnwick.platform;

/// <summary>Plays the click sound when the pointer goes down on its interface element.</summary>
public sealed class SoundClickOnBtn : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData e) => SoundsController.PlaySound(SoundsController.SoundTypes.Click);
}
