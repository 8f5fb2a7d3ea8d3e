/*
 * Checks how a canvas scaler turns the screen size and a reference resolution into a scale factor,
 * and how the canvas and a stretched panel take their size from that factor. Layout is read
 * straight after the properties are set, except in the resize test, which runs a frame after the
 * backend changes size.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Interface;

public class CanvasScalerTests
{
    /// <summary>
    /// The two ratios are blended as logarithms. For 1920x1080 against 1080x1920 they are 1.7778
    /// and 0.5625, whose logarithms cancel at match 0.5 and give 1, where a plain average would
    /// give 1.17.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 1080, 1920, 0f, 0.5f)]
    [InlineData(1920, 1080, 1080, 1920, 0f, 1.777778f)]
    [InlineData(1920, 1080, 1080, 1920, 1f, 0.5625f)]
    [InlineData(1920, 1080, 1080, 1920, 0.5f, 1f)]
    [InlineData(1280, 720, 1920, 1080, 0.5f, 0.666667f)]
    [InlineData(1280, 1024, 1920, 1080, 0.25f, 0.728032f)]
    public void Scale_factor_blends_width_and_height_logarithmically(int screenW, int screenH, float refW, float refH, float match, float expected)
    {
        using var scene = new InterfaceScene(screenW, screenH);
        var canvas = scene.AddCanvas();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(refW, refH);
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(screenW / expected, canvas.Rect.Size.X, 1);
        Assert.Equal(screenH / expected, canvas.Rect.Size.Y, 1);
    }

    [Fact]
    public void A_stretched_panel_follows_the_screen_when_it_is_resized()
    {
        using var scene = new InterfaceScene(1080, 1920);
        var canvas = scene.AddCanvas();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        var panel = InterfaceRect.Create("Panel", canvas.SceneObject);
        panel.StretchToParent();
        panel.OffsetMin = new Vector2(0f, 100f);

        scene.Test.Backend.Resize(540, 1200);
        scene.Test.Frames();

        // Width alone decides here, 540 / 1080 = 0.5, though the height ratio is 0.625. The canvas
        // is then 1200 / 0.5 = 2400 units high, and the bottom offset of 100 leaves 2300.
        Assert.Equal(0.5f, canvas.ScaleFactor, 5);
        Assert.Equal(new Vector2(1080f, 2300f), panel.Size);
        var corners = panel.GetWorldCorners();
        Assert.Equal(new Vector2(0f, 50f), corners[0]);
        Assert.Equal(new Vector2(540f, 1200f), corners[2]);
    }

    [Fact]
    public void A_reference_resolution_without_area_is_refused()
    {
        using var scene = new InterfaceScene();
        var scaler = scene.AddCanvas().AddComponent<CanvasScaler>();
        Assert.Throws<ArgumentOutOfRangeException>(() => scaler.ReferenceResolution = new Vector2(1080f, 0f));
    }
}
