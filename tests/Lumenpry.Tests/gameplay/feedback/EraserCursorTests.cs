/*
 * Checks the eraser cursor in a headless scene: when its image shows, where it stands and how it
 * rocks. xUnit builds a new instance for each test, so the scene in the field is fresh every time
 * and goes away in Dispose. Pointer and button input goes through the fake backend and is read
 * only when a frame runs, so the tests run frames between input and assertion.
 */
using System.Numerics;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.Gameplay.Feedback;

public sealed class EraserCursorTests : IDisposable
{
    private readonly FeedbackScene mScene = new();

    public void Dispose() => mScene.Dispose();

    private SceneObject CursorImage => mScene.Cursor.CursorImgGO!;

    [Fact]
    public void The_cursor_shows_on_a_press_over_the_play_area_follows_the_pointer_and_hides_on_release()
    {
        Assert.False(CursorImage.ActiveSelf);
        mScene.PointerAt(new Vector2(640f, 360f));
        mScene.T.Backend.PressButton();
        mScene.T.Frames();
        Assert.True(mScene.Cursor.IsDown);
        Assert.True(CursorImage.ActiveSelf);
        // The fixture's camera stands at (256, 144), so this screen point is the middle of the
        // view. Z is 0 although the camera is at -10.
        Assert.Equal(new Vector3(256f, 144f, 0f), CursorImage.Transform.Position);

        mScene.PointerAt(new Vector2(320f, 180f));
        var expected = mScene.Camera.ScreenToWorldPoint(new Vector3(320f, 180f, 0f)) with { Z = 0f };
        Assert.Equal(expected, CursorImage.Transform.Position);
        Assert.False(mScene.T.World.Services.GetOrAdd<InterfacePointerRouter>().PressStartedOverInterface);

        mScene.T.Backend.ReleaseButton();
        mScene.T.Frames();
        Assert.False(mScene.Cursor.IsDown);
        Assert.False(CursorImage.ActiveSelf);
        // Moving with the button up must leave the hidden image where the last press put it.
        mScene.PointerAt(new Vector2(900f, 500f));
        Assert.Equal(expected, CursorImage.Transform.Position);
    }

    [Fact]
    public void The_shown_cursor_rocks_between_its_angles_and_starts_upright_each_time()
    {
        var shake = CursorImage.GetComponent<EraserCursorShakeAnim>()!;
        CursorImage.SetActive(true);
        Assert.Equal(Vector3.Zero, CursorImage.Transform.LocalEulerAngles);

        // One animDur per swing: left, then right, then left again, so the third check proves that
        // the motion repeats.
        mScene.T.Seconds(shake.animDur);
        Assert.Equal(shake.leftRot.Z, CursorImage.Transform.LocalRotation, 0.5f);
        mScene.T.Seconds(shake.animDur);
        Assert.Equal(shake.rightRot.Z, CursorImage.Transform.LocalRotation, 0.5f);
        mScene.T.Seconds(shake.animDur);
        Assert.Equal(shake.leftRot.Z, CursorImage.Transform.LocalRotation, 0.5f);

        CursorImage.SetActive(false);
        mScene.T.Frames(5);
        CursorImage.SetActive(true);
        // Read before any frame runs, so the upright angle has to come from the activation itself.
        Assert.Equal(Vector3.Zero, CursorImage.Transform.LocalEulerAngles);
    }
}
