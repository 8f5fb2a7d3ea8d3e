/*
 * Moves a Vector3 along a curve whose first point is known only when the start is read. ReadStart
 * builds the curve from the getter's value and the waypoints, and must run before Apply, which
 * turns each eased fraction into a point and hands it to the setter.
 */
using System.Numerics;

namespace tarnwick.platform;

/// <summary>A tween along a Catmull-Rom curve from the current value through waypoints, at constant speed.</summary>
internal sealed class PathTween : ValueTween
{
    private readonly Func<Vector3> mGetter;
    private readonly Action<Vector3> mSetter;
    private readonly Vector3[] mWaypoints;
    private CatmullRomPath? mPath;

    public PathTween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration)
        : base(engine, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0) throw new ArgumentException("A path tween needs at least one waypoint.", nameof(waypoints));
        mGetter = getter;
        mSetter = setter;
        // Later changes to the caller's array must not alter the path.
        mWaypoints = (Vector3[])waypoints.Clone();
    }

    /// <summary>Relative waypoints are offsets from the start; From travels the same curve backwards.</summary>
    private protected override void ReadStart()
    {
        var current = mGetter();
        var points = new List<Vector3>(mWaypoints.Length + 1) { current };
        foreach (var waypoint in mWaypoints) points.Add(mIsRelative ? current + waypoint : waypoint);
        // Reversing comes last, so relative offsets still count from the current value.
        if (mIsFrom) points.Reverse();
        mPath = new CatmullRomPath(points);
    }

    private protected override void Apply(long loop, float easedFraction)
    {
        var path = mPath!;
        // Evaluate clamps the fraction, so an ease that overshoots, such as OutBack, rests at the
        // curve's end instead of passing it.
        var point = path.Evaluate(easedFraction);
        // Shifts the whole curve by its net travel per finished loop.
        if (loop > 0 && mLoopType == LoopType.Incremental) point += (path.End - path.Start) * loop;
        mSetter(point);
    }
}
