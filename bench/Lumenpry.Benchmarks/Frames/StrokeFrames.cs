using System.Diagnostics;
using System.Numerics;
using tarnwick;
using tarnwick.game;
using tarnwick.launch;
using tarnwick.platform;

namespace Lumenpry.Benchmarks.Frames;

/// <summary>
/// The whole game started at the heaviest shipped level, then one long stroke drawn over every
/// item of the level at a hand's pace while each frame is timed. The erasable layers are left out
/// of the world's frame and stepped right after it, so their share is timed on its own; a frame's
/// time is both together. A first run of the game warms the code up; a second, started afresh,
/// is the one reported.
/// </summary>
internal sealed class StrokeFrames : IDisposable
{
    private const string SavedLevelKey = "tnarnwick_lumenpry_level";
    private const float PixelsPerFrame = 8f;
    private const int SettleFrames = 90;
    private const int IdleFrames = 1000;
    private static readonly TimeSpan MaxStartTime = TimeSpan.FromSeconds(60);

    private readonly World mWorld;
    private readonly string mDataFolder = Directory.CreateTempSubdirectory("lumenpry-frames-").FullName;
    private const string LoadStarts = "[TRYING LOADING SCENE]";

    private bool mAcceptsInput;
    private string? mLoadedScene;

    private StrokeFrames(IBackend backend, int level)
    {
        mWorld = new World(new WorldOptions { Backend = backend, DataFolder = mDataFolder, EchoLogToConsole = false, LocaleOverride = "en" });
        mWorld.Log.MessageLogged += m =>
        {
            mAcceptsInput |= m.Text == GamePlayController.AcceptsInputLine;
            if (m.Text.StartsWith(LoadStarts, StringComparison.Ordinal)) mLoadedScene = m.Text[LoadStarts.Length..];
        };
        mWorld.Prefs.SetInt(SavedLevelKey, level);
        GameScenes.Register(mWorld);
        mWorld.Scenes.Load(GameScenes.Start);
    }

    /// <summary>Runs the measurement on the headless backend, or in a real window with the frame cap off; prints the figures.</summary>
    public static int Run(bool window)
    {
        var (scene, level) = HeaviestLevel();
        StrokeRun measured = default;
        for (int pass = 0; pass < 2; pass++)
        {
            IBackend backend = window ? new RaylibBackend("Lumenpry frames", 1280, 720, fullscreen: false) : new HeadlessBackend();
            using var frames = new StrokeFrames(backend, level);
            measured = frames.PlayStroke(scene);
        }
        Report(window ? "window (Xvfb, software rendering, frame cap off)" : "headless", scene, measured, window);
        return 0;
    }

    public void Dispose()
    {
        mWorld.Dispose();
        try { Directory.Delete(mDataFolder, recursive: true); } catch (IOException) { }
    }

    /// <summary>The level the shipped loop plays whose scene bundle is the largest, and its number in the level list.</summary>
    internal static (string Scene, int Level) HeaviestLevel()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var config = File.ReadAllText(Path.Combine(content, GameConfig.BuiltInConfigPath + ".json"));
        int maxLoopLevel = JsonFields.Read<GameConfig>(config).MaxLoopLevel;
        var folder = Path.Combine(content, "bundles", "scenes");
        int level = Enumerable.Range(1, maxLoopLevel)
            .Where(l => File.Exists(Path.Combine(folder, $"name_level_{l}.bundle")))
            .MaxBy(l => new FileInfo(Path.Combine(folder, $"name_level_{l}.bundle")).Length);
        return ($"name_level_{level}", level);
    }

    /// <summary>Waits for the level to take strokes, draws the stroke and returns the timing of each of its frames.</summary>
    private StrokeRun PlayStroke(string scene)
    {
        WaitUntilPlayable();
        if (mLoadedScene != "scenes/" + scene) throw new InvalidOperationException($"the game loaded {mLoadedScene}, not {scene}");
        var manager = mWorld.FindObjectOfType<GameSceneManager>()!;
        mWorld.Backend.TargetFrameRate = 0;
        for (int i = 0; i < SettleFrames; i++) Tick();
        long idleStart = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < IdleFrames; i++) Tick();
        long idleBytes = GC.GetAllocatedBytesForCurrentThread() - idleStart;

        var layers = manager.gameLayerItems.Select(o => o.GetComponent<GameItem>()?.EraseLayer).OfType<ErasableLayer>().Where(l => l.IsConfigured).ToList();
        var path = Interpolate(StrokeOver(manager), PixelsPerFrame);
        var pointer = mWorld.Services.GetOrAdd<PointerScript>();
        pointer.MoveTo(path[0]);
        pointer.Press();
        foreach (var point in path.Skip(1)) pointer.MoveTo(point);
        pointer.Release();

        // The game asks for 60 frames a second when it starts; the measurement wants every frame as fast as it comes.
        mWorld.Backend.TargetFrameRate = 0;
        foreach (var layer in layers) layer.Enabled = false;
        var timings = new List<FrameTiming>(path.Count + 2);
        long strokeStart = GC.GetAllocatedBytesForCurrentThread();
        long heldBytes = 0;
        int heldFrames = 0;
        while (!pointer.IsIdle)
        {
            // Frames that begin with the button held and end with it still held are the stroke's own; the release ends the level.
            bool held = pointer.IsDown;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            long cpuStart = ThreadCpuTime.Nanoseconds();
            Tick();
            long layersStart = Stopwatch.GetTimestamp();
            foreach (var layer in layers)
                if (!layer.IsDestroyed && layer.SceneObject.ActiveInHierarchy) layer.OnFrame();
            long end = Stopwatch.GetTimestamp();
            long cpuEnd = ThreadCpuTime.Nanoseconds();
            if (held && pointer.IsDown)
            {
                heldBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                heldFrames++;
            }
            timings.Add(new FrameTiming(Stopwatch.GetElapsedTime(start, end), TimeSpan.FromTicks((cpuEnd - cpuStart) / 100), Stopwatch.GetElapsedTime(layersStart, end)));
        }
        long strokeBytes = GC.GetAllocatedBytesForCurrentThread() - strokeStart;
        foreach (var layer in layers.Where(l => !l.IsDestroyed)) layer.Enabled = true;
        return new StrokeRun(timings, idleBytes / (double)IdleFrames, heldBytes / (double)heldFrames, heldFrames, strokeBytes - heldBytes);
    }

    /// <summary>Steps frames until the level takes strokes; its images decode on other threads meanwhile.</summary>
    private void WaitUntilPlayable()
    {
        var deadline = Stopwatch.StartNew();
        while (!mAcceptsInput)
        {
            if (deadline.Elapsed > MaxStartTime) throw new TimeoutException($"the level did not take strokes within {MaxStartTime.TotalSeconds} s");
            Tick();
            Thread.Sleep(1);
        }
    }

    private void Tick() => mWorld.Tick(1f / 60f);

    /// <summary>
    /// Back and forth over the box of every item's sprite, rows a brush radius apart, over the wrong and
    /// neutral items first and then over the right ones; in window pixels.
    /// </summary>
    private List<Vector2> StrokeOver(GameSceneManager manager)
    {
        var camera = GameSceneManager.GameCamera!;
        int screenHeight = mWorld.Application.ScreenHeight;
        Vector2 toWindow(Vector2 world)
        {
            var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
            return new Vector2(screen.X, screenHeight - screen.Y);
        }
        var path = new List<Vector2>();
        var items = manager.gameLayerItems.Where(o => o is { IsDestroyed: false, ActiveInHierarchy: true })
            .Select(o => o.GetComponent<GameItem>()).OfType<GameItem>()
            .OrderBy(i => i.CurType == ItemTypes.EraseCorrect);
        foreach (var item in items)
        {
            if (item.EraseLayer is not { IsConfigured: true, OriginalSprite: { } sprite } layer) continue;
            var scale = item.Transform.LossyScale;
            var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var centre = new Vector2(item.Transform.Position.X, item.Transform.Position.Y);
            var min = centre - size / 2f;
            bool rightwards = true;
            for (float y = min.Y + layer.BrushRadius / 2f; y < min.Y + size.Y; y += layer.BrushRadius)
            {
                var left = toWindow(new Vector2(min.X, y));
                var right = toWindow(new Vector2(min.X + size.X, y));
                path.Add(rightwards ? left : right);
                path.Add(rightwards ? right : left);
                rightwards = !rightwards;
            }
        }
        return path;
    }

    private static List<Vector2> Interpolate(List<Vector2> corners, float step)
    {
        var path = new List<Vector2> { corners[0] };
        for (int i = 1; i < corners.Count; i++)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(corners[i - 1], corners[i]) / step));
            for (int s = 1; s <= steps; s++) path.Add(Vector2.Lerp(corners[i - 1], corners[i], s / (float)steps));
        }
        return path;
    }

    private static void Report(string host, string scene, StrokeRun run, bool window)
    {
        var frames = run.Frames;
        static double Percentile(IEnumerable<double> values, double p)
        {
            var sorted = values.OrderBy(v => v).ToArray();
            return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        }
        var wall = frames.Select(f => f.Wall.TotalMilliseconds).ToList();
        var cpu = frames.Select(f => f.Cpu.TotalMilliseconds).ToList();
        var layers = frames.Select(f => f.Layers.TotalMilliseconds).ToList();
        Console.WriteLine($"{host}: {frames.Count} frames of one stroke over {scene}; load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("| per frame | median | p95 | p99 | max |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        void Row(string name, List<double> v) =>
            Console.WriteLine(FormattableString.Invariant($"| {name} | {Percentile(v, 0.5):F3} ms | {Percentile(v, 0.95):F3} ms | {Percentile(v, 0.99):F3} ms | {v.Max():F3} ms |"));
        Row("frame, wall time", wall);
        Row("frame, thread CPU time", cpu);
        Row("erasable layers, wall time", layers);
        Console.WriteLine(FormattableString.Invariant(
            $"main thread allocated per frame: {run.IdleBytesPerFrame:F1} bytes at idle ({IdleFrames} frames), {run.HeldBytesPerFrame:F1} bytes while the stroke is held ({run.HeldFrames} frames); {run.ReleaseBytes} bytes in all from the release on (the level ends)"));
        if (window)
            Console.WriteLine(FormattableString.Invariant($"frames per second at the 95th percentile of frame time: {1000 / Percentile(wall, 0.95):F1}"));
    }

    private readonly record struct StrokeRun(List<FrameTiming> Frames, double IdleBytesPerFrame, double HeldBytesPerFrame, int HeldFrames, long ReleaseBytes);

    private readonly record struct FrameTiming(TimeSpan Wall, TimeSpan Cpu, TimeSpan Layers);
}
