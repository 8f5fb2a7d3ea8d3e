/*
 * Checks how an erase mask counts opaque texels and turns erased ones into progress. ErasePictures
 * supplies surfaces with known alpha values and slow recounts, which the tests compare with the
 * mask's own running count. A texel is opaque only when its alpha lies strictly above the cut-off,
 * and progress is erased opaque texels divided by all opaque ones.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Erasing;

public class EraseMaskProgressTests
{
    [Fact]
    public void Random_strokes_keep_the_count_equal_to_a_recount_and_erase_exactly_the_swept_texels()
    {
        var picture = ErasePictures.Mixed(101, 67);
        var mask = new EraseMask(picture, ErasePictures.CutOff);
        // The fixed seed makes a failing sequence of strokes repeat on each run of the same
        // runtime.
        var random = new Random(20240611);
        var strokes = new List<((double X, double Y) From, (double X, double Y) To, double Radius)>();

        for (int i = 0; i < 300; i++)
        {
            // Starts range from 20 texels before the 101 by 67 mask to about 20 beyond it, so
            // strokes also cross or miss the border.
            var from = new Vector2(random.NextSingle() * 141 - 20, random.NextSingle() * 107 - 20);
            // About one stroke in three has no length and goes through StampCircle.
            var to = random.Next(3) == 0 ? from : from + new Vector2(random.NextSingle() * 80 - 40, random.NextSingle() * 80 - 40);
            float radius = random.NextSingle() * 6;
            if (from == to) mask.StampCircle(from.X, from.Y, radius);
            else mask.StampSegment(from, to, radius);
            strokes.Add(((from.X, from.Y), (to.X, to.Y), radius));

            // Recounting along the way catches a running count that drifts early, and costs less
            // than a recount after each stroke.
            if (i % 25 == 0)
                Assert.Equal(ErasePictures.CountErasedOpaque(mask, picture, ErasePictures.CutOff), mask.ErasedOpaqueCount);
        }

        int recount = ErasePictures.CountErasedOpaque(mask, picture, ErasePictures.CutOff);
        Assert.Equal(recount, mask.ErasedOpaqueCount);
        Assert.Equal((float)recount / mask.OpaqueCount, mask.Progress, 6);
        Assert.InRange(mask.Progress, 0.1f, 0.99f);
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
            {
                // Signed distance to the closest brush edge over all strokes: negative means at
                // least one stroke covers the texel's centre.
                double nearest = strokes.Min(s => ErasePictures.DistanceToSegment(x, y, s.From, s.To) - s.Radius);
                // Centres within 1e-4 of an edge are skipped, as float rounding may put them on
                // either side.
                if (Math.Abs(nearest) > 1e-4)
                    Assert.True(mask.IsErased(x, y) == nearest < 0, $"texel {x},{y} is {nearest} from the nearest brush edge");
            }
    }

    [Fact]
    public void Opaque_count_leaves_out_texels_at_the_cut_off_and_progress_reaches_exactly_one()
    {
        // Of 37 columns, 12 have x % 3 == 1 and alpha 129, which gives 12 * 5 = 60 opaque texels.
        // Alpha 128 equals the cut-off and does not count.
        var picture = ErasePictures.Build(37, 5, (x, _) => x % 3 == 0 ? 128 : x % 3 == 1 ? 129 : 0);
        var mask = new EraseMask(picture, ErasePictures.CutOff);
        Assert.Equal(5 * 12, mask.OpaqueCount);

        var lastOpaque = (X: 34, Y: 4);
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
                if ((x, y) != lastOpaque) mask.StampCircle(x + 0.5f, y + 0.5f, 0.5f);
        Assert.Equal(mask.OpaqueCount - 1, mask.ErasedOpaqueCount);
        // 59 of 60 is about 0.983; only the last opaque texel may bring progress to 1.
        Assert.True(mask.Progress < 1f);

        mask.StampCircle(lastOpaque.X + 0.5f, lastOpaque.Y + 0.5f, 0.5f);
        Assert.Equal(mask.OpaqueCount, mask.ErasedOpaqueCount);
        Assert.Equal(1f, mask.Progress);
    }

    [Fact]
    public void One_stroke_across_everything_gives_exactly_one()
    {
        var mask = new EraseMask(ErasePictures.Mixed(300, 200), ErasePictures.CutOff);
        mask.StampSegment(new Vector2(-50, 100), new Vector2(350, 100), 400);
        Assert.Equal(1f, mask.Progress);
        Assert.Equal(300 * 200, ErasePictures.CountErased(mask));
    }

    [Fact]
    public void A_surface_without_opaque_texels_stays_at_zero()
    {
        // Neither alpha 0 nor 128 exceeds the cut-off, so progress would be 0 / 0; it must read 0
        // instead of NaN, while texels can still be erased.
        var mask = new EraseMask(ErasePictures.Build(20, 10, (x, _) => x < 10 ? 0 : 128), ErasePictures.CutOff);
        mask.StampCircle(10, 5, 50);
        Assert.Equal(0, mask.OpaqueCount);
        Assert.Equal(0f, mask.Progress);
        Assert.True(mask.IsErased(15, 5));
    }

    /// <summary>
    /// Alpha / 255 must exceed the cut-off: -0.1 admits all four values, 0 drops alpha 0, 0.999
    /// drops 254 (about 0.996) as well, and 1 admits none.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 4)]
    [InlineData(0f, 3)]
    [InlineData(0.999f, 1)]
    [InlineData(1f, 0)]
    public void Cut_off_decides_which_alphas_count(float cutOff, int expectedOpaque)
    {
        int[] alphas = [0, 1, 254, 255];
        var mask = new EraseMask(ErasePictures.Build(4, 1, (x, _) => alphas[x]), cutOff);
        Assert.Equal(expectedOpaque, mask.OpaqueCount);
    }

    [Fact]
    public void Cut_off_must_be_a_number()
    {
        // A comparison with NaN is false for any alpha, so the constructor refuses it up front.
        Assert.Throws<ArgumentOutOfRangeException>(() => new EraseMask(ErasePictures.Opaque(2, 2), float.NaN));
    }
}
