namespace tarnwick.ui;

/// <summary>The kind of the screen shown last.</summary>
public enum ScreenTypes
{
    StartScreen = 0,
    Other = 1,
}
