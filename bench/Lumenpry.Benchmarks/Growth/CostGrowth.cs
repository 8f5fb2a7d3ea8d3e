/*
 * Measures two kinds of growth and prints each as a table. For loading, LoadAtScale has
 * WriteScaled put a copy of the level's bundle with resized pictures in a temporary file, then
 * loads it repeatedly in one headless host for a median time and the memory held. For frames,
 * FramesUnderBrush stacks erasable layers, sweeps a pressed pointer across them and times the
 * calling thread's CPU use. Run drives both in turn and relates the rows to a reference: the 1x
 * scale, or no layers.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Numerics;
using Lumenpry.Benchmarks.Frames;
using tarnwick;
using tarnwick.game;
using tarnwick.platform;

namespace Lumenpry.Benchmarks.Growth;

/// <summary>
/// How the costs grow, headless: loading level 1 with its pictures scaled to 0.5x, 1x, 1.5x and 2x (time and the
/// managed memory the loaded level holds), and the frame with 0, 1, 3 and 10 erasable layers under a brush that keeps
/// moving over them (thread CPU time).
/// </summary>
internal static class CostGrowth
{
    /// <summary>
    /// Timed loads per scale; of 15 sorted times the median is the one at index 7. The table
    /// heading in Run spells the number out, so the two change together.
    /// </summary>
    private const int Loads = 15;
    private const int StrokeFrames = 600;

    public static int Run()
    {
        Console.WriteLine($"load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("| picture scale | texels | load, median of 15 | ratio to 1x | held by the loaded level | ratio to 1x |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        // All scales are measured before a row is printed, as each is divided by the 1x row. That
        // row is found by position, so 1f has to stay second.
        var rows = new[] { 0.5f, 1f, 1.5f, 2f }.Select(LoadAtScale).ToList();
        var unit = rows[1];
        foreach (var r in rows)
            Console.WriteLine(FormattableString.Invariant(
                $"| {r.Scale:0.0}x | {r.Texels / 1e6:F2} M | {r.Milliseconds:F1} ms | {r.Milliseconds / unit.Milliseconds:F2} | {r.HeldBytes / 1048576.0:F1} MiB | {(double)r.HeldBytes / unit.HeldBytes:F2} |"));

        Console.WriteLine();
        Console.WriteLine("| layers under the brush | frame CPU time, median | p95 | per layer beyond none |");
        Console.WriteLine("|---:|---:|---:|---:|");
        double none = 0;
        foreach (int layers in new[] { 0, 1, 3, 10 })
        {
            var (median, p95) = FramesUnderBrush(layers);
            // Zero layers comes first in the list, so its median is known when the others subtract
            // it. If none took 0.10 ms and three layers 0.25 ms, the last column would show 0.15 /
            // 3 * 1000 = 50 µs.
            if (layers == 0) none = median;
            string perLayer = layers == 0 ? "" : FormattableString.Invariant($"{(median - none) / layers * 1000:F1} µs");
            Console.WriteLine(FormattableString.Invariant($"| {layers} | {median:F4} ms | {p95:F4} ms | {perLayer} |"));
        }
        return 0;
    }

    private readonly record struct LoadRow(float Scale, long Texels, double Milliseconds, long HeldBytes);

    private static LoadRow LoadAtScale(float scale)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "bundles", "scenes");
        // The process ID and the scale in the name keep concurrent runs and the four scales apart.
        string scaled = Path.Combine(Path.GetTempPath(), $"lumenpry-growth-{Environment.ProcessId}-{scale:0.0}.bundle");
        long texels = WriteScaled(Path.Combine(folder, "name_level_1.bundle"), scaled, scale);
        using var host = new HeadlessHost();
        GameComponents.Register(host.World.Services.GetOrAdd<ComponentRegistry>());
        var camera = new SceneObject("SceneCamera").AddComponent<Camera>();
        var eraseLayerTemplate = new SceneObject("EraseLayer");
        eraseLayerTemplate.AddComponent<ErasableLayer>();
        try
        {
            var times = new List<double>();
            long held = 0;
            // The first three passes are a warm-up: they load and tear down in full, but their
            // times are dropped.
            for (int i = 0; i < Loads + 3; i++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                // Finalizers have run by now, so what they let go of is collected here and does
                // not count in the baseline.
                long before = GC.GetTotalMemory(forceFullCollection: true);
                var start = Stopwatch.GetTimestamp();
                var bundle = ContentBundle.OpenNow(scaled, _ => { }, ContentBundleLimits.Default);
                var template = SceneTemplates.Load(host.World, bundle, "name_level_1", variant: GameItem.TextsIn("en")) ?? throw new InvalidOperationException("the scaled level is refused");
                var level = host.World.Instantiate(template);
                level.GetComponent<IGameSceneManager>()!.InitForGame(camera, eraseLayerTemplate, EraseTypes.StepByStep, 0.9f, 0.1f, 0.9f);
                // The first tick is inside the timing, so work that components leave until their
                // first frame counts as loading.
                host.World.Tick(0f);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bundle.Dispose();
                // Read after the bundle is closed but while the level still stands. Each pass
                // overwrites the value, so the row reports the last load, not a median.
                held = GC.GetTotalMemory(forceFullCollection: true) - before;
                if (i >= 3) times.Add(ms);
                // Teardown stays outside the timing. The level goes first, then frames are
                // stepped, and only then are unused assets unloaded, so levels do not pile up from
                // pass to pass.
                level.GetComponent<IGameSceneManager>()!.DestroyScene();
                host.Frames();
                host.World.Resources.UnloadUnusedAssets();
            }
            times.Sort();
            return new LoadRow(scale, texels, times[times.Count / 2], held);
        }
        finally
        {
            File.Delete(scaled);
        }
    }

    /// <summary>Copies a bundle with every picture resized by <paramref name="scale"/> (nearest texel); returns the texels of all its pictures.</summary>
    private static long WriteScaled(string source, string target, float scale)
    {
        var assets = new List<(string, byte[])>();
        long texels = 0;
        using (var archive = ZipFile.OpenRead(source))
            foreach (var entry in archive.Entries)
            {
                using var input = entry.Open();
                using var copy = new MemoryStream();
                input.CopyTo(copy);
                byte[] data = copy.ToArray();
                // Only pictures change; other entries are copied byte for byte under the same
                // name. Texels are counted after resizing.
                if (entry.FullName.EndsWith(".png", StringComparison.Ordinal))
                {
                    var image = Resize(PngCodec.Decode(data, PngLimits.Default), scale);
                    texels += (long)image.Width * image.Height;
                    data = PngCodec.Encode(image);
                }
                assets.Add((entry.FullName, data));
            }
        ContentBundleWriter.Write(target, assets);
        return texels;
    }

    private static RgbaImage Resize(RgbaImage source, float scale)
    {
        // At least one texel each way, so that a tiny picture does not round down to nothing.
        int width = Math.Max(1, (int)MathF.Round(source.Width * scale)), height = Math.Max(1, (int)MathF.Round(source.Height * scale));
        var image = new RgbaImage(width, height);
        for (int y = 0; y < height; y++)
        {
            // Maps a target row back to its source row, rounding down: at 1.5x, row 4 gives 2.67
            // and so row 2; at 0.5x, row 3 gives row 6. The cap keeps the index inside the source
            // when the scaled size was rounded up.
            int sy = Math.Min(source.Height - 1, (int)(y / scale));
            for (int x = 0; x < width; x++)
            {
                int sx = Math.Min(source.Width - 1, (int)(x / scale));
                source.Rgba.AsSpan((sy * source.Width + sx) * 4, 4).CopyTo(image.Rgba.AsSpan((y * width + x) * 4));
            }
        }
        return image;
    }

    /// <summary>
    /// Frames of a brush sweeping back and forth over a stack of opaque 512x512 layers at the centre of the screen;
    /// the layers are covered again, outside the timing, whenever the sweep comes back to its start.
    /// </summary>
    private static (double Median, double P95) FramesUnderBrush(int count)
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var image = new RgbaImage(512, 512);
        image.Rgba.AsSpan().Fill(255);
        var layers = new List<ErasableLayer>();
        for (int i = 0; i < count; i++)
        {
            var card = new SceneObject($"card {i}");
            var renderer = card.AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite(host.World.Rendering.CreateTexture(image, $"card {i}", keepReadable: true), 64f);
            var layer = new SceneObject("layer", card).AddComponent<ErasableLayer>();
            layer.BrushRadius = 0.35f;
            layer.Configure(card, renderer.Sprite, 0.33f, surfaceHasAlpha: true, camera);
            layers.Add(layer);
        }
        host.Backend.TargetFrameRate = 0;
        var pointer = host.Backend;
        var times = new List<double>();
        const int sweep = 60;
        // Frames -60 to -1 are one untimed warm-up sweep; the 600 timed frames then make ten
        // sweeps.
        for (int frame = -sweep; frame < StrokeFrames; frame++)
        {
            // A C# remainder takes the sign of the dividend, so adding the sweep and taking it
            // again brings the step into 0 to 59: frame -59 gives -59, then 1.
            int step = ((frame % sweep) + sweep) % sweep;
            if (step == 0)
            {
                // The button is released and a frame stepped before the layers are covered again,
                // and the pointer is moved before it is pressed, so the jump back to the start
                // does not rub a line across the fresh layers.
                pointer.ReleaseButton();
                host.Frames();
                foreach (var layer in layers) layer.ResetErase();
                pointer.MovePointer(new Vector2(640 - 250, 360 - 200));
                pointer.PressButton();
                host.Frames();
            }
            float t = step / (float)sweep;
            // Over a sweep x goes from 390 towards 890, while y runs six times through ten values
            // 40 apart, from 160 to 520, so the brush moves on every frame.
            pointer.MovePointer(new Vector2(640 - 250 + 500 * t, 360 - 200 + 400 * ((step % 10) / 10f)));
            long start = ThreadCpuTime.Nanoseconds();
            host.Frames();
            long end = ThreadCpuTime.Nanoseconds();
            if (frame >= 0) times.Add((end - start) / 1e6);
        }
        times.Sort();
        // With 600 sorted times these are the entries at index 300 and 570.
        return (times[times.Count / 2], times[(int)(times.Count * 0.95)]);
    }
}
