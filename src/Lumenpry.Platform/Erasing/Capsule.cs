using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace tarnwick.platform;

/// <summary>
/// The points within <see cref="Radius"/> of the segment from A to B, sliced into horizontal
/// spans four lines at a time. The shape is convex, so each line meets it in one interval: the
/// hull of the line's chords through the two end discs and through the band between them.
/// </summary>
internal readonly struct Capsule
{
    public const int LinesPerCall = 4;

    private readonly double mAx, mAy, mBx, mBy;
    private readonly double mRadiusSq;
    private readonly double mDx, mDy, mLengthSq, mHalfBandTimesLength;
    private readonly bool mIsDisc;

    public Capsule(Vector2 from, Vector2 to, float radius)
    {
        if (!float.IsFinite(from.X) || !float.IsFinite(from.Y) || !float.IsFinite(to.X) || !float.IsFinite(to.Y))
            throw new ArgumentException($"Stamp positions must be finite numbers, got {from} to {to}.");
        if (!float.IsFinite(radius) || radius < 0f)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "The brush radius must be a finite number, zero or more.");
        mAx = from.X; mAy = from.Y; mBx = to.X; mBy = to.Y;
        Radius = radius;
        mRadiusSq = (double)radius * radius;
        mDx = mBx - mAx;
        mDy = mBy - mAy;
        mLengthSq = mDx * mDx + mDy * mDy;
        mHalfBandTimesLength = radius * Math.Sqrt(mLengthSq);
        mIsDisc = mLengthSq == 0;
    }

    public double Radius { get; }
    public double Top => Math.Min(mAy, mBy) - Radius;
    public double Bottom => Math.Max(mAy, mBy) + Radius;

    /// <summary>
    /// The x extent of the capsule on four horizontal lines; a line that misses it gets
    /// +infinity to -infinity.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public (Vector256<double> XMin, Vector256<double> XMax) SpansAt(Vector256<double> y)
    {
        var (xMin, xMax) = DiscChords(mAx, mAy, y);
        if (mIsDisc) return (xMin, xMax);
        var (bMin, bMax) = DiscChords(mBx, mBy, y);
        var (bandMin, bandMax) = BandSpans(y);
        return (Vector256.MinNative(Vector256.MinNative(xMin, bMin), bandMin),
                Vector256.MaxNative(Vector256.MaxNative(xMax, bMax), bandMax));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private (Vector256<double> XMin, Vector256<double> XMax) DiscChords(double cx, double cy, Vector256<double> y)
    {
        var dy = y - Vector256.Create(cy);
        var halfChordSq = Vector256.Create(mRadiusSq) - dy * dy;
        var halfChord = Vector256.Sqrt(Vector256.MaxNative(halfChordSq, Vector256<double>.Zero));
        var meets = Vector256.GreaterThanOrEqual(halfChordSq, Vector256<double>.Zero);
        var centre = Vector256.Create(cx);
        return (Vector256.ConditionalSelect(meets, centre - halfChord, Vector256.Create(double.PositiveInfinity)),
                Vector256.ConditionalSelect(meets, centre + halfChord, Vector256.Create(double.NegativeInfinity)));
    }

    // With w = P - A for P = (x, y): the band is 0 <= d.w <= |d|^2 (between the end caps) and
    // |d x w| <= r |d| (within r of the line). Both are linear in x - Ax.
    private (Vector256<double> XMin, Vector256<double> XMax) BandSpans(Vector256<double> y)
    {
        var ey = y - Vector256.Create(mAy);
        var lo = Vector256.Create(double.NegativeInfinity);
        var hi = Vector256.Create(double.PositiveInfinity);
        var meets = ClipLinear(mDx, ey * Vector256.Create(mDy), 0, mLengthSq, ref lo, ref hi)
                    & ClipLinear(-mDy, ey * Vector256.Create(mDx), -mHalfBandTimesLength, mHalfBandTimesLength, ref lo, ref hi)
                    & Vector256.LessThanOrEqual(lo, hi);
        var ax = Vector256.Create(mAx);
        return (Vector256.ConditionalSelect(meets, ax + lo, Vector256.Create(double.PositiveInfinity)),
                Vector256.ConditionalSelect(meets, ax + hi, Vector256.Create(double.NegativeInfinity)));
    }

    // Narrows [lo, hi] to the t with min <= slope * t + offset <= max; returns the lanes where that
    // can hold at all.
    private static Vector256<double> ClipLinear(double slope, Vector256<double> offset, double min, double max,
        ref Vector256<double> lo, ref Vector256<double> hi)
    {
        if (slope == 0)
            return Vector256.GreaterThanOrEqual(offset, Vector256.Create(min)) & Vector256.LessThanOrEqual(offset, Vector256.Create(max));
        var t0 = (Vector256.Create(min) - offset) / Vector256.Create(slope);
        var t1 = (Vector256.Create(max) - offset) / Vector256.Create(slope);
        lo = Vector256.MaxNative(lo, Vector256.MinNative(t0, t1));
        hi = Vector256.MinNative(hi, Vector256.MaxNative(t0, t1));
        return Vector256<double>.AllBitsSet;
    }
}
