using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// Keeps its rectangle just below the task line's place (a bonus level's task line has the same
/// place), wherever the task line is laid out.
/// </summary>
public sealed class BelowTaskLine : Component
{
    /// <summary>How far below the task line's bottom edge the rectangle's top sits.</summary>
    public float gap = 10f;

    public InterfaceRect? taskLine;

    private InterfaceRect? mRect;

    protected override void OnCreated() => mRect = GetComponent<InterfaceRect>();

    protected override void OnFrame()
    {
        if (mRect == null || taskLine == null) return;
        float bottom = taskLine.AnchoredPosition.Y - taskLine.Size.Y * taskLine.Pivot.Y;
        mRect.AnchoredPosition = new Vector2(mRect.AnchoredPosition.X, bottom - gap);
    }
}
