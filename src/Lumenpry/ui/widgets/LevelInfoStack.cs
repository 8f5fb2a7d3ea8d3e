using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The level caption over the step counter, in the corner under the top left button: the caption
/// shows only on ordinary levels (a bonus level has no number of its own), and the counter moves
/// up into its place when it is alone.
/// </summary>
public sealed class LevelInfoStack : Component
{
    public const float Spacing = 6f;

    public SceneObject? ordinaryPanel;
    public InterfaceRect? caption;
    public InterfaceRect? counter;

    protected override void OnFrame()
    {
        bool ordinary = ordinaryPanel?.ActiveInHierarchy ?? false;
        caption?.SceneObject.SetActive(ordinary);
        if (counter == null) return;
        float below = ordinary && caption != null ? caption.Size.Y + Spacing : 0f;
        counter.AnchoredPosition = new Vector2(counter.AnchoredPosition.X, -below);
    }
}
