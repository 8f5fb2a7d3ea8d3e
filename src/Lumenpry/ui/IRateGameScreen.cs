namespace tarnwick.ui;

/// <summary>The pop-up that asks the player to rate the game.</summary>
public interface IRateGameScreen
{
    /// <summary>Shows the pop-up and calls <paramref name="onHideCallback"/> once it has hidden, or at once when it decides not to show.</summary>
    void Show(Action? onHideCallback);
}
