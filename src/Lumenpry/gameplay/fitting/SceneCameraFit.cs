using System.Numerics;
using sktools;
using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick.game;

/// <summary>
/// Keeps a level scene whole in view on the scene camera, clear of the in-level interface, and
/// fits it again whenever the window changes size. The camera sees the whole window; what lies
/// beyond the scene shows its backdrop.
/// </summary>
public sealed class SceneCameraFit : Component
{
    private Camera? mCamera;
    private Vector2 mSceneSize;
    private (int Width, int Height) mFittedScreen;

    /// <summary>Where the scene is on the screen: pixels, y up.</summary>
    public RectF ScenePixels { get; private set; }

    /// <summary>The fit of <paramref name="camera"/>, made on first use.</summary>
    public static SceneCameraFit Of(Camera camera) => camera.GetComponent<SceneCameraFit>() ?? camera.AddComponent<SceneCameraFit>();

    /// <summary>Fits the camera to a scene of <paramref name="sceneSize"/> units whose origin is its lower left corner.</summary>
    public void Follow(Vector2 sceneSize)
    {
        mSceneSize = sceneSize;
        fit();
    }

    protected override void OnCreated() => mCamera = GetComponent<Camera>();

    /// <summary>Late, so that the interface has laid itself out for the new size.</summary>
    protected override void OnLateFrame()
    {
        var g = World.Backend.Graphics;
        if (mSceneSize != Vector2.Zero && (g.ScreenWidth, g.ScreenHeight) != mFittedScreen) fit();
    }

    private void fit()
    {
        if (mCamera == null || !(mSceneSize.X > 0f && mSceneSize.Y > 0f)) return;
        var g = World.Backend.Graphics;
        mFittedScreen = (g.ScreenWidth, g.ScreenHeight);
        float width = MathF.Max(1f, g.ScreenWidth), height = MathF.Max(1f, g.ScreenHeight);
        var gameArea = new RectF(0f, 0f, width * SKTools.GetGameSizeSettingsBySceneWidth(mSceneSize.X).CamRectWidth, height);
        var controls = ReservedControl.All(World).Select(c => (c.Name, Rect: c.ScreenRect())).ToList();
        var place = ScenePlacement.Place(gameArea, mSceneSize, controls.Select(c => c.Rect).ToList());
        ScenePixels = place;

        float pixelsPerUnit = place.Height / mSceneSize.Y;
        mCamera.Viewport = new RectF(0f, 0f, 1f, 1f);
        mCamera.OrthographicSize = height / (2f * pixelsPerUnit);
        var transform = mCamera.Transform;
        transform.LocalPosition = new Vector3(
            mSceneSize.X * 0.5f + (width * 0.5f - place.Center.X) / pixelsPerUnit,
            mSceneSize.Y * 0.5f + (height * 0.5f - place.Center.Y) / pixelsPerUnit,
            transform.LocalPosition.Z);
        foreach (var (name, rect) in controls)
            World.Log.Info($"[SceneCameraFit] window {mFittedScreen.Width}x{mFittedScreen.Height}: clear of {name} at {rect.X:0},{height - rect.YMax:0} size {rect.Width:0}x{rect.Height:0} px");
        World.Log.Info($"[SceneCameraFit] window {mFittedScreen.Width}x{mFittedScreen.Height}: scene {mSceneSize.X}x{mSceneSize.Y} at {place.X:0},{height - place.YMax:0} size {place.Width:0}x{place.Height:0} px");
    }
}
