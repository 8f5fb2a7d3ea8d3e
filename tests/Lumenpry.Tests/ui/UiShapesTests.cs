/*
 * Paints the same rounded square twice, once with row spans as a shortcut and once from the
 * coverage function alone, and requires the pixels to be identical byte for byte.
 */
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui;

public sealed class UiShapesTests
{
    /// <summary>Rounded squares as the interface paints them: corners of <c>corner</c> texels around one stretching texel.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(28)]
    [InlineData(120)]
    [InlineData(260)]
    public void A_rounded_shape_painted_by_its_rows_spans_matches_its_coverage_worked_out_texel_by_texel(int corner)
    {
        // Two corners and the one texel between them: a corner of 7 gives a side of 15, and a
        // corner of 0 a single texel.
        int side = 2 * corner + 1;
        var paint = new Color32(250, 200, 90, 71);
        float coverage(float x, float y) => UiShapes.RoundedCoverage(x, y, side, side, corner);

        var bySpans = UiShapes.PaintImage(side, paint, coverage, y => UiShapes.RoundedSpans(y, side, corner));
        var byTexel = UiShapes.PaintImage(side, paint, coverage, spans: null);

        Assert.Equal(byTexel.Rgba, bySpans.Rgba);
    }
}
