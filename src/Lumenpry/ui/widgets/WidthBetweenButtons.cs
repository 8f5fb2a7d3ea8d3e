using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// Keeps a centred bar (the task line) at most <see cref="maxWidth"/> wide and narrower when its
/// parent is, leaving <see cref="sideRoom"/> free at each side for the round buttons in the corners.
/// </summary>
public sealed class WidthBetweenButtons : Component
{
    public float maxWidth = 820f;
    public float sideRoom = 152f;

    private InterfaceRect? mRT;

    protected override void OnCreated()
    {
        mRT = GetComponent<InterfaceRect>();
        resize();
    }

    protected override void OnEnabled() => resize();

    protected override void OnFrame() => resize();

    private void resize()
    {
        if (mRT == null || SceneObject.Parent?.GetComponent<InterfaceRect>() is not { } parent) return;
        float width = MathF.Max(0f, MathF.Min(maxWidth, parent.Size.X - 2f * sideRoom));
        if (mRT.SizeDelta.X != width) mRT.SizeDelta = new Vector2(width, mRT.SizeDelta.Y);
    }
}
