using System.Diagnostics;
using tarnwick.platform;

namespace Lumenpry.EndToEnd;

/// <summary>
/// The game running in a window on the test display (1280x720 unless asked otherwise), played with
/// real pointer and key input through xdotool. Points are in window pixels; places in a level scene
/// are given as drawn, 32 x 18 units at 40 pixels a unit, and <see cref="OnScene"/> finds them in the window.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan s_StrokeJudgement = TimeSpan.FromSeconds(8);
    private const int StrokesAllowed = 3;
    private const int MoveMilliseconds = 8;

    private readonly string mDisplay;
    private readonly Process mGame;
    private readonly string mWindow;
    private int mLeft;
    private int mTop;

    private GameWindow(string display, string dataDir, Process game)
    {
        mDisplay = display;
        DataDir = dataDir;
        mGame = game;
        // Drained, so that the game's log never fills the pipe and stops it.
        _ = game.StandardOutput.ReadToEndAsync();
        mWindow = waitForWindow();
        (mLeft, mTop, _, _) = Geometry();
    }

    public string DataDir { get; }
    /// <summary>The X window's id, as xdotool and xprop take it.</summary>
    public string WindowId => mWindow;
    public string LogPath => Path.Combine(DataDir, "engine.log");

    /// <summary>Starts the game on <paramref name="dataDir"/> and waits for its window.</summary>
    public static GameWindow Start(string display, string dataDir, params string[] options) => Start(display, dataDir, (1280, 720), options);

    /// <summary>Starts the game on <paramref name="dataDir"/> in a window of <paramref name="size"/> and waits for the window.</summary>
    public static GameWindow Start(string display, string dataDir, (int Width, int Height) size, params string[] options)
    {
        var game = Tools.StartGame(display, ["--window", $"{size.Width}x{size.Height}", "--data-dir", dataDir, "--frames", "1000000", "--probe-address", "off", .. options]);
        try
        {
            return new GameWindow(display, dataDir, game);
        }
        catch
        {
            game.Kill(entireProcessTree: true);
            game.Dispose();
            throw;
        }
    }

    /// <summary>Waits until the game's log holds <paramref name="line"/> at least <paramref name="times"/> times.</summary>
    public void WaitForLog(ShippedGame.LogLine line, int times = 1)
    {
        if (!waitForLog(line, times, s_Patience)) throw new TimeoutException($"The game's log never showed {line} {times} times");
    }

    private bool waitForLog(ShippedGame.LogLine line, int times, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (DateTime.UtcNow < deadline)
        {
            if (mGame.HasExited) throw new InvalidOperationException($"The game exited while waiting for {line}: {mGame.StandardError.ReadToEnd()}");
            if (LogCount(line) >= times) return true;
            Thread.Sleep(200);
        }
        return false;
    }

    /// <summary>How often the game's log holds <paramref name="line"/>; the log is kept across runs on the same data folder.</summary>
    public int LogCount(ShippedGame.LogLine line)
    {
        if (!File.Exists(LogPath)) return 0;
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        int count = 0;
        for (string? text = reader.ReadLine(); text != null; text = reader.ReadLine())
            if (line.Matches(text)) count++;
        return count;
    }

    public void Click((int X, int Y) point) => Click(point.X, point.Y);

    /// <summary>A press and release a little apart, as a hand clicks.</summary>
    public void Click(int x, int y)
    {
        xdotool("mousemove", $"{mLeft + x}", $"{mTop + y}");
        xdotool("mousedown", "1");
        Thread.Sleep(150);
        xdotool("mouseup", "1");
    }

    /// <summary>A press and release sent together, as a touchpad tap or a quick click comes: they reach the game in one frame.</summary>
    public void Tap((int X, int Y) point) => xdotool("mousemove", $"{mLeft + point.X}", $"{mTop + point.Y}", "click", "1");

    /// <summary>Presses and releases a key (an xdotool key name: Escape, Return, Tab) on the game's window.</summary>
    public void Key(string name) => xdotool("key", name);

    /// <summary>
    /// Clicks the next-level button where the win screen put it: it keeps clear of what the level
    /// revealed, so it is found by its green face along the bottom of the window.
    /// </summary>
    public void ClickNextLevelButton()
    {
        var shot = Capture("next_level_button_search");
        int y = ShippedGame.NextLevelButton.Y + 20;
        (int Start, int Length) longest = (0, 0);
        int runStart = -1, lastGreen = -100;
        for (int x = 0; x < shot.Width; x++)
        {
            var p = shot.GetPixel(x, y);
            if (!(p.G > 150 && p.G > p.R + 60 && p.G > p.B + 50)) continue;
            if (x - lastGreen > 12) runStart = x;
            lastGreen = x;
            if (x - runStart > longest.Length) longest = (runStart, x - runStart);
        }
        Click(longest.Length > 150 ? (longest.Start + longest.Length / 2, ShippedGame.NextLevelButton.Y) : ShippedGame.NextLevelButton);
    }

    /// <summary>
    /// Rubs the rectangle in one stroke, back and forth along rows from the bottom up. The rows reach a
    /// little past the rectangle, since moves within one frame cut the corners between them; each move
    /// waits a moment, so that a slow frame sees most of them.
    /// </summary>
    public void Rub(RectInt area, int rowStep = 14, int moveStep = 40)
    {
        xdotool("mousemove", $"{mLeft + area.X}", $"{mTop + area.YMax}");
        xdotool("mousedown", "1");
        bool rightwards = true;
        for (int row = area.YMax; row >= area.Y; row -= rowStep, rightwards = !rightwards)
            for (int step = 0; step * moveStep <= area.Width; step++)
            {
                int x = rightwards ? area.X + step * moveStep : area.XMax - step * moveStep;
                xdotool("mousemove", $"{mLeft + x}", $"{mTop + row}");
                Thread.Sleep(MoveMilliseconds);
            }
        xdotool("mouseup", "1");
    }

    /// <summary>
    /// Rubs the rectangle until the log shows <paramref name="won"/> <paramref name="times"/> times, as a
    /// player rubs again when a stroke missed a corner (a busy machine can drop pointer moves between
    /// frames). Each stroke that does not win is kept as a screenshot named after <paramref name="name"/>.
    /// </summary>
    public void RubUntil(RectInt area, ShippedGame.LogLine won, int times, string name)
    {
        for (int stroke = 1; stroke < StrokesAllowed; stroke++)
        {
            Rub(area);
            if (waitForLog(won, times, s_StrokeJudgement)) return;
            Capture($"{name}_stroke_{stroke}_did_not_win");
        }
        Rub(area);
        WaitForLog(won, times);
    }

    /// <summary>
    /// Presses and releases a key, such as "F11", a little apart as a hand does, with the pointer over the
    /// game's window, which has the keyboard then.
    /// </summary>
    public void PressKey(string key)
    {
        var (left, top, width, height) = Geometry();
        xdotool("mousemove", $"{left + width / 2}", $"{top + height / 2}");
        xdotool("keydown", key);
        Thread.Sleep(150);
        xdotool("keyup", key);
    }

    /// <summary>Moves the window so that its top left corner is at <paramref name="x"/>, <paramref name="y"/> of the display.</summary>
    public void MoveTo(int x, int y)
    {
        xdotool("windowmove", mWindow, $"{x}", $"{y}");
        (mLeft, mTop, _, _) = Geometry();
    }

    /// <summary>The window's place and size on the display, as the X server has them.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = xdotool("getwindowgeometry", "--shell", mWindow)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .ToDictionary(p => p[0], p => int.Parse(p[1]));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>
    /// Where a rectangle of the level scene, given as drawn (units times 40, y down), is in the window:
    /// the game logs where it puts the scene each time it fits it.
    /// </summary>
    public RectInt OnScene(RectInt drawn)
    {
        var place = ScenePlace();
        float scale = place.Width / 1280f;
        return new RectInt(place.X + (int)MathF.Round(drawn.X * scale), place.Y + (int)MathF.Round(drawn.Y * scale),
            (int)MathF.Round(drawn.Width * scale), (int)MathF.Round(drawn.Height * scale));
    }

    /// <summary>The scene's rectangle in the window (y down) as last logged.</summary>
    public RectInt ScenePlace() =>
        lastLoggedPlace(ShippedGame.SceneFitted) ?? throw new InvalidOperationException("the game never logged where it put the level scene");

    /// <summary>
    /// Where the reserved control <paramref name="name"/> (a scene object's name, such as "StrokeTip") is in the
    /// window (y down), with all it holds, as the game last logged it when it fitted the scene clear of it.
    /// </summary>
    public RectInt ReservedPlace(string name) =>
        lastLoggedPlace(new ShippedGame.LogLine("[SceneCameraFit] window ", $": clear of {name} at "))
        ?? throw new InvalidOperationException($"the game never logged that it kept the scene clear of {name}");

    private RectInt? lastLoggedPlace(ShippedGame.LogLine line)
    {
        if (!File.Exists(LogPath)) throw new InvalidOperationException("the game has not logged yet");
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        string? last = null;
        for (string? text = reader.ReadLine(); text != null; text = reader.ReadLine())
            if (line.Matches(text)) last = text;
        if (last == null) return null;
        var match = System.Text.RegularExpressions.Regex.Match(last, @" at (-?\d+),(-?\d+) size (\d+)x(\d+) px");
        int at(int group) => int.Parse(match.Groups[group].Value);
        return new RectInt(at(1), at(2), at(3), at(4));
    }

    /// <summary>Saves the window as <paramref name="name"/>.png in <see cref="Screenshots.Folder"/> and returns it.</summary>
    public RgbaImage Capture(string name)
    {
        string path = Path.Combine(Screenshots.Folder, name + ".png");
        var (left, top, width, height) = Geometry();
        Tools.Run(mDisplay, "import", "-window", "root", "-crop", $"{width}x{height}+{left}+{top}", "-depth", "8", $"PNG32:{path}");
        return PngCodec.Decode(File.ReadAllBytes(path), new PngLimits());
    }

    /// <summary>Asks the window to close, as its close button does.</summary>
    public void RequestClose() => WindowCloseRequest.Send(mDisplay, ulong.Parse(mWindow, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Sends the game the signal named <paramref name="signal"/>, such as TERM.</summary>
    public void Signal(string signal) => Tools.Run(mDisplay, "kill", "-s", signal, $"{mGame.Id}");

    /// <summary>Waits for the game to end by itself and gives its exit code.</summary>
    public int WaitForExit()
    {
        if (!mGame.WaitForExit(s_Patience)) throw new TimeoutException("The game did not exit");
        return mGame.ExitCode;
    }

    public void Dispose()
    {
        if (!mGame.HasExited) mGame.Kill(entireProcessTree: true);
        mGame.WaitForExit();
        mGame.Dispose();
    }

    private string waitForWindow()
    {
        var deadline = DateTime.UtcNow + s_Patience;
        while (DateTime.UtcNow < deadline)
        {
            if (mGame.HasExited) throw new InvalidOperationException($"The game exited early: {mGame.StandardError.ReadToEnd()}");
            try
            {
                var id = xdotool("search", "--name", "^Lumenpry$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
                if (id != null) return id.Trim();
            }
            catch (InvalidOperationException)
            {
                // No such window yet: xdotool search fails when it finds none.
            }
            Thread.Sleep(250);
        }
        throw new TimeoutException("The game window did not appear");
    }

    private string xdotool(params string[] args) => Tools.Run(mDisplay, "xdotool", args);
}
