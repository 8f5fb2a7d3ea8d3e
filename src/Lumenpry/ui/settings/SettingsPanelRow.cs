/*
 * Lays out the active children from right to left, so the first child ends up rightmost. The check
 * runs late in each frame, but positions, panel width and background sprite are renewed only when
 * the shown children or their order differ from the last layout.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// Lines up the shown children of the slide panel from its right end, leaving no gaps where a
/// switch is hidden, and fits the panel's rounded background around them.
/// </summary>
public sealed class SettingsPanelRow : Component
{
    public float padding = 14f;
    public float spacing = 14f;
    public float cornerRadius = 40f;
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
        mArranged.Clear();
        mArranged.AddRange(shown);

        float x = -padding;
        foreach (var child in shown)
        {
            var rect = child.GetComponent<InterfaceRect>()!;
            // Anchor and pivot share the right edge's middle, so x is the gap between the panel's
            // right edge and the child's.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0.5f);
            rect.AnchoredPosition = new Vector2(x, 0f);
            x -= rect.SizeDelta.X + spacing;
        }
        // Three children 56 wide with the default values leave x at -224, giving 224 - 14 + 14 =
        // 224. With none shown no spacing was added, so the width is the two paddings alone, 28.
        float width = shown.Count == 0 ? 2f * padding : -x - spacing + padding;
        mRT.SizeDelta = mRT.SizeDelta with { X = width };
        if (background != null) background.Sprite = UiShapes.RoundedRect(World, width, mRT.SizeDelta.Y, cornerRadius);
    }

    private bool SameArrangement(List<SceneObject> shown)
    {
        if (shown.Count != mArranged.Count) return false;
        for (int i = 0; i < shown.Count; i++)
            if (shown[i] != mArranged[i] || shown[i].Name != mArranged[i].Name) return false;
        return true;
    }
}
