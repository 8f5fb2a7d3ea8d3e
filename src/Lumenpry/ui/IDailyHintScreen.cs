namespace tarnwick.ui;

/// <summary>The pop-up that offers the daily free hint.</summary>
public interface IDailyHintScreen
{
    /// <summary><paramref name="onGetCallback"/> runs when the player takes the hint.</summary>
    void Show(Action? onGetCallback);
}
