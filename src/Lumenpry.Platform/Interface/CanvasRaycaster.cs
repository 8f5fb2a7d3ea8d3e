/*
 * Visits run in drawing order, parents before children, so each later match overwrites Hit and the
 * topmost graphic remains.
 */
using System.Numerics;

namespace tarnwick.platform;

/// <summary>Finds the last-drawn raycast target of a canvas under a screen point.</summary>
internal sealed class CanvasRaycaster(Vector2 screenPoint) : InterfaceVisitor
{
    public InterfaceGraphic? Hit { get; private set; }

    public override bool Enter(in InterfaceNode node)
    {
        bool inside = node.Contains(screenPoint);
        if (inside && node.BlocksRaycasts)
            foreach (var component in node.Object.Components)
                if (component is InterfaceGraphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic) Hit = graphic;
        // Children may overhang an unclipped parent, so a miss skips the subtree only when the
        // element clips.
        return inside || !node.ClipsChildren;
    }
}
