/*
 * Builds content bundles around damaged versions of a valid level scene and plays whatever loads.
 * Each test writes a bundle to a temporary folder and hands it to playOrRefuse, which loads the
 * template, sets up the scene and sweeps a pressed pointer over the screen. A scene that does not
 * load, or has no manager, counts as refused. In either case no exception may escape and none may
 * stand in the world's log.
 */
using System.Numerics;
using System.Text;
using CsCheck;
using Lumenpry.Tests.Gameplay;
using tarnwick;
using tarnwick.game;
using tarnwick.platform;
using tarnwick.platform.tests;

namespace Lumenpry.Tests.fuzzing;

public sealed class LevelSceneFuzzTests : IDisposable
{
    private const string TemplateName = "Scene_template";

    private readonly string mFolder = Directory.CreateTempSubdirectory("lumenpry-level-fuzz-").FullName;

    public void Dispose() => Directory.Delete(mFolder, recursive: true);

    [Fact]
    public void A_level_scene_of_any_content_is_refused_or_plays_under_a_sweeping_pointer_without_an_exception()
    {
        var square = new RgbaImage(20, 20);
        // Filling each byte with 255 makes the square white and fully opaque.
        square.Rgba.AsSpan().Fill(255);
        byte[] sprite = PngCodec.Encode(square);
        var gen = Gen.Frequency((3, Hostile.TextLike(SceneTemplateTests.SceneJson)), (1, Hostile.NumberEdges(SceneTemplateTests.SceneJson)));
        int index = 0;
        Fuzz.Run(gen, json =>
        {
            // The running index gives each case a file name of its own.
            string path = Path.Combine(mFolder, $"level-{index++}.bundle");
            ContentBundleWriter.Write(path, [($"{TemplateName}.json", Encoding.UTF8.GetBytes(json)), ("sprites/square.png", sprite)]);
            using var t = new GameTestWorld("en");
            playOrRefuse(t, path);
            Assert.DoesNotContain(t.Messages, m => m.Level == LogLevel.Exception);
            File.Delete(path);
        }, cases: 300);
    }

    /// <summary>
    /// The replacement changes the cat and the dog but not the picture "finished", which has 2
    /// pixels per unit. 1e38 still fits a float, so 20 texels come out about 2e-37 units wide, and
    /// the square of that size underflows to zero.
    /// </summary>
    [Theory]
    [InlineData("\"pixelsPerUnit\": 20", "\"pixelsPerUnit\": 1e38")]
    public void A_level_scene_that_once_failed_every_frame_is_refused_or_plays_without_an_exception(string valid, string hostile)
    {
        string path = Path.Combine(mFolder, "level.bundle");
        var square = new RgbaImage(20, 20);
        square.Rgba.AsSpan().Fill(255);
        ContentBundleWriter.Write(path, [($"{TemplateName}.json", Encoding.UTF8.GetBytes(SceneTemplateTests.SceneJson.Replace(valid, hostile))), ("sprites/square.png", PngCodec.Encode(square))]);
        using var t = new GameTestWorld("en");

        playOrRefuse(t, path);

        Assert.DoesNotContain(t.Messages, m => m.Level == LogLevel.Exception);
    }

    private static void playOrRefuse(GameTestWorld t, string path)
    {
        // The scene's JSON names its components by type, so they have to be registered before the
        // template is loaded.
        GameComponents.Register(t.World.Services.GetOrAdd<ComponentRegistry>());
        t.World.Resources.RegisterTemplate(TestLevel.EraseLayerTemplatePath, o => o.AddComponent<ErasableLayer>());
        var request = ContentBundle.OpenAsync(path, e => t.World.Log.Error(e));
        // Polls for at most ten seconds, so a request that never ends cannot hang the run.
        for (var deadline = DateTime.UtcNow.AddSeconds(10); !request.IsDone && DateTime.UtcNow < deadline;) Thread.Sleep(1);
        using var bundle = request.Bundle!;
        // Returning here is a valid outcome, not a skipped test: the caller still checks the log
        // for exceptions.
        if (SceneTemplates.Load(t.World, bundle, TemplateName) is not { } template) return;
        var scene = t.World.Instantiate(template);
        if (scene.GetComponent<GameSceneManager>() is not { } manager) return;

        var camera = new SceneObject("SceneCamera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        manager.InitForGame(camera, t.World.Resources.LoadTemplate(TestLevel.EraseLayerTemplatePath)!, EraseTypes.StepByStep, 0.9f, 0.1f, 0.8f);
        t.Frames();
        // Set only after a frame has run, because the first frame after set-up switches input on
        // by itself and would override an earlier value.
        manager.CanInput = true;
        t.Backend.MovePointer(new Vector2(0f, 0f));
        t.Backend.PressButton();
        for (int row = 0; row <= 8; row++)
            for (int column = 0; column <= 8; column++)
            {
                // Even rows run left to right and odd rows back, so the pointer moves on without
                // jumping across the screen. At a width of 800 row 0 ends at x 800 and row 1
                // starts there, in steps of 100.
                float x = (row % 2 == 0 ? column : 8 - column) * t.World.Application.ScreenWidth / 8f;
                t.Backend.MovePointer(new Vector2(x, row * t.World.Application.ScreenHeight / 8f));
                t.Frames();
            }
        t.Backend.ReleaseButton();
        // The extra frames let whatever the end of the stroke sets off run, so that a late
        // exception is caught as well.
        t.Frames(30);
    }
}
