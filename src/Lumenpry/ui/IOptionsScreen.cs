namespace tarnwick.ui;

/// <summary>The options pop-up with the settings toggles.</summary>
public interface IOptionsScreen
{
    void Show();
}
