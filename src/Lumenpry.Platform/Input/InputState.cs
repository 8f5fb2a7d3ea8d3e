using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// The mouse and keyboard as the game reads them this frame. Screen positions are in pixels
/// with the origin at the bottom left and y up, like world space.
/// </summary>
public sealed class InputState
{
    private readonly bool[] mDown = new bool[RawInput.ButtonCount];
    private readonly bool[] mPressed = new bool[RawInput.ButtonCount];
    private readonly bool[] mReleased = new bool[RawInput.ButtonCount];
    private readonly HashSet<Key> mKeysDown = new();
    private readonly HashSet<Key> mKeysPressed = new();

    public Vector2 MousePosition { get; private set; }
    public bool MouseInWindow { get; private set; }
    /// <summary>Wheel notches this frame; positive scrolls up.</summary>
    public float WheelDelta { get; private set; }

    public bool GetMouseButton(MouseButton b) => mDown[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => mPressed[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => mReleased[(int)b];
    public bool GetKey(Key k) => mKeysDown.Contains(k);
    public bool GetKeyDown(Key k) => mKeysPressed.Contains(k);

    internal void Apply(RawInput raw, int screenHeight)
    {
        MousePosition = new Vector2(raw.PointerPixels.X, screenHeight - raw.PointerPixels.Y);
        MouseInWindow = raw.PointerInWindow;
        WheelDelta = raw.Wheel;
        for (int i = 0; i < RawInput.ButtonCount; i++)
        {
            mPressed[i] = raw.ButtonPressed[i];
            mReleased[i] = raw.ButtonReleased[i];
            // A press and release inside one frame still reads as held for that frame.
            mDown[i] = raw.ButtonDown[i] || raw.ButtonPressed[i];
        }
        mKeysDown.Clear();
        mKeysDown.UnionWith(raw.KeysDown);
        mKeysPressed.Clear();
        mKeysPressed.UnionWith(raw.KeysPressed);
    }
}
