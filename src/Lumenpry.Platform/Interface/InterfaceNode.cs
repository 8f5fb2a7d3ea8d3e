using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// One laid-out element met while walking a canvas: its rectangle relative to its pivot, the
/// matrix from its space to screen pixels (y up), and what the alpha groups above it say.
/// </summary>
internal readonly record struct InterfaceNode(SceneObject Object, RectF Bounds, Matrix3x2 LocalToScreen, float Alpha, bool BlocksRaycasts)
{
    public bool Contains(Vector2 screenPoint) =>
        Matrix3x2.Invert(LocalToScreen, out var inverse) && Bounds.Contains(Vector2.Transform(screenPoint, inverse));

    public bool ClipsChildren => Object.GetComponent<RectClip>() is { IsActiveAndEnabled: true };
}

/// <summary>Something done to each element of a canvas in drawing order.</summary>
internal abstract class InterfaceVisitor
{
    /// <summary>Visits an element before its children; false skips the children.</summary>
    public abstract bool Enter(in InterfaceNode node);

    /// <summary>Called after the children of an element that was entered.</summary>
    public virtual void Leave(in InterfaceNode node) { }
}
