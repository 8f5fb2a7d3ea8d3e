/*
 * Rectangles stored as a minimum corner plus size, with the maximum edges derived and treated as
 * exclusive.
 */
namespace tarnwick.platform;

/// <summary>An axis-aligned rectangle; <see cref="X"/>, <see cref="Y"/> is its minimum corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public System.Numerics.Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public System.Numerics.Vector2 Size => new(Width, Height);

    /// <summary>
    /// The maximum edges are outside, so a point on the border shared by two adjoining rectangles
    /// falls in just one.
    /// </summary>
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    public static RectF FromMinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);
}

/// <summary>A rectangle of whole texels or pixels; <see cref="X"/>, <see cref="Y"/> is its minimum corner.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;
    public int YMax => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public RectInt Union(RectInt other)
    {
        // An empty rectangle adds nothing, so its corner must not stretch the result.
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        int x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
        return new RectInt(x, y, Math.Max(XMax, other.XMax) - x, Math.Max(YMax, other.YMax) - y);
    }

    public RectInt Intersect(RectInt other)
    {
        // (0,0,4,4) with (2,2,4,4) gives (2,2,2,2); rectangles that merely touch give default,
        // which IsEmpty reports as empty.
        int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        int xMax = Math.Min(XMax, other.XMax), yMax = Math.Min(YMax, other.YMax);
        return xMax <= x || yMax <= y ? default : new RectInt(x, y, xMax - x, yMax - y);
    }
}
