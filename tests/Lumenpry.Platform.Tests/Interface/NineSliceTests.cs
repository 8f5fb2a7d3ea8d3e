/*
 * Tests the geometry that cuts a bordered image into up to nine pieces, each pairing a local
 * rectangle with the texels it shows, and the cropping of one such piece. Build is called through
 * a helper with a fixed 21x21 source, and Edges reduces its result to the distinct cut positions.
 * Local rectangles have y up while texel rows count from the top, so bottom pieces take the high
 * texel rows.
 */
using System.Globalization;
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Interface;

public class NineSliceTests
{
    private static readonly RectF s_Source = new(0f, 0f, 21f, 21f);
    /// <summary>
    /// Borders of 10 on each side of the 21 texel source leave a single texel in the middle to
    /// stretch.
    /// </summary>
    private static readonly SpriteBorder s_Even = new(10, 10, 10, 10);

    // Two screen pixels per unit, so cuts at half units are already whole pixels.
    private static readonly Matrix3x2 s_TwoPixelsPerUnit = Matrix3x2.CreateScale(2f);

    /// <summary>
    /// Build fills a buffer supplied by the caller and returns how many entries it used. The rest
    /// of the buffer is cut off, so the length of the result is the number of pieces.
    /// </summary>
    private static NineSlice.Slice[] Build(RectF local, SpriteBorder border, float unitsPerTexel, Matrix3x2 toScreen)
    {
        var slices = new NineSlice.Slice[NineSlice.MaxSlices];
        int count = NineSlice.Build(local, s_Source, border, unitsPerTexel, toScreen, slices);
        return slices[..count];
    }

    /// <summary>
    /// Neighbouring pieces must share bit-identical edges for Distinct to merge them; a tiny
    /// mismatch would show up as an extra number in the string.
    /// </summary>
    private static string Edges(IEnumerable<NineSlice.Slice> slices, Func<RectF, float> min, Func<RectF, float> max) =>
        string.Join(" ", slices.SelectMany(s => new[] { min(s.Local), max(s.Local) }).Distinct().Order().Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// A border takes its texels times unitsPerTexel, so 10 texels at 0.5 are 5 units. At width 8
    /// the two borders need 10 and shrink to 4 each, which leaves no middle column. Pieces without
    /// area are dropped: a zero width gives none, and a missing border gives no column or row.
    /// </summary>
    [Theory]
    [InlineData(100f, 40f, 10, 10, 10, 10, 0.5f, "0 5 95 100", "0 5 35 40", 9)]
    [InlineData(10f, 10f, 10, 10, 10, 10, 0.5f, "0 5 10", "0 5 10", 4)]
    [InlineData(8f, 40f, 10, 10, 10, 10, 0.5f, "0 4 8", "0 5 35 40", 6)]
    [InlineData(3f, 2f, 10, 10, 10, 10, 0.5f, "0 1.5 3", "0 1 2", 4)]
    [InlineData(0f, 40f, 10, 10, 10, 10, 0.5f, "", "", 0)]
    [InlineData(2f, 30f, 4, 0, 0, 6, 1f, "0 2", "0 24 30", 2)]
    [InlineData(50f, 30f, 0, 0, 0, 0, 1f, "0 50", "0 30", 1)]
    public void Borders_keep_their_size_and_shrink_in_proportion_when_they_do_not_fit(
        float width, float height, int left, int bottom, int right, int top, float unitsPerTexel, string columns, string rows, int count)
    {
        var slices = Build(new RectF(0f, 0f, width, height), new SpriteBorder(left, bottom, right, top), unitsPerTexel, s_TwoPixelsPerUnit);

        Assert.Equal(count, slices.Length);
        Assert.Equal(columns, Edges(slices, r => r.X, r => r.XMax));
        Assert.Equal(rows, Edges(slices, r => r.Y, r => r.YMax));
    }

    [Fact]
    public void Corners_show_their_own_texels_and_the_middle_texel_stretches()
    {
        var slices = Build(new RectF(0f, 0f, 100f, 40f), s_Even, 0.5f, s_TwoPixelsPerUnit);

        // Pieces run left to right, bottom row first; texel rows run from the top.
        Assert.Equal(new NineSlice.Slice(new RectF(0f, 0f, 5f, 5f), new RectF(0f, 11f, 10f, 10f)), slices[0]);
        Assert.Equal(new NineSlice.Slice(new RectF(5f, 5f, 90f, 30f), new RectF(10f, 10f, 1f, 1f)), slices[4]);
        Assert.Equal(new NineSlice.Slice(new RectF(95f, 5f, 5f, 30f), new RectF(11f, 10f, 10f, 1f)), slices[5]);
        Assert.Equal(new NineSlice.Slice(new RectF(0f, 35f, 5f, 5f), new RectF(0f, 0f, 10f, 10f)), slices[6]);
    }

    [Fact]
    public void Cuts_land_on_whole_pixels_at_a_fractional_scale_and_stay_exact_when_turned()
    {
        var local = new RectF(10.2f, 7.7f, 100f, 40f);
        var scaled = Matrix3x2.CreateScale(1.37f) * Matrix3x2.CreateTranslation(0.3f, 0.45f);

        // The outer edges are checked along with the inner cuts, so the whole rectangle snaps to
        // the pixel grid, not just its borders.
        foreach (var slice in Build(local, s_Even, 0.5f, scaled))
            foreach (var corner in new[] { new Vector2(slice.Local.X, slice.Local.Y), new Vector2(slice.Local.XMax, slice.Local.YMax) })
            {
                var pixel = Vector2.Transform(corner, scaled);
                Assert.Equal(MathF.Round(pixel.X), pixel.X, 3);
                Assert.Equal(MathF.Round(pixel.Y), pixel.Y, 3);
            }

        // With rotation the edges no longer line up with the pixel grid, so the cuts stay at the
        // unrounded 10.2 + 5 and 110.2 - 5.
        var turned = Build(local, s_Even, 0.5f, Matrix3x2.CreateRotation(0.3f) * scaled);
        Assert.Equal("10.2 15.2 105.2 110.2", Edges(turned, r => r.X, r => r.XMax));
    }

    /// <summary>
    /// The piece holds 2 texels per unit. Keeping its upper half, y 5..10, keeps texel rows 0..10,
    /// and keeping the lower half keeps rows 10..20, because rows count from the top.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 20f, 20f, 5f, 0f, 5f, 10f, 10f, 0f, 10f, 20f)]
    [InlineData(0f, 5f, 20f, 20f, 0f, 5f, 10f, 5f, 0f, 0f, 20f, 10f)]
    [InlineData(0f, 0f, 5f, 5f, 0f, 0f, 5f, 5f, 0f, 10f, 10f, 10f)]
    public void A_cropped_piece_keeps_the_texels_under_what_is_left(
        float keepX, float keepY, float keepWidth, float keepHeight, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var piece = new NineSlice.Slice(new RectF(0f, 0f, 10f, 10f), new RectF(0f, 0f, 20f, 20f));

        Assert.True(NineSlice.TryCrop(piece, new RectF(keepX, keepY, keepWidth, keepHeight), out var cropped));
        Assert.Equal(new NineSlice.Slice(new RectF(x, y, w, h), new RectF(u, v, uw, vh)), cropped);
        // This area only touches the piece's right edge at x = 10, and an overlap of zero width
        // counts as nothing left.
        Assert.False(NineSlice.TryCrop(piece, new RectF(10f, 0f, 5f, 10f), out _));
    }
}
