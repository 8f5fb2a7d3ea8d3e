using System.Globalization;
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.launch;

/// <summary>
/// One continuous stroke, as a careful player draws it: back and forth along every row of the
/// targets' opaque texels, so that every one of them is passed right over, and from one row or
/// item to the next along a way that keeps clear of the obstacles. The problems name what makes
/// such a stroke impossible.
/// </summary>
internal sealed class CarefulStroke
{
    private readonly RectF mView;
    private readonly Obstacles mObstacles;
    private readonly float mGridStep;
    private bool[,]? mFree;

    private CarefulStroke(RectF view, Obstacles obstacles, float gridStep)
    {
        mView = view;
        mObstacles = obstacles;
        mGridStep = gridStep;
    }

    /// <summary>Spacing of the grid on which a stroke finds its way around obstacles, for a brush of <paramref name="brushRadius"/>.</summary>
    public static float GridStepFor(float brushRadius) => brushRadius / 2f;

    public List<Vector2> Path { get; } = new();
    public List<string> Problems { get; } = new();

    /// <summary>
    /// Plans the stroke over <paramref name="targets"/> inside <paramref name="view"/>. With
    /// <paramref name="onlyReachableTexels"/> the texels the brush cannot reach, outside the view
    /// or without touching an obstacle, are left out instead of being reported.
    /// </summary>
    public static CarefulStroke Over(IEnumerable<ItemTexels> targets, Obstacles obstacles, RectF view, float gridStep, bool onlyReachableTexels = false)
    {
        var stroke = new CarefulStroke(view, obstacles, gridStep);
        foreach (var target in targets)
        {
            Func<int, int, bool>? reachable = onlyReachableTexels
                ? (x, y) => view.Contains(target.TexelCentre(x, y)) && obstacles.Clearance(target.TexelCentre(x, y)) > 0f
                : null;
            foreach (var (from, to) in RowRuns(target, reachable))
                stroke.Add(target, from, to, skipTouchingRuns: onlyReachableTexels);
        }
        return stroke;
    }

    /// <summary>Back and forth along every texel row of the sprite, whatever the texels hold, clipped to the view.</summary>
    public static List<Vector2> OverBounds(ItemTexels item, RectF view)
    {
        var path = new List<Vector2>();
        for (int y = 0; y < item.Height; y++)
        {
            var a = Clip(item.TexelCentre(0, y), view);
            var b = Clip(item.TexelCentre(item.Width - 1, y), view);
            if (y % 2 == 1) (a, b) = (b, a);
            path.Add(a);
            path.Add(b);
        }
        return path;
    }

    /// <summary>
    /// The runs of neighbouring opaque texels row by row from the top, alternately left to right
    /// and right to left, each as the centres of its first and last texel.
    /// </summary>
    private static IEnumerable<(Vector2 From, Vector2 To)> RowRuns(ItemTexels item, Func<int, int, bool>? include)
    {
        bool leftToRight = true;
        for (int y = 0; y < item.Height; y++)
        {
            var runs = new List<(int Start, int End)>();
            int start = -1;
            for (int x = 0; x <= item.Width; x++)
            {
                bool inside = x < item.Width && item.IsOpaque(x, y) && (include == null || include(x, y));
                if (inside && start < 0) start = x;
                if (!inside && start >= 0)
                {
                    runs.Add((start, x - 1));
                    start = -1;
                }
            }
            if (runs.Count == 0) continue;
            if (!leftToRight) runs.Reverse();
            foreach (var (first, last) in runs)
            {
                var a = item.TexelCentre(first, y);
                var b = item.TexelCentre(last, y);
                yield return leftToRight ? (a, b) : (b, a);
            }
            leftToRight = !leftToRight;
        }
    }

    private void Add(ItemTexels target, Vector2 from, Vector2 to, bool skipTouchingRuns)
    {
        if (mObstacles.Touched(from, to) is { } touched)
        {
            if (!skipTouchingRuns)
                Problems.Add($"sweeping '{target.Name}' from {Show(from)} to {Show(to)} comes within a careful hand's reach of '{touched.Name}'");
            return;
        }
        if (!mView.Contains(from) || !mView.Contains(to))
        {
            Problems.Add($"'{target.Name}' reaches outside the visible scene at {Show(mView.Contains(from) ? to : from)}");
            return;
        }
        if (Path.Count > 0)
        {
            var way = Connect(Path[^1], from);
            if (way == null)
            {
                Problems.Add($"no way from {Show(Path[^1])} to {Show(from)} on '{target.Name}' keeps clear of the other items");
                return;
            }
            Path.AddRange(way);
        }
        Path.Add(from);
        Path.Add(to);
    }

    /// <summary>The points between <paramref name="from"/> and <paramref name="to"/> of a way clear of the obstacles; empty when the straight way is clear, null when there is none.</summary>
    private List<Vector2>? Connect(Vector2 from, Vector2 to)
    {
        if (mObstacles.Touched(from, to) == null) return [];
        var free = FreeGrid();
        var start = NearFreeNode(from, free);
        var goal = NearFreeNode(to, free);
        if (start == null || goal == null) return null;
        var nodes = Search(start.Value, goal.Value, free);
        if (nodes == null) return null;
        var way = new List<Vector2> { from };
        way.AddRange(nodes.Select(Node));
        way.Add(to);
        var shortened = Shorten(way);
        return shortened.GetRange(1, shortened.Count - 2);
    }

    /// <summary>Grid nodes over the view whose clearance lets the brush move to any free neighbour without touching.</summary>
    private bool[,] FreeGrid()
    {
        if (mFree != null) return mFree;
        int columns = (int)(mView.Width / mGridStep), rows = (int)(mView.Height / mGridStep);
        mFree = new bool[columns, rows];
        for (int x = 0; x < columns; x++)
            for (int y = 0; y < rows; y++)
                mFree[x, y] = mObstacles.Clearance(Node((x, y))) > mGridStep;
        return mFree;
    }

    private Vector2 Node((int X, int Y) node) => new(mView.X + (node.X + 0.5f) * mGridStep, mView.Y + (node.Y + 0.5f) * mGridStep);

    /// <summary>A free node near the point that the brush reaches from it in a straight line without touching.</summary>
    private (int X, int Y)? NearFreeNode(Vector2 p, bool[,] free)
    {
        int cx = (int)((p.X - mView.X) / mGridStep), cy = (int)((p.Y - mView.Y) / mGridStep);
        for (int ring = 0; ring <= 4; ring++)
            for (int x = cx - ring; x <= cx + ring; x++)
                for (int y = cy - ring; y <= cy + ring; y++)
                {
                    if (x < 0 || y < 0 || x >= free.GetLength(0) || y >= free.GetLength(1) || !free[x, y]) continue;
                    if (mObstacles.Touched(p, Node((x, y))) == null) return (x, y);
                }
        return null;
    }

    private static List<(int X, int Y)>? Search((int X, int Y) start, (int X, int Y) goal, bool[,] free)
    {
        var cameFrom = new Dictionary<(int, int), (int, int)> { [start] = start };
        var queue = new Queue<(int X, int Y)>([start]);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            if (node == goal)
            {
                var nodes = new List<(int X, int Y)> { node };
                while (node != start) nodes.Add(node = cameFrom[node]);
                nodes.Reverse();
                return nodes;
            }
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    var next = (X: node.X + dx, Y: node.Y + dy);
                    if (next.X < 0 || next.Y < 0 || next.X >= free.GetLength(0) || next.Y >= free.GetLength(1)) continue;
                    if (!free[next.X, next.Y] || !cameFrom.TryAdd(next, node)) continue;
                    queue.Enqueue(next);
                }
        }
        return null;
    }

    /// <summary>Drops the points the brush can skip by going straight on without touching.</summary>
    private List<Vector2> Shorten(List<Vector2> way)
    {
        var shortened = new List<Vector2> { way[0] };
        int at = 0;
        while (at < way.Count - 1)
        {
            int next = way.Count - 1;
            while (next > at + 1 && mObstacles.Touched(way[at], way[next]) != null) next--;
            shortened.Add(way[next]);
            at = next;
        }
        return shortened;
    }

    private static Vector2 Clip(Vector2 p, RectF view) =>
        Vector2.Clamp(p, new Vector2(view.X, view.Y), new Vector2(view.XMax - 1e-3f, view.YMax - 1e-3f));

    private static string Show(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.##}, {p.Y:0.##})");
}
