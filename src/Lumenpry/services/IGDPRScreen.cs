namespace tarnwick;

/// <summary>The data-protection consent pop-up as the consent logic uses it.</summary>
public interface IGDPRScreen
{
    /// <summary>Shows the pop-up; <paramref name="onHideCallback"/> gets the player's answer once it has hidden.</summary>
    void Show(Action<bool> onHideCallback);
}
