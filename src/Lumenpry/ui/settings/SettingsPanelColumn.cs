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
    private string mArranged = "";

    protected override void OnCreated() => mRT = GetComponent<InterfaceRect>();

    protected override void OnLateFrame()
    {
        if (mRT == null) return;
        var shown = SceneObject.Children.Where(c => c.ActiveSelf && c.GetComponent<InterfaceRect>() != null).ToList();
        string arrangement = string.Join("|", shown.Select(c => c.Name));
        if (arrangement == mArranged) return;
        mArranged = arrangement;

        float y = -padding;
        foreach (var child in shown)
        {
            var rect = child.GetComponent<InterfaceRect>()!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, y);
            y -= rect.SizeDelta.Y + spacing;
        }
        float height = shown.Count == 0 ? 2f * padding : -y - spacing + padding;
        mRT.SizeDelta = mRT.SizeDelta with { Y = height };
        if (background != null) background.Sprite = UiShapes.RoundedRect(World, mRT.SizeDelta.X, height, cornerRadius);
    }
}
