using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// Marks an in-level control (the task line, a round button, the hint panel) whose place on the
/// screen the level scene keeps clear of, shown or not, so that no picture a player rubs lies under it.
/// </summary>
public sealed class ReservedControl : Component
{
    /// <summary>Where every reserved control of the world sits by its layout, with all it holds: screen pixels, y up.</summary>
    public static List<RectF> ScreenRects(World world) => All(world).Select(c => c.ScreenRect()).ToList();

    public static IEnumerable<ReservedControl> All(World world) => world.FindObjectsOfType<ReservedControl>(includeInactive: true);

    public RectF ScreenRect()
    {
        var rects = SceneObject.GetComponentsInChildren<InterfaceRect>(includeInactive: true).Select(r => r.LayoutScreenRect()).ToList();
        if (rects.Count == 0) return default;
        return RectF.FromMinMax(rects.Min(r => r.X), rects.Min(r => r.Y), rects.Max(r => r.XMax), rects.Max(r => r.YMax));
    }
}
