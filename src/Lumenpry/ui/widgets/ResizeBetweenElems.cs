using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>Stretches its rectangle vertically from the top edge of a bottom element to the bottom edge of a top element.</summary>
public sealed class ResizeBetweenElems : Component
{
    /// <summary>An element anchored at the top.</summary>
    public InterfaceRect? topRT;
    /// <summary>An element anchored at the bottom.</summary>
    public InterfaceRect? bottomRT;

    private InterfaceRect? mRT;

    protected override void OnCreated() => mRT = GetComponent<InterfaceRect>();

    protected override void OnEnabled() => resize();

    protected override void OnFirstFrame() => resize();

    private void resize()
    {
        if (mRT == null || topRT == null || bottomRT == null) return;
        mRT.OffsetMin = new Vector2(0f, bottomRT.Size.Y + bottomRT.AnchoredPosition.Y);
        mRT.OffsetMax = new Vector2(mRT.OffsetMax.X, -(topRT.Size.Y - topRT.AnchoredPosition.Y));
    }
}
