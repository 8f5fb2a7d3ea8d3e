using System.Numerics;
using tarnwick.platform;

namespace tarnwick.game;

/// <summary>
/// Where a level scene goes on the screen: whole, its aspect kept, as large as it can be inside the
/// game area without lying under any of the interface's controls, and as near the area's centre
/// as that allows. Rectangles are screen pixels with y up.
/// </summary>
public static class ScenePlacement
{
    private const int SizeSearchSteps = 24;

    public static RectF Place(RectF area, Vector2 sceneSize, IReadOnlyList<RectF> controls)
    {
        float aspect = sceneSize.X / MathF.Max(1e-6f, sceneSize.Y);
        float high = MathF.Min(area.Height, area.Width / aspect);
        if (nearestClear(area, aspect, high, controls) is { } whole) return whole;

        float low = 0f;
        RectF? best = null;
        for (int step = 0; step < SizeSearchSteps; step++)
        {
            float height = (low + high) / 2f;
            if (nearestClear(area, aspect, height, controls) is { } clear)
            {
                best = clear;
                low = height;
            }
            else high = height;
        }
        // Controls that leave no room at all: the scene fills the area under them.
        return best ?? centred(area, aspect * MathF.Min(area.Height, area.Width / aspect), MathF.Min(area.Height, area.Width / aspect));
    }

    public static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// The place of a scene <paramref name="height"/> pixels high nearest the area's centre that none of
    /// the controls overlaps, or null. The nearest place has each coordinate at the centre or against
    /// an edge of the area or of a control, so only those are tried.
    /// </summary>
    private static RectF? nearestClear(RectF area, float aspect, float height, IReadOnlyList<RectF> controls)
    {
        float width = height * aspect;
        var centre = centred(area, width, height);
        var xs = candidates(centre.X, area.X, area.XMax - width, controls.SelectMany(c => new[] { c.XMax, c.X - width }));
        var ys = candidates(centre.Y, area.Y, area.YMax - height, controls.SelectMany(c => new[] { c.YMax, c.Y - height }));
        RectF? best = null;
        float bestDistance = float.MaxValue;
        foreach (float x in xs)
            foreach (float y in ys)
            {
                var place = new RectF(x, y, width, height);
                float distance = Vector2.DistanceSquared(place.Center, centre.Center);
                if (distance >= bestDistance || controls.Any(c => Overlaps(place, c))) continue;
                best = place;
                bestDistance = distance;
            }
        return best;
    }

    private static List<float> candidates(float centre, float min, float max, IEnumerable<float> edges)
    {
        var list = new List<float> { centre, min, max };
        list.AddRange(edges.Where(e => e >= min && e <= max));
        return list;
    }

    private static RectF centred(RectF area, float width, float height) =>
        new(area.X + (area.Width - width) / 2f, area.Y + (area.Height - height) / 2f, width, height);
}
