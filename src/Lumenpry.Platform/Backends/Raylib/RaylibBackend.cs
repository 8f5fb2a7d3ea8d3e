using Raylib_cs;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace tarnwick.platform;

/// <summary>A real, resizable desktop window with mouse, keyboard and sound.</summary>
public sealed class RaylibBackend : IBackend
{
    /// <summary>How many frames after a raw button event the window library's view of that button is not used.</summary>
    private const int RawEdgeFrames = 3;
    /// <summary>The least window in which the interface and a level still work; the window is never made smaller.</summary>
    public const int MinWidth = 480;
    public const int MinHeight = 320;

    private static readonly (Key Key, RlKey Raylib)[] s_Keys = BuildKeyTable();
    private static readonly Dictionary<int, Key> s_KeysByRaylib = s_Keys.ToDictionary(k => (int)k.Raylib, k => k.Key);

    private readonly RaylibGraphics mGraphics;
    private readonly RaylibAudioDevice mAudio;
    private readonly X11RawButtons? mRawButtons;
    private readonly bool[] mRawButtonDown = new bool[RawInput.ButtonCount];
    private readonly List<X11RawButtons.Edge> mRawEdges = new();
    /// <summary>Frames since the raw events last spoke of each button, counted up to just past <see cref="RawEdgeFrames"/>.</summary>
    private readonly int[] mFramesSinceRawEdge = [RawEdgeFrames + 1, RawEdgeFrames + 1, RawEdgeFrames + 1];
    private int mTargetFrameRate = 60;
    private (int X, int Y, int Width, int Height)? mWindowedPlace;
    /// <summary>The icon's pictures, decoded while the window opens and set once the first frame is shown.</summary>
    private Task<List<RgbaImage>>? mPendingIcon;
    private bool mFirstFrameBegun;

    /// <param name="fontsToRasterise">
    /// TrueType fonts the program will load through <see cref="FontAsset"/>, rasterised on worker threads
    /// while the window opens, so that loading them takes only their upload.
    /// </param>
    /// <param name="iconFiles">PNG pictures of the window's icon, one per size.</param>
    public RaylibBackend(string title, int width, int height, bool fullscreen, IEnumerable<string>? fontsToRasterise = null, IEnumerable<string>? iconFiles = null)
    {
        // The native window code crashes the process when there is no display to open on.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            string? display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display))
                throw new InvalidOperationException("there is no display to open a window on (DISPLAY is not set); use --headless to play without one");
            if (X11Display.Problem(display) is { } problem)
                throw new InvalidOperationException($"{problem}; use --headless to play without one");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        mGraphics = new RaylibGraphics((fontsToRasterise ?? []).Select(f => RaylibFontRaster.Start(f, FontAsset.DefaultBaseSize, FontGlyphSet.Codepoints)));
        mPendingIcon = iconFiles == null ? null : RaylibWindowIcon.StartDecoding(iconFiles);
        // The sound device needs no window: it opens on a worker while the window does.
        var audio = Task.Run(() => new RaylibAudioDevice());
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Math.Max(MinWidth, width), Math.Max(MinHeight, height), title);
        mAudio = audio.Result;
        if (!Raylib.IsWindowReady())
        {
            mAudio.Dispose();
            mGraphics.Dispose();
            throw new InvalidOperationException("the window could not be opened on this display");
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(RlKey.Null);
        Raylib.SetTargetFPS(mTargetFrameRate);
        if (fullscreen) ToggleFullscreen();
        mRawButtons = X11RawButtons.Open();
    }

    public IGraphics Graphics => mGraphics;
    public IAudioDevice Audio => mAudio;
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool HasFocus => Raylib.IsWindowFocused();
    public bool IsPaused => Raylib.IsWindowMinimized();
    public bool IsFullscreen => Raylib.IsWindowFullscreen();

    public int TargetFrameRate
    {
        get => mTargetFrameRate;
        set
        {
            mTargetFrameRate = value;
            Raylib.SetTargetFPS(value);
        }
    }

    public float BeginFrame(RawInput input)
    {
        if (mPendingIcon != null && mFirstFrameBegun)
        {
            RaylibWindowIcon.Set(mPendingIcon);
            mPendingIcon = null;
        }
        mFirstFrameBegun = true;
        if (Raylib.IsKeyPressed(RlKey.F11)) ToggleFullscreen();
        var mouse = Raylib.GetMousePosition();
        input.PointerPixels = mouse;
        input.PointerInWindow = Raylib.IsCursorOnScreen();
        input.Wheel = Raylib.GetMouseWheelMove();
        if (mRawButtons != null) ReadRawButtons(mRawButtons, input);
        else ReadButtons(input);
        input.KeysDown.Clear();
        input.KeysPressed.Clear();
        foreach (var (key, raylibKey) in s_Keys)
            if (Raylib.IsKeyDown(raylibKey)) input.KeysDown.Add(key);
        // The queue of presses keeps a key pressed and released within one frame, which the key states lose.
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (s_KeysByRaylib.TryGetValue(pressed, out var key) && !input.KeysPressed.Contains(key)) input.KeysPressed.Add(key);
        return Raylib.GetFrameTime();
    }

    private static void ReadButtons(RawInput input)
    {
        for (int i = 0; i < RawInput.ButtonCount; i++) ReadButton(input, i);
    }

    private static void ReadButton(RawInput input, int i)
    {
        var button = (RlMouse)i;
        input.ButtonDown[i] = Raylib.IsMouseButtonDown(button);
        input.ButtonPressed[i] = Raylib.IsMouseButtonPressed(button);
        input.ButtonReleased[i] = Raylib.IsMouseButtonReleased(button);
    }

    /// <summary>
    /// The buttons from every press and release the X server reported since the last frame. A press
    /// counts when the pointer is over the window; its release counts wherever it happens. A button
    /// the raw events have not spoken of lately (a touch screen's emulated presses may come without
    /// them) is read from the window library as usual, whose edges trail the raw ones by a frame.
    /// </summary>
    private void ReadRawButtons(X11RawButtons raw, RawInput input)
    {
        mRawEdges.Clear();
        raw.Drain(mRawEdges);
        Array.Clear(input.ButtonPressed);
        Array.Clear(input.ButtonReleased);
        foreach (var edge in mRawEdges)
        {
            int i = edge.XButton switch { 1 => (int)MouseButton.Left, 2 => (int)MouseButton.Middle, 3 => (int)MouseButton.Right, _ => -1 };
            if (i < 0) continue;
            mFramesSinceRawEdge[i] = 0;
            if (edge.Pressed && input.PointerInWindow && !mRawButtonDown[i])
            {
                mRawButtonDown[i] = true;
                input.ButtonPressed[i] = true;
            }
            else if (!edge.Pressed && mRawButtonDown[i])
            {
                mRawButtonDown[i] = false;
                input.ButtonReleased[i] = true;
            }
        }
        for (int i = 0; i < RawInput.ButtonCount; i++)
        {
            if (mRawButtonDown[i] || mFramesSinceRawEdge[i] <= RawEdgeFrames) input.ButtonDown[i] = mRawButtonDown[i];
            else ReadButton(input, i);
            if (mFramesSinceRawEdge[i] <= RawEdgeFrames) mFramesSinceRawEdge[i]++;
        }
    }

    /// <summary>Fullscreen at the monitor's own size; leaving it puts the window back where it was, at the size it had.</summary>
    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            var position = Raylib.GetWindowPosition();
            mWindowedPlace = ((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
            return;
        }
        Raylib.ToggleFullscreen();
        if (mWindowedPlace is not { } place) return;
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
    }

    public void Dispose()
    {
        mRawButtons?.Dispose();
        mAudio.Dispose();
        mGraphics.Dispose();
        Raylib.CloseWindow();
    }

    private static (Key, RlKey)[] BuildKeyTable()
    {
        var table = new List<(Key, RlKey)>
        {
            (Key.Escape, RlKey.Escape), (Key.Enter, RlKey.Enter), (Key.Space, RlKey.Space), (Key.Backspace, RlKey.Backspace),
            (Key.Tab, RlKey.Tab), (Key.Backquote, RlKey.Grave), (Key.Left, RlKey.Left), (Key.Right, RlKey.Right),
            (Key.Up, RlKey.Up), (Key.Down, RlKey.Down),
        };
        // These loops rely on both enums numbering each run consecutively: F1 + 11 must be F12, A
        // + 25 Z, and Digit0 + 9 the digit nine.
        for (int i = 0; i < 12; i++) table.Add((Key.F1 + i, RlKey.F1 + i));
        for (int i = 0; i < 26; i++) table.Add((Key.A + i, RlKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((Key.Digit0 + i, RlKey.Zero + i));
        return table.ToArray();
    }
}
