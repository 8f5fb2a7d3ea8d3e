/*
 * Checks the parts of EraseMask that a caller needs to redraw only what changed: Reset, the dirty
 * rectangle and the copying of cells. Tests stamp circles and segments on pictures from
 * ErasePictures and compare the mask's own counts and bounds with brute-force scans over all its
 * texels. TakeDirtyRect both returns and clears the pending area, so the order of stamping, taking
 * and resetting is part of what is tested.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Erasing;

public class EraseMaskResetAndUploadTests
{
    [Fact]
    public void Reset_covers_everything_again_and_counting_starts_over()
    {
        var picture = ErasePictures.Mixed(90, 50);
        var mask = new EraseMask(picture, ErasePictures.CutOff);
        mask.StampSegment(new Vector2(5, 5), new Vector2(85, 45), 9);
        mask.StampCircle(60, 10, 14);

        mask.Reset();
        Assert.Equal(0, ErasePictures.CountErased(mask));
        Assert.Equal(0, mask.ErasedOpaqueCount);
        Assert.Equal(0f, mask.Progress);

        // This circle was also stamped before the reset. It can only be counted again if the reset
        // cleared the cells as well as the counter.
        mask.StampCircle(60, 10, 14);
        Assert.Equal(ErasePictures.CountErasedOpaque(mask, picture, ErasePictures.CutOff), mask.ErasedOpaqueCount);
        // The farthest corner is about 51.5 from the centre of the 90x50 mask, so a radius of 100
        // covers everything and progress must be exactly 1.
        mask.StampCircle(45, 25, 100);
        Assert.Equal(1f, mask.Progress);
    }

    [Fact]
    public void Dirty_rect_bounds_exactly_the_texels_that_changed_since_it_was_taken()
    {
        var mask = new EraseMask(ErasePictures.Mixed(120, 80), ErasePictures.CutOff);
        Assert.True(mask.TakeDirtyRect().IsEmpty);

        mask.StampCircle(20.5f, 30.5f, 5);
        // The circle is centred on the centre of texel (20, 30), and a texel centre at exactly the
        // radius still counts as inside. Five texels to either side plus the middle one make 11,
        // starting at 15 and 25.
        Assert.Equal(new RectInt(15, 25, 11, 11), mask.TakeDirtyRect());
        Assert.True(mask.TakeDirtyRect().IsEmpty);

        // Stamping the same place again changes no texel, so nothing becomes dirty.
        mask.StampCircle(20.5f, 30.5f, 5);
        Assert.True(mask.TakeDirtyRect().IsEmpty);

        // The segment starts inside the circle erased above. Those texels do not change again, so
        // the expected bounds come from comparing snapshots and not from the shapes stamped.
        var before = ErasedTexels(mask);
        mask.StampSegment(new Vector2(20.5f, 30.5f), new Vector2(90, 70), 4);
        mask.StampCircle(110, 5, 3);
        Assert.Equal(BoundsOfChange(before, ErasedTexels(mask)), mask.TakeDirtyRect());
    }

    [Fact]
    public void Reset_marks_everything_erased_since_the_previous_reset_dirty()
    {
        var mask = new EraseMask(ErasePictures.Opaque(64, 64), 0.5f);
        mask.StampCircle(10.5f, 10.5f, 2);
        mask.TakeDirtyRect();
        mask.StampCircle(50.5f, 40.5f, 3);

        mask.Reset();
        // The circles cover texels 8 to 12 in both directions, and x 47 to 53 with y 37 to 43.
        // Their union runs from 8 to 53 and from 8 to 43, hence 46 by 36. The first circle belongs
        // to it although its dirty area was already taken, because the reset changes those texels
        // back.
        Assert.Equal(new RectInt(8, 8, 46, 36), mask.TakeDirtyRect());
        mask.Reset();
        Assert.True(mask.TakeDirtyRect().IsEmpty);
    }

    /// <summary>
    /// The rectangles are one inside the picture, the whole picture, a single row touching the
    /// right and bottom edges, and one of zero width that must copy nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 21, 9)]
    [InlineData(0, 0, 40, 30)]
    [InlineData(33, 29, 7, 1)]
    [InlineData(10, 10, 0, 5)]
    public void Copied_cells_as_an_alpha_mask_show_what_the_composed_texels_showed(int rx, int ry, int rw, int rh)
    {
        var picture = ErasePictures.Mixed(40, 30);
        var mask = new EraseMask(picture, ErasePictures.CutOff);
        mask.StampSegment(new Vector2(0, 30), new Vector2(40, 0), 5);
        mask.StampCircle(36, 29, 2);
        var rect = new RectInt(rx, ry, rw, rh);
        // Eight spare bytes with a known value follow the cells, to show that the copy writes
        // nothing past the rectangle.
        var cells = new byte[rw * rh + 8];
        Array.Fill(cells, (byte)0xAB);

        mask.CopyCells(rect, cells);

        var composed = new byte[4];
        for (int y = 0; y < rh; y++)
            for (int x = 0; x < rw; x++)
            {
                var texel = picture.GetPixel(rx + x, ry + y);
                var before = mask.IsErased(rx + x, ry + y) ? new Color32(0, 0, 0, 0) : texel;
                byte cell = cells[y * rw + x];
                // A cell of 1 or less hides the texel and 254 or more shows it in full. Values
                // between would darken it: a cell of 253 turns the blue of 77 into 76, which the
                // exact comparison rejects.
                float shown = Math.Clamp((cell - 1f) / 253f, 0f, 1f);
                Assert.Equal(before, new Color32((byte)(texel.R * shown), (byte)(texel.G * shown), (byte)(texel.B * shown), (byte)(texel.A * shown)));
                // Composing the same cell on the CPU must give the same colour as the formula
                // above, so the two ways of showing a cell agree.
                VisibleRowComposer.Compose([cell], [texel.R, texel.G, texel.B, texel.A], composed);
                Assert.Equal(before, new Color32(composed[0], composed[1], composed[2], composed[3]));
            }
        Assert.All(cells[(rw * rh)..], b => Assert.Equal(0xAB, b));
    }

    [Fact]
    public void Copying_cells_refuses_rectangles_off_the_mask_and_short_buffers()
    {
        var mask = new EraseMask(ErasePictures.Opaque(16, 8), 0.5f);
        // The first rectangle ends at x 17 on a mask 16 wide. Here and in the next check the
        // buffer has the right size, so only the rectangle can be the cause.
        Assert.Throws<ArgumentOutOfRangeException>(() => mask.CopyCells(new RectInt(10, 0, 7, 2), new byte[7 * 2]));
        Assert.Throws<ArgumentOutOfRangeException>(() => mask.CopyCells(new RectInt(-1, 0, 2, 2), new byte[4]));
        // Assert.Throws wants the exact type, so the derived ArgumentOutOfRangeException would not
        // pass for a short buffer (15 bytes for 16 cells).
        Assert.Throws<ArgumentException>(() => mask.CopyCells(new RectInt(0, 0, 4, 4), new byte[15]));
    }

    [Fact]
    public void Which_texels_count_survives_erasing_and_resets()
    {
        var picture = ErasePictures.Mixed(40, 30);
        var mask = new EraseMask(picture, ErasePictures.CutOff);
        // The farthest corner is 25 from the centre, so this erases all texels before the reset.
        // The segment afterwards leaves a mix of erased and covered ones to query.
        mask.StampCircle(20, 15, 30);
        mask.Reset();
        mask.StampSegment(new Vector2(0, 0), new Vector2(40, 30), 6);
        for (int y = 0; y < 30; y++)
            for (int x = 0; x < 40; x++)
                Assert.Equal(ErasePictures.IsOpaque(picture, x, y, ErasePictures.CutOff), mask.IsOpaque(x, y));
        Assert.Equal(ErasePictures.CountErasedOpaque(mask, picture, ErasePictures.CutOff), mask.ErasedOpaqueCount);
    }

    private static bool[,] ErasedTexels(EraseMask mask)
    {
        var erased = new bool[mask.Width, mask.Height];
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
                erased[x, y] = mask.IsErased(x, y);
        return erased;
    }

    /// <summary>
    /// Starts from an empty rectangle and relies on Union ignoring it; otherwise the bounds would
    /// stretch to the origin. Without any change the result stays empty.
    /// </summary>
    private static RectInt BoundsOfChange(bool[,] before, bool[,] after)
    {
        var bounds = default(RectInt);
        for (int y = 0; y < before.GetLength(1); y++)
            for (int x = 0; x < before.GetLength(0); x++)
                if (before[x, y] != after[x, y]) bounds = bounds.Union(new RectInt(x, y, 1, 1));
        return bounds;
    }
}
