using System.Numerics;

namespace tarnwick.platform;

/// <summary>Finds the last-drawn raycast target of a canvas under a screen point.</summary>
internal sealed class CanvasRaycaster : InterfaceVisitor
{
    private Vector2 mScreenPoint;

    public InterfaceGraphic? Hit { get; private set; }

    /// <summary>Starts a new search under <paramref name="screenPoint"/>.</summary>
    public void Aim(Vector2 screenPoint)
    {
        mScreenPoint = screenPoint;
        Hit = null;
    }

    public override bool Enter(in InterfaceNode node)
    {
        bool inside = node.Contains(mScreenPoint);
        if (inside && node.BlocksRaycasts)
        {
            var components = node.Object.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is InterfaceGraphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic) Hit = graphic;
        }
        return inside || !node.ClipsChildren;
    }
}
