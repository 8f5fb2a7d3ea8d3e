using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

public sealed partial class UIManager
{
    // Where the final check mark may spring in (from the screen's centre, the sides first: the
    // middle of a finished picture is where it most often changes) and how far the praise
    // and the next-level button may move sideways along the bottom (never left, where the connection
    // warning shows), in canvas units, best first.
    private static readonly Vector2[] s_CheckMarkPlaces =
    [
        new(-440f, 40f), new(440f, 40f), new(-440f, -130f), new(440f, -130f), new(0f, 64f), new(0f, -110f),
    ];
    private static readonly float[] s_NextLevelShifts = [0f, 420f];

    /// <summary>
    /// Places the final check mark, the praise and the next-level button where they cover least of
    /// <paramref name="revealed"/> (screen rectangles of what the level just revealed, y up), and
    /// never over the task line. The level caption and step counter step aside when they lie on what was revealed.
    /// </summary>
    public static void PlaceCelebrationAwayFrom(IReadOnlyList<RectF> revealed)
    {
        if (current(nameof(PlaceCelebrationAwayFrom)) is not { } ui) return;
        var keepClear = new List<RectF>();
        if (ui.levelDescrText?.GetComponent<InterfaceRect>() is { SceneObject.ActiveInHierarchy: true } taskLine) keepClear.Add(screenRect(taskLine));
        if (ui.levelInfo is { SceneObject.ActiveInHierarchy: true } row)
        {
            if (cover(screenRect(row), revealed) > 0f) row.SceneObject.SetActive(false);
            else keepClear.Add(screenRect(row));
        }

        var nextLevelParts = ui.nextlevelScreen == null
            ? []
            : ui.nextlevelScreen.SceneObject.Children.Select(c => c.GetComponent<InterfaceRect>()).OfType<InterfaceRect>().ToArray();
        var homes = nextLevelParts.Select(p => p.AnchoredPosition with { X = 0f }).ToArray();
        float shift = best(s_NextLevelShifts, x =>
        {
            for (int i = 0; i < nextLevelParts.Length; i++) nextLevelParts[i].AnchoredPosition = homes[i] + new Vector2(x, 0f);
            return nextLevelParts.Sum(p => cover(screenRect(p), revealed) + 2f * cover(screenRect(p), keepClear));
        });
        for (int i = 0; i < nextLevelParts.Length; i++) nextLevelParts[i].AnchoredPosition = homes[i] + new Vector2(shift, 0f);
        keepClear.AddRange(nextLevelParts.Select(screenRect));

        if (ui.finalCheckMark?.GetComponent<InterfaceRect>() is not { } mark) return;
        var place = best(s_CheckMarkPlaces, p =>
        {
            mark.AnchoredPosition = p;
            var r = screenRect(mark);
            return cover(r, revealed) + 2f * cover(r, keepClear);
        });
        mark.AnchoredPosition = place;
    }

    /// <summary>The candidate with the lowest cost; the earliest among equals.</summary>
    private static T best<T>(IEnumerable<T> candidates, Func<T, float> cost)
    {
        var chosen = candidates.First();
        float lowest = float.MaxValue;
        foreach (var candidate in candidates)
        {
            float c = cost(candidate);
            if (c < lowest - 0.5f)
            {
                lowest = c;
                chosen = candidate;
            }
        }
        return chosen;
    }

    private static float cover(RectF rect, IEnumerable<RectF> others) => others.Sum(o => overlap(rect, o));

    private static float overlap(RectF a, RectF b)
    {
        float w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    private static RectF screenRect(InterfaceRect rect)
    {
        var corners = rect.GetWorldCorners();
        return RectF.FromMinMax(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }
}
