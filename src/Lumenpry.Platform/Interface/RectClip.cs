namespace tarnwick.platform;

/// <summary>
/// Clips the children of its element to the element's rectangle (its screen bounds when turned),
/// for drawing and for the pointer alike.
/// </summary>
public sealed class RectClip : Component
{
}
