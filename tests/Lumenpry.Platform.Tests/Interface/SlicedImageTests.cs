/*
 * Checks how an Image whose Sprite has a border is cut into quads. The drawing tests place an
 * image through AddSliced, set its colour or fill, call World.Tick and only then read the
 * backend's recorded Quads, which ScreenRect turns into plain rectangles. The last test needs no
 * frame, because the Sprite constructor itself refuses a bad border.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Interface;

public class SlicedImageTests
{
    private static readonly RecordingBackend.Quad[] s_None = [];

    /// <summary>A 21x21 sprite with 10 texels of border all round, two texels to the canvas unit.</summary>
    private static Image AddSliced(RecordedScreen screen, Vector2 centre, Vector2 size)
    {
        var texture = screen.World.Rendering.CreateTexture(new RgbaImage(21, 21), "bordered");
        var image = InterfaceScene.AddImage(screen.Canvas.SceneObject, "Sliced", centre, size);
        image.Sprite = new Sprite(texture, new RectInt(0, 0, 21, 21), new Vector2(0.5f), 200f, border: new SpriteBorder(10, 10, 10, 10));
        return image;
    }

    /// <summary>
    /// Dest.X and Dest.Y give where the quad's Origin point lands, so the origin is subtracted to
    /// get the corner.
    /// </summary>
    private static RectF ScreenRect(RecordingBackend.Quad q) => new(q.Dest.X - q.Origin.X, q.Dest.Y - q.Origin.Y, q.Dest.Width, q.Dest.Height);

    /// <summary>
    /// Each axis is clamped at zero before multiplying; rectangles apart on both axes would
    /// otherwise turn two negatives into a positive area.
    /// </summary>
    private static float OverlapArea(RectF a, RectF b) =>
        MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X)) * MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y));

    [Fact]
    public void A_bordered_sprite_tiles_its_rectangle_in_whole_pixels_at_a_fractional_scale()
    {
        // 730 canvas units over 1000 pixels: about 1.37 pixels per unit.
        using var screen = new RecordedScreen(referenceWidth: 730f);
        var image = AddSliced(screen, new Vector2(200.3f, 150.6f), new Vector2(120.5f, 33.3f));
        image.Color = new Color(1f, 0.5f, 0f, 0.8f);
        image.AddComponent<AlphaGroup>().Alpha = 0.5f;

        screen.World.Tick(1f / 60f);

        var rects = screen.Backend.Quads.Select(ScreenRect).ToArray();
        Assert.Equal(9, rects.Length);
        foreach (var r in rects)
        {
            Assert.Equal(MathF.Round(r.X), r.X, 3);
            Assert.Equal(MathF.Round(r.XMax), r.XMax, 3);
            Assert.Equal(MathF.Round(r.Y), r.Y, 3);
            Assert.Equal(MathF.Round(r.YMax), r.YMax, 3);
        }
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.Equal(0f, OverlapArea(rects[i], rects[j]), 3);
        // No overlaps plus an area sum equal to the bounding box means there are no gaps either.
        var all = RectF.FromMinMax(rects.Min(r => r.X), rects.Min(r => r.Y), rects.Max(r => r.XMax), rects.Max(r => r.YMax));
        Assert.Equal(all.Width * all.Height, rects.Sum(r => r.Width * r.Height), 1);
        Assert.Equal(120.5f * 1000f / 730f, all.Width, 0);
        // The corners keep five canvas units, about seven pixels.
        Assert.InRange(rects[0].Width, 6f, 8f);
        // Alpha is the image's 0.8 times the group's 0.5.
        Assert.All(screen.Backend.Quads, q => Assert.Equal(new Color(1f, 0.5f, 0f, 0.4f), q.Tint));
    }

    [Fact]
    public void A_linear_fill_cuts_the_slices_and_a_wedge_draws_the_sprite_whole()
    {
        using var screen = new RecordedScreen();
        var image = AddSliced(screen, new Vector2(250f, 200f), new Vector2(100f, 40f));
        image.FillAmount = 0.5f;

        screen.World.Tick(1f / 60f);

        // The full image spans 400 to 600 pixels, so half leaves 400..500: the right column is
        // dropped and six of nine quads remain.
        var rects = screen.Backend.Quads.Select(ScreenRect).ToArray();
        Assert.Equal(6, rects.Length);
        Assert.Equal(400f, rects.Min(r => r.X));
        Assert.Equal(500f, rects.Max(r => r.XMax));
        // Border rows are 10 pixels tall, so the height test picks the middle row. Its centre quad
        // would run 410..590 and is cut at 500, 90 of 180 pixels, which halves the single centre
        // texel to 0.5.
        var cutMiddle = screen.Backend.Quads.Single(q => q.Dest.Height > 20f && ScreenRect(q).XMax == 500f);
        Assert.Equal(new RectF(10f, 10f, 0.5f, 1f), cutMiddle.Source);

        image.FillMethod = ImageFillMethod.Radial360;
        screen.World.Tick(1f / 60f);

        Assert.Equal(s_None, screen.Backend.Quads);
    }

    /// <summary>
    /// Opposite borders must fit into 21 texels together: 11 + 11 and 20 + 2 both make 22. A
    /// negative side is refused on its own.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 0)]
    [InlineData(11, 0, 11, 0)]
    [InlineData(0, 20, 0, 2)]
    public void A_border_that_does_not_fit_its_sprite_is_refused(int left, int bottom, int right, int top)
    {
        using var screen = new RecordedScreen();
        var texture = screen.World.Rendering.CreateTexture(new RgbaImage(21, 21), "bordered");
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new RectInt(0, 0, 21, 21), new Vector2(0.5f), border: new SpriteBorder(left, bottom, right, top)));
        Assert.Contains("21x21", error.Message);
    }
}
