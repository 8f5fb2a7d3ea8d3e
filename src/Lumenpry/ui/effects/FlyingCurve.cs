using System.Numerics;

namespace tarnwick.ui;

/// <summary>
/// The bend of a flight: two candidate control points, the start's offset from the middle turned
/// about 116.57 degrees either way, and the waypoint halfway between the middle and the chosen one.
/// </summary>
internal static class FlyingCurve
{
    private const float Cos = -0.44807363f;
    private const float Sin = 0.89399666f;

    /// <summary>The candidate turned one way (<c>Plus</c>) and the other (<c>Minus</c>), for an offset scaled by <paramref name="offsetPower"/>.</summary>
    public static (Vector2 Plus, Vector2 Minus) ControlPoints(Vector2 start, Vector2 end, float offsetPower)
    {
        var middle = (start + end) / 2f;
        var v = (start - middle) * offsetPower;
        var plus = middle + new Vector2(Cos * v.X - Sin * v.Y, Sin * v.X + Cos * v.Y);
        var minus = middle + new Vector2(Cos * v.X + Sin * v.Y, -Sin * v.X + Cos * v.Y);
        return (plus, minus);
    }

    /// <summary>Whether the flight first tries the <c>Plus</c> candidate: up and right (unless reverted), down and right, or along an axis.</summary>
    public static bool PrefersPlus(Vector2 start, Vector2 end, bool revertMiddlePoint)
    {
        float dx = end.X - start.X, dy = end.Y - start.Y;
        if (dx > 0f && dy > 0f) return !revertMiddlePoint;
        if (dx < 0f && dy > 0f) return revertMiddlePoint;
        if (dx < 0f && dy < 0f) return false;
        return true;
    }

    public static Vector2 Waypoint(Vector2 start, Vector2 end, Vector2 control) => ((start + end) / 2f + control) / 2f;
}
