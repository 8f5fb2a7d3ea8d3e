/*
 * Checks the arithmetic between world, viewport and screen for an orthographic camera, the world
 * bounds of a sprite under a scaled parent, and the release of textures the scene no longer uses.
 * Each test first creates a world, 1280 by 720 pixels in size, and compares with values that can
 * be worked out by hand.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The full height of 10 units fills 720 pixels, so one unit is 72 pixels. World x = 0 lies 10
    /// units left of the camera, at 640 - 720 = -80: points off the screen convert too and are not
    /// clamped.
    /// </summary>
    [Theory]
    // world point, expected screen pixel (origin bottom left) for a camera at (10, 5) of half-height 5 on 1280x720
    [InlineData(10f, 5f, 640f, 360f)]
    [InlineData(0f, 5f, 640f - 720f, 360f)]
    [InlineData(10f, 10f, 640f, 720f)]
    [InlineData(10f, 0f, 640f, 0f)]
    public void World_and_screen_points_convert_both_ways(float wx, float wy, float sx, float sy)
    {
        using var t = new TestWorld();
        var camera = MakeCamera(new Vector3(10f, 5f, -10f), 5f);
        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0f));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        var back = camera.ScreenToWorldPoint(new Vector3(sx, sy, 0f));
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void A_narrow_viewport_keeps_the_height_and_narrows_the_visible_width()
    {
        using var t = new TestWorld();
        var camera = MakeCamera(Vector3.Zero, 5f);
        camera.Viewport = new RectF(0f, 0f, 0.5f, 1f);
        Assert.Equal(new RectF(0f, 0f, 640f, 720f), camera.PixelRect);
        // The height stays at 10 units and the width follows the 640 by 720 pixel area: about 8.89
        // units.
        Assert.Equal(10f * 640f / 720f, camera.WorldRect.Width, 3);
        // Viewport points are relative to the camera's own rectangle, so its centre is 0.5 across,
        // although that is a quarter of the whole screen.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), camera.WorldToViewportPoint(Vector3.Zero));
    }

    [Fact]
    public void Sprite_bounds_follow_pivot_parent_scale_and_position()
    {
        using var t = new TestWorld();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var renderer = child.AddComponent<SpriteRenderer>();
        var texture = t.World.Rendering.CreateTexture(new RgbaImage(100, 50), "t");
        renderer.Sprite = new Sprite(texture, new RectInt(0, 0, 100, 50), new Vector2(0f, 0f), pixelsPerUnit: 100f);
        // The parent's scale doubles the child's offset, so the origin is at 1 + 2 * 1 = 3 and 1 +
        // 2 * 0 = 1. The sprite of 1 by 0.5 units doubles to 2 by 1, and the pivot (0, 0) puts its
        // lower left corner on that origin.
        Assert.Equal(new RectF(3f, 1f, 2f, 1f), renderer.WorldBounds);
    }

    [Fact]
    public void Freeing_unused_assets_keeps_what_the_scene_still_shows()
    {
        using var t = new TestWorld();
        var kept = t.World.Rendering.CreateTexture(new RgbaImage(4, 4), "kept");
        var dropped = t.World.Rendering.CreateTexture(new RgbaImage(4, 4), "dropped");
        new SceneObject("shown").AddComponent<SpriteRenderer>().Sprite = new Sprite(kept);
        // Only "dropped" is freed: the sprite on the renderer still refers to "kept".
        Assert.Equal(1, t.World.Resources.UnloadUnusedAssets());
        Assert.False(kept.IsReleased);
        Assert.True(dropped.IsReleased);
        Assert.Equal(1, t.World.Rendering.TextureCount);
    }

    /// <summary>
    /// SceneObject is given no world here, so the caller must have created its TestWorld already.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, float orthographicSize)
    {
        var o = new SceneObject("camera");
        o.Transform.LocalPosition = position;
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        return camera;
    }
}
