using System.Diagnostics;
using tarnwick.platform;

namespace Lumenpry.EndToEnd;

/// <summary>
/// The game running in a 1280x720 window on the test display, played with real pointer input
/// through xdotool. Points are in window pixels; the level scenes are 32 x 18 units at 40 pixels a unit.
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
    private readonly int mLeft;
    private readonly int mTop;

    private GameWindow(string display, string dataDir, Process game)
    {
        mDisplay = display;
        DataDir = dataDir;
        mGame = game;
        // Drained, so that the game's log never fills the pipe and stops it.
        _ = game.StandardOutput.ReadToEndAsync();
        mWindow = waitForWindow();
        (mLeft, mTop) = origin(mWindow);
    }

    public string DataDir { get; }
    public string LogPath => Path.Combine(DataDir, "engine.log");

    /// <summary>Starts the game on <paramref name="dataDir"/> and waits for its window.</summary>
    public static GameWindow Start(string display, string dataDir, params string[] options)
    {
        var game = Tools.StartGame(display, ["--window", "1280x720", "--data-dir", dataDir, "--frames", "1000000", "--probe-address", "off", .. options]);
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

    /// <summary>Saves the window as <paramref name="name"/>.png in <see cref="Screenshots.Folder"/> and returns it.</summary>
    public RgbaImage Capture(string name)
    {
        string path = Path.Combine(Screenshots.Folder, name + ".png");
        Tools.Run(mDisplay, "import", "-window", "root", "-crop", $"1280x720+{mLeft}+{mTop}", "-depth", "8", $"PNG32:{path}");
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

    private (int Left, int Top) origin(string window)
    {
        var values = xdotool("getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .ToDictionary(p => p[0], p => int.Parse(p[1]));
        return (values["X"], values["Y"]);
    }

    private string xdotool(params string[] args) => Tools.Run(mDisplay, "xdotool", args);
}
