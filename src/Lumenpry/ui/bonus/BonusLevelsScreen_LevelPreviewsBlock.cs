using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>One row of the bonus levels screen: a story's title, two level previews, or the closing text.</summary>
public sealed class BonusLevelsScreen_LevelPreviewsBlock : Component
{
    /// <summary>The title of a story.</summary>
    public TextLabel? storyDescrText;
    /// <summary>The closing text under the last story.</summary>
    public SceneObject? emptyTextGO;
    public BonusLevelsScreenLevelPreview? previewLeft;
    public BonusLevelsScreenLevelPreview? previewRight;

    /// <summary>A preview of this row was pressed; it carries the level number.</summary>
    public event Action<int>? OnPreviewClickedEvent;

    public void ShowStoryTitle(string title)
    {
        showParts(title: true, closing: false, previews: false);
        if (storyDescrText != null) storyDescrText.Text = title;
    }

    public void ShowClosingText() => showParts(title: false, closing: true, previews: false);

    /// <summary>Shows <paramref name="left"/> and, when there is one, <paramref name="right"/>.</summary>
    public void ShowPreviews(BonusLevelsScreen_LevelsPreviewData left, BonusLevelsScreen_LevelsPreviewData? right)
    {
        showParts(title: false, closing: false, previews: true);
        subscribe(previewLeft);
        subscribe(previewRight);
        previewLeft?.Init(left);
        if (right != null) previewRight?.Init(right);
        else previewRight?.SceneObject.SetActive(false);
    }

    private void showParts(bool title, bool closing, bool previews)
    {
        storyDescrText?.SceneObject.SetActive(title);
        emptyTextGO?.SetActive(closing);
        previewLeft?.SceneObject.SetActive(previews);
        previewRight?.SceneObject.SetActive(previews);
    }

    private void subscribe(BonusLevelsScreenLevelPreview? preview)
    {
        if (preview == null) return;
        preview.OnClickEvent -= raisePreviewClicked;
        preview.OnClickEvent += raisePreviewClicked;
    }

    private void raisePreviewClicked(int level) => OnPreviewClickedEvent?.Invoke(level);
}
