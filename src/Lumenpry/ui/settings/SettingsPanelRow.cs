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
    private string mArranged = "";

    protected override void OnCreated() => mRT = GetComponent<InterfaceRect>();

    protected override void OnLateFrame()
    {
        if (mRT == null) return;
        var shown = SceneObject.Children.Where(c => c.ActiveSelf && c.GetComponent<InterfaceRect>() != null).ToList();
        string arrangement = string.Join("|", shown.Select(c => c.Name));
        if (arrangement == mArranged) return;
        mArranged = arrangement;

        float x = -padding;
        foreach (var child in shown)
        {
            var rect = child.GetComponent<InterfaceRect>()!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0.5f);
            rect.AnchoredPosition = new Vector2(x, 0f);
            x -= rect.SizeDelta.X + spacing;
        }
        float width = shown.Count == 0 ? 2f * padding : -x - spacing + padding;
        mRT.SizeDelta = mRT.SizeDelta with { X = width };
        if (background != null) background.Sprite = UiShapes.RoundedRect(World, width, mRT.SizeDelta.Y, cornerRadius);
    }
}
