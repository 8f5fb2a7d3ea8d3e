using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// A backend with no window, GPU or sound card: a fixed frame step, and pointer and keyboard
/// input injected by code, reported to the world exactly as a window reports real input.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly RawInput mPending = new();
    private readonly HeadlessGraphics mGraphics;

    /// <param name="measureFontFiles">Text is measured with the fonts' own glyph advances, as in a window, instead of a fixed advance.</param>
    public HeadlessBackend(int screenWidth = 1280, int screenHeight = 720, float frameStep = 1f / 60f, bool measureFontFiles = false)
    {
        mGraphics = new HeadlessGraphics(screenWidth, screenHeight, measureFontFiles);
        FrameStep = frameStep;
    }

    public IGraphics Graphics => mGraphics;
    public IAudioDevice Audio { get; } = new SilentAudioDevice();
    public float FrameStep { get; set; }
    public bool CloseRequested { get; private set; }
    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }
    /// <summary>
    /// Only stored; the frame's length comes from FrameStep, whatever rate is set here.
    /// </summary>
    public int TargetFrameRate { get; set; } = 60;
    public bool IsFullscreen { get; private set; }
    /// <summary>How many draw calls the last frame made.</summary>
    public int LastFrameDrawCalls => mGraphics.LastFrameDrawCalls;

    public float BeginFrame(RawInput input)
    {
        input.PointerPixels = mPending.PointerPixels;
        input.PointerInWindow = mPending.PointerInWindow;
        input.Wheel = mPending.Wheel;
        for (int i = 0; i < RawInput.ButtonCount; i++)
        {
            input.ButtonDown[i] = mPending.ButtonDown[i];
            input.ButtonPressed[i] = mPending.ButtonPressed[i];
            input.ButtonReleased[i] = mPending.ButtonReleased[i];
        }
        // The contents are copied, not the collections, so a PressKey during the frame waits in
        // mPending for the next one.
        input.KeysDown.Clear();
        input.KeysDown.UnionWith(mPending.KeysDown);
        input.KeysPressed.Clear();
        input.KeysPressed.AddRange(mPending.KeysPressed);
        // Has to follow the copies: cleared earlier, presses and releases would not reach the
        // world.
        mPending.ClearEdges();
        return FrameStep;
    }

    /// <summary>Moves the pointer to window pixels (origin top left, y down).</summary>
    public void MovePointer(Vector2 pixels) => mPending.PointerPixels = pixels;

    public void PressButton(MouseButton button = MouseButton.Left)
    {
        // A held button gives no second press edge. Pressing and releasing before one BeginFrame
        // reports both edges with ButtonDown false.
        if (mPending.ButtonDown[(int)button]) return;
        mPending.ButtonDown[(int)button] = true;
        mPending.ButtonPressed[(int)button] = true;
    }

    public void ReleaseButton(MouseButton button = MouseButton.Left)
    {
        if (!mPending.ButtonDown[(int)button]) return;
        mPending.ButtonDown[(int)button] = false;
        mPending.ButtonReleased[(int)button] = true;
    }

    /// <summary>
    /// Adds up between frames: Scroll(1) and Scroll(2) before one BeginFrame count as 3.
    /// </summary>
    public void Scroll(float notches) => mPending.Wheel += notches;

    public void PressKey(Key key)
    {
        mPending.KeysDown.Add(key);
        mPending.KeysPressed.Add(key);
    }

    /// <summary>
    /// Leaves KeysPressed alone, so a key tapped between two frames is still reported as pressed.
    /// </summary>
    public void ReleaseKey(Key key) => mPending.KeysDown.Remove(key);

    public void SetFocus(bool hasFocus) => HasFocus = hasFocus;
    public void SetPaused(bool paused) => IsPaused = paused;
    public void RequestClose() => CloseRequested = true;
    public void Resize(int width, int height) => mGraphics.Resize(width, height);
    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    public void Dispose()
    {
    }
}
