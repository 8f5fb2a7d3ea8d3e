/*
 * Checks what interface components send to the drawing backend. Two kinds of scene are used:
 * InterfaceScene for counting draw calls, and RecordedScreen for comparing recorded quads and text
 * lines with exact pixel values. A frame has to run after the components are set up, since the
 * backend holds nothing to compare before that. The radial fill test calls RadialFill.Build
 * directly and needs no scene.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Interface;

public class CanvasDrawingTests
{
    [Fact]
    public void Only_visible_graphics_draw_and_clips_are_balanced()
    {
        using var scene = new InterfaceScene();
        var canvas = scene.AddCanvas().SceneObject;
        InterfaceScene.AddImage(canvas, "Plain", new Vector2(100f, 100f), new Vector2(50f, 50f));
        var radial = InterfaceScene.AddImage(canvas, "Radial", new Vector2(200f, 100f), new Vector2(50f, 50f));
        radial.FillMethod = ImageFillMethod.Radial360;
        radial.FillAmount = 0.3f;
        InterfaceScene.AddImage(canvas, "Empty", new Vector2(200f, 100f), new Vector2(50f, 50f)).FillAmount = 0f;
        InterfaceScene.AddImage(canvas, "Inactive", new Vector2(300f, 100f), new Vector2(50f, 50f)).SceneObject.SetActive(false);
        InterfaceScene.AddImage(canvas, "Disabled", new Vector2(300f, 100f), new Vector2(50f, 50f)).Enabled = false;
        // UnderHidden has no alpha setting of its own, so only the group on its parent can keep it
        // from drawing.
        var hidden = InterfaceScene.AddImage(canvas, "Hidden", new Vector2(400f, 100f), new Vector2(50f, 50f));
        hidden.AddComponent<AlphaGroup>().Alpha = 0f;
        InterfaceScene.AddImage(hidden.SceneObject, "UnderHidden", new Vector2(10f, 10f), new Vector2(5f, 5f));
        var label = InterfaceScene.Place(canvas, "Label", new Vector2(500f, 100f), new Vector2(100f, 100f)).AddComponent<TextLabel>();
        label.Text = "two\nlines";
        var viewport = InterfaceScene.Place(canvas, "Viewport", new Vector2(600f, 100f), new Vector2(50f, 50f));
        viewport.AddComponent<RectClip>();
        InterfaceScene.AddImage(viewport.SceneObject, "Clipped", new Vector2(10f, 10f), new Vector2(5f, 5f)).Transform.LocalRotation = 30f;

        scene.Test.Frames();

        // Plain, Radial, two text lines and Clipped; the other images must add nothing.
        Assert.Equal(1 + 1 + 2 + 1, scene.Test.Backend.LastFrameDrawCalls);
    }

    [Fact]
    public void Quads_reach_the_screen_turned_around_the_pivot_and_mirrored()
    {
        using var screen = new RecordedScreen();
        var turned = InterfaceScene.AddImage(screen.Canvas.SceneObject, "Turned", new Vector2(250f, 200f), new Vector2(50f, 25f));
        turned.GetComponent<InterfaceRect>()!.Pivot = Vector2.Zero;
        turned.Transform.LocalRotation = 90f;
        var mirrored = InterfaceScene.AddImage(screen.Canvas.SceneObject, "Mirrored", new Vector2(100f, 100f), new Vector2(20f, 10f));
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        mirrored.Color = new Color(1f, 0f, 0f, 0.5f);
        mirrored.AddComponent<AlphaGroup>().Alpha = 0.5f;

        screen.World.Tick(1f / 60f);

        var t = screen.Backend.Quads[0];
        // Canvas units become two pixels each and y turns downward on a screen 800 high: 800 - 2 *
        // 200 = 400. The zero pivot is the lower left corner, hence the origin (0, 50) measured
        // from the top, and the angle changes sign.
        Assert.Equal(new RectF(500f, 400f, 100f, 50f), t.Dest);
        Assert.Equal(new Vector2(0f, 50f), t.Origin);
        Assert.Equal(-90f, t.Rotation, 3);
        var m = screen.Backend.Quads[1];
        Assert.Equal(new RectF(200f, 600f, 40f, 20f), m.Dest);
        Assert.Equal(new Vector2(20f, 10f), m.Origin);
        // A horizontal mirror equals a half turn plus a vertical flip, which is why the source
        // height is negative. The sign of 180 makes no difference.
        Assert.Equal(180f, MathF.Abs(m.Rotation), 3);
        Assert.True(m.Source.Height < 0f && m.Source.Width > 0f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), m.Tint);
    }

    [Fact]
    public void Text_lines_are_aligned_in_the_rectangle_at_the_scaled_pixel_size()
    {
        using var screen = new RecordedScreen();
        var label = InterfaceScene.Place(screen.Canvas.SceneObject, "Label", new Vector2(250f, 200f), new Vector2(100f, 50f)).AddComponent<TextLabel>();
        label.FontSize = 10f;
        label.Text = "abcd\nab";
        label.Alignment = TextAlignment.LowerRight;

        screen.World.Tick(1f / 60f);

        // The label covers x 400 to 600 and y 350 to 450 in pixels. Lines are 20 high and end at
        // 450, and the expected positions put ten pixels per character: four start at 560, two at
        // 580.
        Assert.Equal(
            [new RecordingBackend.Line("abcd", new Vector2(560f, 410f), 20f), new RecordingBackend.Line("ab", new Vector2(580f, 430f), 20f)],
            screen.Backend.Lines);
    }

    private sealed record UnitTexture(int Width, int Height) : ITextureHandle;

    /// <summary>
    /// Each fan starts at the centre, then follows the edge from the origin side through the
    /// corners it passes. The amount is an angle, not a share of the outline: 0.9 leaves 36
    /// degrees, and 0.5 + 0.5 * tan(36°) is about 0.86.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2, true, "0.5,0.5 0.5,1 1,1 1,0.5")]
    [InlineData(0.25f, 2, false, "0.5,0.5 0.5,1 0,1 0,0.5")]
    [InlineData(0.5f, 0, true, "0.5,0.5 0.5,0 0,0 0,1 0.5,1")]
    [InlineData(0.125f, 1, true, "0.5,0.5 1,0.5 1,0")]
    [InlineData(0.9f, 3, false, "0.5,0.5 0,0.5 0,0 1,0 1,1 0,1 0,0.86")]
    public void A_radial_fill_is_a_wedge_from_its_origin(float amount, int origin, bool clockwise, string expected)
    {
        Span<TexturedVertex> fan = stackalloc TexturedVertex[RadialFill.MaxVertices];
        int count = RadialFill.Build(new RectF(0f, 0f, 1f, 1f), new RectF(0f, 0f, 1f, 1f), new UnitTexture(1, 1), amount, origin, clockwise, fan);

        var points = fan[..count].ToArray().Select(v => $"{Math.Round(v.Position.X, 2)},{Math.Round(v.Position.Y, 2)}");
        Assert.Equal(expected, string.Join(" ", points));
        // Texture v runs against position y. Only origins 0 and 2 really test this, as the other
        // two start at y = 0.5.
        Assert.Equal(1f - fan[1].Position.Y, fan[1].Uv.Y, 5);
    }
}
