using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// Keeps its rectangle just below the task line's place (a bonus level's task line has the same
/// place), wherever the task line is laid out, and shows the
/// level caption only while the ordinary level panel (which carries the task line) is shown. The
/// caption and the step counter sit side by side when both show, each centred when alone.
/// </summary>
public sealed class BelowTaskLine : Component
{
    public const float Gap = 8f;

    /// <summary>How far below the task line's bottom edge the rectangle's top sits.</summary>
    public float gap = Gap;

    public InterfaceRect? taskLine;
    public SceneObject? ordinaryPanel;
    public InterfaceRect? caption;
    public InterfaceRect? counter;

    private InterfaceRect? mRect;

    protected override void OnCreated() => mRect = GetComponent<InterfaceRect>();

    protected override void OnFrame()
    {
        if (mRect == null || taskLine == null) return;
        bool ordinary = ordinaryPanel?.ActiveInHierarchy ?? false;
        caption?.SceneObject.SetActive(ordinary);
        bool counting = counter?.SceneObject.ActiveSelf ?? false;
        if (caption != null && counter != null)
        {
            float half = (caption.Size.X + counter.Size.X + Gap) / 2f;
            caption.AnchoredPosition = new Vector2(counting ? -half + caption.Size.X / 2f : 0f, 0f);
            counter.AnchoredPosition = new Vector2(ordinary ? half - counter.Size.X / 2f : 0f, 0f);
        }
        float bottom = taskLine.AnchoredPosition.Y - taskLine.Size.Y * taskLine.Pivot.Y;
        mRect.AnchoredPosition = new Vector2(mRect.AnchoredPosition.X, bottom - gap);
    }
}
