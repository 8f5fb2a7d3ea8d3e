using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using tarnwick;
using tarnwick.game;
using tarnwick.platform;

namespace Lumenpry.Benchmarks.Levels;

/// <summary>
/// Loading a shipped level as the level session does: the bundle found and opened, its template
/// read and its PNGs decoded (the texts of one language), the template instantiated, and the scene set up for play.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private HeadlessHost mHost = null!;
    private Camera mCamera = null!;
    private SceneObject mEraseLayerTemplate = null!;
    private SceneObject? mLoaded;

    /// <summary>The language whose texts a load decodes, as the game's level session asks for them.</summary>
    private const string Language = "en";

    /// <summary>The first level, and the level whose bundle is the largest.</summary>
    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = "";

    public static IEnumerable<string> Scenes()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "bundles", "scenes");
        var heaviest = Directory.GetFiles(folder, "name_level_*.bundle").MaxBy(f => new FileInfo(f).Length)!;
        return new[] { "name_level_1", Path.GetFileNameWithoutExtension(heaviest) }.Distinct();
    }

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost();
        GameComponents.Register(mHost.World.Services.GetOrAdd<ComponentRegistry>());
        mCamera = new SceneObject("SceneCamera").AddComponent<Camera>();
        mEraseLayerTemplate = new SceneObject("EraseLayer");
        mEraseLayerTemplate.AddComponent<ErasableLayer>();
    }

    /// <returns>The milliseconds until the template was delivered.</returns>
    [Benchmark]
    public double LoadAndSetUp()
    {
        long start = Stopwatch.GetTimestamp();
        SceneObject? template = null;
        bool delivered = false;
        new SourceLoader().LoadContentBundle("scenes/" + Scene, Scene, onErrorRepeatLoad: false, t =>
        {
            template = t;
            delivered = true;
        }, GameItem.TextsIn(Language));
        while (!delivered) mHost.World.Tick(0f);
        double deliveredMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        mLoaded = mHost.World.Instantiate(template ?? throw new InvalidOperationException($"{Scene} did not load"));
        var manager = mLoaded.GetComponent<IGameSceneManager>()!;
        manager.InitForGame(mCamera, mEraseLayerTemplate, EraseTypes.StepByStep, 0.9f, 0.1f, 0.9f);
        mHost.World.Tick(0f);
        return deliveredMs;
    }

    [IterationCleanup]
    public void Unload()
    {
        mLoaded?.GetComponent<IGameSceneManager>()?.DestroyScene();
        mHost.Frames();
        mHost.World.Resources.UnloadUnusedAssets();
    }

    [GlobalCleanup]
    public void Cleanup() => mHost.Dispose();
}
