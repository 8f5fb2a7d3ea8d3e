namespace tarnwick.ui;

/// <summary>A notice with a title, a text and an ok button.</summary>
public interface IInfoPopupScreen
{
    /// <summary>Shows the two texts; <paramref name="onHideComplete"/> runs after the ok button has hidden the notice.</summary>
    void Show(string titletext, string descriptiontext, Action? onHideComplete);
}
