/*
 * Lays out the active children from top to bottom, checking late in each frame whether the set or
 * order of rows has changed. Only then are the rows placed, the panel's height set and the
 * background sprite made anew. A change in a row's height alone does not start a new layout.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// Stacks the shown rows of the slide panel from its top, leaving no gaps where a row is hidden,
/// and fits the panel's rounded background around them.
/// </summary>
public sealed class SettingsPanelColumn : Component
{
    public float padding = 14f;
    public float spacing = 6f;
    public float cornerRadius = 30f;
    public Image? background;

    private InterfaceRect? mRT;
    private readonly List<SceneObject> mShown = new();
    private readonly List<SceneObject> mArranged = new();

    protected override void OnCreated() => mRT = GetComponent<InterfaceRect>();

    protected override void OnLateFrame()
    {
        if (mRT == null) return;
        var shown = mShown;
        shown.Clear();
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && children[i].GetComponent<InterfaceRect>() != null) shown.Add(children[i]);
        if (SameArrangement(shown)) return;
        // Copied, not referenced, because mShown is cleared and refilled on the next frame.
        mArranged.Clear();
        mArranged.AddRange(shown);

        float y = -padding;
        foreach (var child in shown)
        {
            var rect = child.GetComponent<InterfaceRect>()!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, y);
            y -= rect.SizeDelta.Y + spacing;
        }
        // y has already moved one spacing past the last row, so that is taken back before the
        // bottom padding is added. Two rows 60 high with the default values leave y at -146,
        // giving 146 - 6 + 14 = 154.
        float height = shown.Count == 0 ? 2f * padding : -y - spacing + padding;
        mRT.SizeDelta = mRT.SizeDelta with { Y = height };
        if (background != null) background.Sprite = UiShapes.RoundedRect(World, mRT.SizeDelta.X, height, cornerRadius);
    }

    private bool SameArrangement(List<SceneObject> shown)
    {
        if (shown.Count != mArranged.Count) return false;
        for (int i = 0; i < shown.Count; i++)
            if (shown[i] != mArranged[i] || shown[i].Name != mArranged[i].Name) return false;
        return true;
    }
}
