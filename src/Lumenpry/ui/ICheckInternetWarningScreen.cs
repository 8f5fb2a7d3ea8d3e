namespace tarnwick.ui;

/// <summary>The screen that blocks the game while it must not be played offline.</summary>
public interface ICheckInternetWarningScreen
{
    /// <summary><paramref name="onHideComplete"/> runs at once when no lock applies, else once the internet is back and the screen has hidden.</summary>
    void Show(Action? onHideComplete);
}
