using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// Cuts a bordered sprite over a rectangle into up to nine pieces: corners at their own size, edges
/// stretched along one axis, the middle along both. A rectangle narrower or lower than its two
/// borders shrinks them in proportion.
/// </summary>
internal static class NineSlice
{
    public const int MaxSlices = 9;

    /// <summary>One piece: where it is drawn in the element's space (y up) and which texels it shows (y down).</summary>
    public readonly record struct Slice(RectF Local, RectF Source);

    /// <summary>
    /// Writes the pieces of <paramref name="source"/> over <paramref name="local"/>, border texels
    /// taking <paramref name="unitsPerTexel"/> each, and returns how many there are. When
    /// <paramref name="toScreen"/> neither turns nor skews, the cuts land on whole screen pixels
    /// so that neighbouring pieces neither overlap nor leave a gap.
    /// </summary>
    public static int Build(RectF local, RectF source, SpriteBorder border, float unitsPerTexel, Matrix3x2 toScreen, Span<Slice> slices)
    {
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Cuts(local.X, local.XMax, border.Left * unitsPerTexel, border.Right * unitsPerTexel, xs);
        Cuts(local.Y, local.YMax, border.Bottom * unitsPerTexel, border.Top * unitsPerTexel, ys);
        if (toScreen.M12 == 0f && toScreen.M21 == 0f)
        {
            SnapToPixels(xs, toScreen.M11, toScreen.M31);
            SnapToPixels(ys, toScreen.M22, toScreen.M32);
        }
        ReadOnlySpan<float> us = [source.X, source.X + border.Left, source.XMax - border.Right, source.XMax];
        // Texel rows run from the top, so the bottom border is the end of the source rectangle.
        ReadOnlySpan<float> vs = [source.YMax, source.YMax - border.Bottom, source.Y + border.Top, source.Y];
        int count = 0;
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                var piece = RectF.FromMinMax(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                if (piece.Width <= 0f || piece.Height <= 0f) continue;
                slices[count++] = new Slice(piece, RectF.FromMinMax(us[column], vs[row + 1], us[column + 1], vs[row]));
            }
        return count;
    }

    /// <summary>The part of <paramref name="slice"/> inside <paramref name="keep"/>, its texels cut to match; false when nothing is left.</summary>
    public static bool TryCrop(in Slice slice, RectF keep, out Slice cropped)
    {
        var l = slice.Local;
        var s = slice.Source;
        float xMin = MathF.Max(l.X, keep.X), xMax = MathF.Min(l.XMax, keep.XMax);
        float yMin = MathF.Max(l.Y, keep.Y), yMax = MathF.Min(l.YMax, keep.YMax);
        if (xMax <= xMin || yMax <= yMin)
        {
            cropped = default;
            return false;
        }
        float texelsPerUnitX = s.Width / l.Width, texelsPerUnitY = s.Height / l.Height;
        cropped = new Slice(
            RectF.FromMinMax(xMin, yMin, xMax, yMax),
            new RectF(s.X + (xMin - l.X) * texelsPerUnitX, s.Y + (l.YMax - yMax) * texelsPerUnitY, (xMax - xMin) * texelsPerUnitX, (yMax - yMin) * texelsPerUnitY));
        return true;
    }

    private static void Cuts(float min, float max, float nearBorder, float farBorder, Span<float> cuts)
    {
        float both = nearBorder + farBorder;
        float shrink = both > max - min && both > 0f ? MathF.Max(0f, max - min) / both : 1f;
        cuts[0] = min;
        cuts[1] = min + nearBorder * shrink;
        cuts[2] = max - farBorder * shrink;
        cuts[3] = max;
    }

    private static void SnapToPixels(Span<float> cuts, float scale, float offset)
    {
        if (scale == 0f) return;
        for (int i = 0; i < cuts.Length; i++)
            cuts[i] = (MathF.Round(cuts[i] * scale + offset) - offset) / scale;
    }
}
