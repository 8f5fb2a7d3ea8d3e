/*
 * Finds where an element's origin ends up by carrying the point (0, 0) outwards: Of climbs from
 * the element to the outermost ancestor, and Apply moves the point through one transform at a
 * time.
 */
using System.Numerics;
using Svg;
using Svg.Transforms;

namespace tarnwick.contentbuild;

/// <summary>Where an element's own origin (0, 0) lands in the drawing, through its and its ancestors' transforms.</summary>
public static class SvgOrigin
{
    public static Vector2 Of(SvgElement element)
    {
        var point = Vector2.Zero;
        for (var e = element; e != null; e = e.Parent)
        {
            if (e.Transforms is not { } transforms) continue;
            // In a transform list the last entry acts on the point first. "translate(10,0)
            // scale(2)" leaves the origin at (10, 0); applied first to last it would land at (20,
            // 0).
            for (int i = transforms.Count - 1; i >= 0; i--) point = Apply(transforms[i], point);
        }
        return point;
    }

    private static Vector2 Apply(SvgTransform transform, Vector2 p)
    {
        switch (transform)
        {
            case SvgTranslate t:
                return new Vector2(p.X + t.X, p.Y + t.Y);
            case SvgScale s:
                return new Vector2(p.X * s.X, p.Y * s.Y);
            case SvgRotate r:
                // Turns about the centre: 90 degrees about (10, 0) takes (0, 0) to (10, -10).
                float angle = r.Angle * MathF.PI / 180f, cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                float dx = p.X - r.CenterX, dy = p.Y - r.CenterY;
                return new Vector2(r.CenterX + dx * cos - dy * sin, r.CenterY + dx * sin + dy * cos);
            case SvgSkew k:
                return new Vector2(p.X + MathF.Tan(k.AngleX * MathF.PI / 180f) * p.Y, p.Y + MathF.Tan(k.AngleY * MathF.PI / 180f) * p.X);
            case SvgMatrix m when m.Points.Count == 6:
                var v = m.Points;
                return new Vector2(v[0] * p.X + v[2] * p.Y + v[4], v[1] * p.X + v[3] * p.Y + v[5]);
            default:
                throw new SceneSvgException($"the transform '{transform}' of a marker is not supported; use translate, scale, rotate, skew or matrix");
        }
    }
}
