using System.Numerics;

namespace tarnwick.platform;

/// <summary>The pointer as an interface element receives it. Positions are screen pixels with y up.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }
    public MouseButton Button { get; internal set; } = MouseButton.Left;
    /// <summary>The element hit when the current press began, or null.</summary>
    public SceneObject? PressedElement { get; internal set; }
    /// <summary>The element under the pointer now, or null.</summary>
    public SceneObject? HoveredElement { get; internal set; }
    /// <summary>Wheel notches of a scroll event; positive scrolls up.</summary>
    public float ScrollDelta { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>A pointer-down handler sets this false to have dragging start with the first move.</summary>
    public bool UseDragThreshold { get; set; } = true;
}
