using System.Numerics;

namespace tarnwick.launch;

/// <summary>
/// The opaque texels a stroke must not touch, each item's with the distance the brush has to
/// keep from their centres (its brush radius and the leeway of a careful hand), in a grid of
/// cells for quick look-ups.
/// </summary>
internal sealed class Obstacles
{
    private const float CellSize = 0.5f;

    /// <summary>How far beyond the brush's own radius a careful hand may stray, in brush radii.</summary>
    public const float CarefulLeewayInRadii = 1f;

    private readonly Dictionary<(int X, int Y), List<Texel>> mCells = new();
    private readonly float mMaxReach;

    public Obstacles(IEnumerable<ItemTexels> items, Func<ItemTexels, float> reach)
    {
        foreach (var item in items)
        {
            float itemReach = reach(item);
            mMaxReach = Math.Max(mMaxReach, itemReach);
            foreach (var centre in item.OpaqueCentres())
            {
                var key = Cell(centre);
                if (!mCells.TryGetValue(key, out var list)) mCells[key] = list = new();
                list.Add(new Texel(centre, itemReach, item));
            }
        }
    }

    /// <summary>The items as a careful hand keeps clear of them: by its brush's radius and the leeway.</summary>
    public static Obstacles ForCarefulHand(IEnumerable<ItemTexels> items) =>
        new(items, t => t.Item.EraseLayer!.BrushRadius * (1f + CarefulLeewayInRadii));

    public bool IsEmpty => mCells.Count == 0;

    /// <summary>The item whose texel the brush would touch moving from <paramref name="a"/> to <paramref name="b"/>, or null.</summary>
    public ItemTexels? Touched(Vector2 a, Vector2 b) => Closest(a, b, extra: 0f) is { } t && t.Clearance <= 0f ? t.Texel.Owner : null;

    /// <summary>How much farther than its reach the nearest obstacle texel is from the point; infinite without obstacles near.</summary>
    public float Clearance(Vector2 p) => Closest(p, p, extra: 1f)?.Clearance ?? float.PositiveInfinity;

    /// <summary>The obstacle texel nearest to the segment (measured against each texel's reach), looked for up to <paramref name="extra"/> beyond the reach.</summary>
    private (Texel Texel, float Clearance)? Closest(Vector2 a, Vector2 b, float extra)
    {
        float range = mMaxReach + extra;
        var min = Cell(Vector2.Min(a, b) - new Vector2(range));
        var max = Cell(Vector2.Max(a, b) + new Vector2(range));
        (Texel, float)? best = null;
        for (int cy = min.Y; cy <= max.Y; cy++)
            for (int cx = min.X; cx <= max.X; cx++)
            {
                if (!mCells.TryGetValue((cx, cy), out var list)) continue;
                foreach (var texel in list)
                {
                    float clearance = DistanceToSegment(texel.Centre, a, b) - texel.Reach;
                    if (best == null || clearance < best.Value.Item2) best = (texel, clearance);
                }
            }
        return best;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSq = ab.LengthSquared();
        float t = lengthSq == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSq, 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    private static (int X, int Y) Cell(Vector2 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize));

    private readonly record struct Texel(Vector2 Centre, float Reach, ItemTexels Owner);
}
