using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// What a backend saw of the mouse and keyboard since the previous frame. Screen pixels, origin
/// at the top left, y down, as windows report them. Presses and releases are kept as edges, so
/// a click shorter than a frame is not lost.
/// </summary>
public sealed class RawInput
{
    public const int ButtonCount = 3;

    public Vector2 PointerPixels;
    public bool PointerInWindow = true;
    public readonly bool[] ButtonDown = new bool[ButtonCount];
    public readonly bool[] ButtonPressed = new bool[ButtonCount];
    public readonly bool[] ButtonReleased = new bool[ButtonCount];
    public float Wheel;
    public readonly HashSet<Key> KeysDown = new();
    public readonly List<Key> KeysPressed = new();

    public void ClearEdges()
    {
        Array.Clear(ButtonPressed);
        Array.Clear(ButtonReleased);
        Wheel = 0f;
        KeysPressed.Clear();
    }
}
