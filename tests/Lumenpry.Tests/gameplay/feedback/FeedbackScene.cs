using System.Numerics;
using tarnwick;
using tarnwick.game;
using tarnwick.platform;

namespace Lumenpry.Tests.Gameplay.Feedback;

/// <summary>
/// A headless world over the shipped content with the feedback objects built as the main scene has them:
/// the audio controllers, the check-mark pool, a canvas with the final check mark and the eraser cursor
/// over the whole screen, and a level camera showing 512 x 288 scene units.
/// </summary>
internal sealed class FeedbackScene : IDisposable
{
    public FeedbackScene(bool soundsOn = true, bool musicOn = true)
    {
        GlobalGameData.SoundsEnabled = soundsOn;
        GlobalGameData.MusicEnabled = musicOn;
        FeedbackTemplates.Register(T.World);
        var main = new SceneObject("Main");
        Audio = FeedbackObjects.AddAudio(main);
        Pool = FeedbackObjects.AddCheckMarksPool(main);

        Camera = new SceneObject("SceneCamera").AddComponent<Camera>();
        Camera.OrthographicSize = 144f;
        Camera.Transform.LocalPosition = new Vector3(256f, 144f, -10f);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var playArea = InterfaceRect.Create("PlayArea", canvas.SceneObject);
        playArea.StretchToParent();
        FinalMark = FeedbackObjects.AddFinalCheckMark(canvas.SceneObject);
        Cursor = FeedbackObjects.AddEraserCursor(playArea.SceneObject, Camera);
    }

    public GameTestWorld T { get; } = new();
    public FeedbackAudio Audio { get; }
    public CheckMarksPool Pool { get; }
    public Camera Camera { get; }
    public tarnwick.ui.FinalCheckMark FinalMark { get; }
    public tarnwick.ui.EraserCursor Cursor { get; }
    public AudioSource NoiseSource => Audio.Noise.aSource!;
    public AudioSource SoundsSource => Audio.Sounds.aSource!;
    public AudioSource MusicSource => Audio.Music.musicSource!;

    /// <summary>Makes every frame exactly one physics step long.</summary>
    public void FramePerPhysicsStep() => T.Backend.FrameStep = GameTime.PhysicsStep;

    /// <summary>Moves the pointer to a screen point (pixels, y up) and runs a frame.</summary>
    public void PointerAt(Vector2 screenPoint)
    {
        T.Backend.MovePointer(new Vector2(screenPoint.X, T.World.Backend.Graphics.ScreenHeight - screenPoint.Y));
        T.Frames();
    }

    public void Dispose() => T.Dispose();
}
