/*
 * Checks which texels circle and segment stamps erase on fully opaque masks. Each test stamps a
 * shape and compares IsErased or the erased count with a reference, in most of them the distance
 * from a texel's centre to the stroke's middle line. The cases include strokes that cross the
 * border, miss the mask or have huge coordinates, and arguments that must be refused.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Erasing;

public class EraseMaskStampTests
{
    /// <summary>
    /// The cases cover both directions, strokes that enter and leave across opposite sides, a
    /// nearly vertical one, and one without length that acts as a circle.
    /// </summary>
    [Theory]
    [InlineData(10.3f, 20.7f, 380.2f, 270.9f, 6.5f)]
    [InlineData(390f, 5f, 3f, 290f, 3f)]
    [InlineData(-30f, 150.5f, 430f, 150.5f, 4f)]
    [InlineData(200.5f, -30f, 200.5f, 330f, 2.5f)]
    [InlineData(50f, 280f, 51f, 10f, 12f)]
    [InlineData(120.25f, 80.75f, 120.25f, 80.75f, 20f)]
    public void A_fast_stroke_erases_its_whole_capsule_and_nothing_beyond(float ax, float ay, float bx, float by, float radius)
    {
        var mask = new EraseMask(ErasePictures.Opaque(400, 300), 0.5f);
        mask.StampSegment(new Vector2(ax, ay), new Vector2(bx, by), radius);

        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
            {
                double distance = ErasePictures.DistanceToSegment(x, y, (ax, ay), (bx, by));
                // The band within one texel of the edge is left unchecked; this test looks for
                // gaps along a long stroke and for spill outside it.
                if (distance <= radius - 1) Assert.True(mask.IsErased(x, y), $"texel {x},{y} inside the stroke is covered");
                if (distance > radius + 1) Assert.False(mask.IsErased(x, y), $"texel {x},{y} outside the stroke is erased");
            }
    }

    [Theory]
    [InlineData(0f, 0f, 9f)]
    [InlineData(-3f, 70f, 9f)]
    [InlineData(45f, 1f, 9f)]
    [InlineData(46f, 71f, 9f)]
    [InlineData(23f, 36f, 200f)]
    public void Stamps_over_the_border_erase_only_the_part_inside(float cx, float cy, float radius)
    {
        var mask = new EraseMask(ErasePictures.Opaque(45, 71), 0.5f);
        mask.StampCircle(cx, cy, radius);

        // With whole-number stamp centres and radii, the squared distance to a texel's centre
        // always ends in .5, so no texel lies exactly on the edge and the count is exact.
        int expected = 0;
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
                if (ErasePictures.DistanceToSegment(x, y, (cx, cy), (cx, cy)) <= radius) expected++;
        Assert.Equal(expected, mask.ErasedOpaqueCount);
        Assert.Equal(expected, ErasePictures.CountErased(mask));
    }

    /// <summary>
    /// Coordinates such as 1e30 overflow float when squared. In the last case even the near side of
    /// the brush stays off the mask, as -3.1e38 + 3e38 = -1e37.
    /// </summary>
    [Theory]
    [InlineData(-20f, -20f, -20f, -20f, 10f)]
    [InlineData(60f, 10f, 90f, 40f, 5f)]
    [InlineData(-1e30f, -1e30f, -1e30f, 1e30f, 3f)]
    [InlineData(1e30f, 1e30f, -1e30f, 1e30f, 1e20f)]
    [InlineData(-3.1e38f, 5f, -3.1e38f, 5f, 3e38f)]
    public void Stamps_that_miss_the_mask_change_nothing(float ax, float ay, float bx, float by, float radius)
    {
        var mask = new EraseMask(ErasePictures.Opaque(45, 31), 0.5f);
        mask.StampSegment(new Vector2(ax, ay), new Vector2(bx, by), radius);
        Assert.Equal(0, ErasePictures.CountErased(mask));
        Assert.True(mask.TakeDirtyRect().IsEmpty);
    }

    [Fact]
    public void A_stroke_from_far_outside_to_far_outside_erases_the_rows_it_crosses()
    {
        var mask = new EraseMask(ErasePictures.Opaque(70, 40), 0.5f);
        mask.StampSegment(new Vector2(-1e6f, 20f), new Vector2(1e6f, 20f), 3f);
        // Rows 17 to 22 have centres 17.5 to 22.5, within 3 of y = 20; row 16 is 3.5 away. All
        // columns are hit because the stroke runs a million texels past both sides.
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
                Assert.Equal(y is >= 17 and <= 22, mask.IsErased(x, y));
    }

    /// <summary>
    /// Assert.Throws accepts only the exact type, so a bad radius must give
    /// ArgumentOutOfRangeException and a non-finite coordinate plain ArgumentException.
    /// </summary>
    [Fact]
    public void Bad_stamp_arguments_are_refused()
    {
        var mask = new EraseMask(ErasePictures.Opaque(8, 8), 0.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => mask.StampCircle(4, 4, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => mask.StampCircle(4, 4, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => mask.StampCircle(4, 4, float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => mask.StampCircle(float.NaN, 4, 2));
        Assert.Throws<ArgumentException>(() => mask.StampSegment(Vector2.Zero, new Vector2(float.NegativeInfinity, 0), 2));
        // Valid columns are 0 to 7, so 8 is the first one outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => mask.IsErased(8, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => mask.IsErased(0, -1));
        // Refused calls must leave the mask untouched, so arguments have to be checked before any
        // texel is erased.
        Assert.Equal(0, ErasePictures.CountErased(mask));
    }
}
