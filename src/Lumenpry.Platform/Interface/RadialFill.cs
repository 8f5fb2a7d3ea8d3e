using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// The wedge of a radially filled rectangle as a fan around its centre. Angles are measured in
/// the rectangle's normalised square, so a quarter fill is always one quadrant.
/// </summary>
internal static class RadialFill
{
    /// <summary>Centre, start, up to four corners, end.</summary>
    public const int MaxVertices = 7;

    private const float FullTurn = MathF.PI * 2f;

    /// <summary>Writes the fan into <paramref name="fan"/> and returns how many vertices it has.</summary>
    public static int Build(RectF local, RectF source, ITextureHandle texture, float amount, int origin, bool clockwise, Span<TexturedVertex> fan)
    {
        float start = origin switch { 0 => -MathF.PI / 2f, 1 => 0f, 2 => MathF.PI / 2f, _ => MathF.PI };
        float direction = clockwise ? -1f : 1f;
        float sweep = amount * FullTurn;

        Span<Vector2> corners = [new(1f, 1f), new(0f, 1f), new(0f, 0f), new(1f, 0f)];
        Span<float> cornerTurns = stackalloc float[4];
        Span<Vector2> passed = stackalloc Vector2[4];
        int count = 0;
        foreach (var corner in corners)
        {
            float angle = MathF.Atan2(corner.Y - 0.5f, corner.X - 0.5f);
            float turn = Wrap((angle - start) * direction);
            if (turn <= 0f || turn >= sweep) continue;
            int i = count++;
            while (i > 0 && cornerTurns[i - 1] > turn)
            {
                cornerTurns[i] = cornerTurns[i - 1];
                passed[i] = passed[i - 1];
                i--;
            }
            cornerTurns[i] = turn;
            passed[i] = corner;
        }

        int n = 0;
        fan[n++] = Vertex(new Vector2(0.5f), local, source, texture);
        fan[n++] = Vertex(OnEdge(start), local, source, texture);
        for (int i = 0; i < count; i++) fan[n++] = Vertex(passed[i], local, source, texture);
        fan[n++] = Vertex(OnEdge(start + direction * sweep), local, source, texture);
        return n;
    }

    /// <summary>Where a ray from the centre of the unit square at <paramref name="angle"/> leaves it.</summary>
    private static Vector2 OnEdge(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float reach = MathF.Min(MathF.Abs(d.X) > 1e-6f ? 0.5f / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? 0.5f / MathF.Abs(d.Y) : float.MaxValue);
        return new Vector2(0.5f) + d * reach;
    }

    private static TexturedVertex Vertex(Vector2 unit, RectF local, RectF source, ITextureHandle texture)
    {
        var position = new Vector2(local.X + unit.X * local.Width, local.Y + unit.Y * local.Height);
        var uv = new Vector2(
            (source.X + unit.X * source.Width) / texture.Width,
            (source.Y + (1f - unit.Y) * source.Height) / texture.Height);
        return new TexturedVertex(position, uv);
    }

    private static float Wrap(float turn)
    {
        turn %= FullTurn;
        return turn < 0f ? turn + FullTurn : turn;
    }
}
