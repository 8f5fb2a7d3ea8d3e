using System.Diagnostics;
using tarnwick;
using tarnwick.game;
using tarnwick.launch;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Benchmarks.Levels;

/// <summary>
/// The whole game started at the heaviest shipped level, won by the autoplayer, which presses the next-level
/// button: every frame from that press (the cover goes up in it) to the first frame the next level shows
/// through the fading cover is counted, and where each went: the frames the level loop's own steps wait
/// (the unloading's two, then the level set-up's one, which the session's one before it reports the level built
/// runs beside), the frames of the load (from its first log line to its last), and the rest, which are hops
/// between waiting tasks. A first switch warms the code up; the second is reported.
/// </summary>
internal sealed class LevelSwitchFrames : IDisposable
{
    private const string SavedLevelKey = "tnarnwick_lumenpry_level";
    private const string LoadStarts = "[TRYING LOADING SCENE]";
    private const string LoadEnds = "[COMPLETE LOADING CRIMESCENE]";
    private const int NamedWaitFrames = 3;
    private const int MaxFrames = 20000;

    private readonly World mWorld;
    private readonly string mDataFolder = Directory.CreateTempSubdirectory("lumenpry-switch-").FullName;
    private int mFrame;
    private int mLoadStart = -1;
    private int mLoadEnd = -1;
    private AutoPlayer? mPlayer;
    private bool mPlaying;

    private LevelSwitchFrames(IBackend backend, int level)
    {
        mWorld = new World(new WorldOptions { Backend = backend, DataFolder = mDataFolder, EchoLogToConsole = false, LocaleOverride = "en" });
        mWorld.Log.MessageLogged += m =>
        {
            if (m.Text.StartsWith(LoadStarts, StringComparison.Ordinal)) mLoadStart = mFrame;
            if (m.Text.StartsWith(LoadEnds, StringComparison.Ordinal)) mLoadEnd = mFrame;
            mPlaying |= m.Text == GamePlayController.AcceptsInputLine;
        };
        mWorld.Prefs.SetInt(SavedLevelKey, level);
        GameScenes.Register(mWorld, w => mPlayer = AutoPlayer.AddTo(w, 1));
        mWorld.Scenes.Load(GameScenes.Start);
    }

    public static int Run(bool window)
    {
        var (scene, level) = Frames.StrokeFrames.HeaviestLevel();
        Console.WriteLine($"{(window ? "window (Xvfb, software rendering, 60 fps cap)" : "headless")}: switch from {scene} to the next level; load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("| run | press to first frame of the next level | the loop's own waits | load (its frames) | hops | wall time |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        for (int pass = 0; pass < 2; pass++)
        {
            IBackend backend = window ? new RaylibBackend("Lumenpry switch", 1280, 720, fullscreen: false) : new HeadlessBackend();
            using var run = new LevelSwitchFrames(backend, level);
            var (frames, loadFrames, wall) = run.Switch();
            int hops = frames - NamedWaitFrames - loadFrames;
            Console.WriteLine(FormattableString.Invariant(
                $"| {(pass == 0 ? "first (warm-up)" : "second")} | {frames} frames | {NamedWaitFrames} | {loadFrames} | {hops} | {wall:F1} ms |"));
        }
        return 0;
    }

    public void Dispose()
    {
        mWorld.Dispose();
        try { Directory.Delete(mDataFolder, recursive: true); } catch (IOException) { }
    }

    /// <summary>Frames from the press to the next level's first frame, of them the load's, and the wall time between.</summary>
    private (int Frames, int LoadFrames, double WallMs) Switch()
    {
        GlobalBackground? cover = null;
        int pressed = -1;
        long pressedAt = 0;
        while (mFrame < MaxFrames)
        {
            Tick();
            if (mPlayer?.Failure is { } failure) throw new InvalidOperationException(failure);
            cover ??= mWorld.FindObjectOfType<GlobalBackground>(includeInactive: true);
            bool up = cover is { SceneObject.ActiveInHierarchy: true } && cover.GetComponent<Image>()!.Color.A >= 1f;
            if (pressed < 0 && mPlaying && up)
            {
                pressed = mFrame;
                pressedAt = Stopwatch.GetTimestamp();
            }
            else if (pressed >= 0 && !up)
            {
                return (mFrame - pressed, mLoadEnd - mLoadStart, Stopwatch.GetElapsedTime(pressedAt).TotalMilliseconds);
            }
        }
        throw new TimeoutException($"no level switch within {MaxFrames} frames");
    }

    private void Tick()
    {
        mFrame++;
        mWorld.Tick(1f / 60f);
    }
}
