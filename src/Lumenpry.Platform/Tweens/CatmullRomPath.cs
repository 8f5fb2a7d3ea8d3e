using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// A centripetal Catmull-Rom curve through its points, walked at constant speed: a fraction of the way is a
/// fraction of the curve's length (measured on a table of samples). It passes through every point.
/// </summary>
internal sealed class CatmullRomPath
{
    private const int SamplesPerSegment = 32;
    private const float SamePointDistanceSquared = 1e-12f;

    private readonly Vector3[] mPoints;
    private readonly float[] mLengthAtSample;

    public CatmullRomPath(IEnumerable<Vector3> points)
    {
        var distinct = new List<Vector3>();
        foreach (var point in points)
            if (distinct.Count == 0 || Vector3.DistanceSquared(distinct[^1], point) > SamePointDistanceSquared)
                distinct.Add(point);
        if (distinct.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        mPoints = distinct.ToArray();

        int segments = mPoints.Length - 1;
        mLengthAtSample = new float[segments * SamplesPerSegment + 1];
        var previous = mPoints[0];
        for (int sample = 1; sample < mLengthAtSample.Length; sample++)
        {
            var point = PointAtSample(sample);
            mLengthAtSample[sample] = mLengthAtSample[sample - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    public Vector3 Start => mPoints[0];

    public Vector3 End => mPoints[^1];

    public float Length => mLengthAtSample[^1];

    /// <summary>The point <paramref name="fraction"/> of the length along the curve (clamped to 0..1).</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (fraction <= 0f || Length <= 0f) return Start;
        if (fraction >= 1f) return End;
        float distance = fraction * Length;
        int sample = LastSampleAtOrBefore(distance);
        float sampleLength = mLengthAtSample[sample + 1] - mLengthAtSample[sample];
        float within = sampleLength > 0f ? (distance - mLengthAtSample[sample]) / sampleLength : 0f;
        int segment = Math.Min(sample / SamplesPerSegment, mPoints.Length - 2);
        float u = (sample - segment * SamplesPerSegment + within) / SamplesPerSegment;
        return PointOnSegment(segment, u);
    }

    private int LastSampleAtOrBefore(float distance)
    {
        int low = 0;
        int high = mLengthAtSample.Length - 2;
        while (low < high)
        {
            int middle = (low + high + 1) / 2;
            if (mLengthAtSample[middle] <= distance) low = middle;
            else high = middle - 1;
        }
        return low;
    }

    private Vector3 PointAtSample(int sample)
    {
        int segment = Math.Min(sample / SamplesPerSegment, mPoints.Length - 2);
        return PointOnSegment(segment, (sample - segment * SamplesPerSegment) / (float)SamplesPerSegment);
    }

    /// <summary>The curve between point <paramref name="segment"/> and the next, at 0..1 of the way (pyramidal form).</summary>
    private Vector3 PointOnSegment(int segment, float u)
    {
        var p1 = mPoints[segment];
        var p2 = mPoints[segment + 1];
        if (u <= 0f) return p1;
        if (u >= 1f) return p2;
        // The ends are extended by mirroring the neighbouring point, so the curve leaves and arrives straight.
        var p0 = segment > 0 ? mPoints[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < mPoints.Length ? mPoints[segment + 2] : 2f * p2 - p1;

        float t1 = KnotInterval(p0, p1);
        float t2 = t1 + KnotInterval(p1, p2);
        float t3 = t2 + KnotInterval(p2, p3);
        float t = t1 + u * (t2 - t1);

        var a1 = Blend(p0, p1, 0f, t1, t);
        var a2 = Blend(p1, p2, t1, t2, t);
        var a3 = Blend(p2, p3, t2, t3, t);
        var b1 = Blend(a1, a2, 0f, t2, t);
        var b2 = Blend(a2, a3, t1, t3, t);
        return Blend(b1, b2, t1, t2, t);
    }

    private static float KnotInterval(Vector3 a, Vector3 b) => MathF.Sqrt(Vector3.Distance(a, b));

    private static Vector3 Blend(Vector3 a, Vector3 b, float ta, float tb, float t) =>
        (tb - t) / (tb - ta) * a + (t - ta) / (tb - ta) * b;
}
