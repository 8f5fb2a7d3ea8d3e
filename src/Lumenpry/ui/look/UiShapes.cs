using System.Numerics;
using System.Runtime.InteropServices;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// Sprites for the interface: the built-in art under "ui/..." where it is shipped, and shapes
/// painted here, made once per world: a rounded rectangle once per radius and colour, stretched to
/// any size between its corners; a check disc once per size.
/// </summary>
internal static class UiShapes
{
    // Shapes are painted at twice the canvas size so they stay smooth on larger windows.
    private const int Supersample = 2;

    private static readonly Dictionary<(string Kind, int Size, Color32 Paint), Sprite> s_Painted = new();

    static UiShapes()
    {
        WorldStatics.RegisterReset(s_Painted.Clear);
    }

    /// <summary>The built-in sprite "ui/<paramref name="artName"/>", or null when it is not shipped.</summary>
    public static Sprite? Shipped(World world, string artName)
    {
        string path = "ui/" + artName;
        return world.Resources.FindFile(path, ".png") != null ? world.Resources.LoadSprite(path) : null;
    }

    /// <summary>A rectangle of <paramref name="width"/> x <paramref name="height"/> canvas units with round corners, white unless painted otherwise.</summary>
    public static Sprite RoundedRect(World world, float width, float height, float radius, Color? paintColor = null)
    {
        int w = Math.Max(1, (int)MathF.Round(width)), h = Math.Max(1, (int)MathF.Round(height));
        int r = Math.Clamp((int)MathF.Round(radius), 0, Math.Min(w, h) / 2);
        // Four corners around one texel that stretches; the border keeps the corners at r canvas units.
        int corner = r * Supersample, side = 2 * corner + 1;
        return paint(world, ("rounded", r, (paintColor ?? Color.White).ToColor32()), side, new SpriteBorder(corner, corner, corner, corner),
            (x, y) => RoundedCoverage(x, y, side, side, corner), y => RoundedSpans(y, side, corner));
    }

    public static Sprite Circle(World world, float diameter, Color? paintColor = null) => RoundedRect(world, diameter, diameter, diameter / 2f, paintColor);

    /// <summary>A white disc with a check mark cut out of it.</summary>
    public static Sprite CheckDisc(World world, float diameter)
    {
        int d = Math.Max(8, (int)MathF.Round(diameter));
        float size = d * Supersample, stroke = size * 0.09f;
        var a = new Vector2(size * 0.27f, size * 0.52f);
        var b = new Vector2(size * 0.43f, size * 0.68f);
        var c = new Vector2(size * 0.74f, size * 0.34f);
        return paint(world, ("check", d, new Color32(255, 255, 255)), d * Supersample, default, (x, y) =>
        {
            float disc = RoundedCoverage(x, y, size, size, size / 2f);
            var p = new Vector2(x, y);
            float mark = Math.Clamp(stroke - MathF.Min(segmentDistance(p, a, b), segmentDistance(p, b, c)) + 0.5f, 0f, 1f);
            return disc * (1f - mark);
        });
    }

    /// <summary>A square of <paramref name="texels"/> a side, <see cref="Supersample"/> texels to the canvas unit.</summary>
    private static Sprite paint(World world, (string Kind, int Size, Color32 Paint) key, int texels, SpriteBorder border,
        Func<float, float, float> coverage, Func<float, RowSpans>? spans = null)
    {
        if (s_Painted.TryGetValue(key, out var cached) && !cached.Texture.IsReleased) return cached;
        var image = PaintImage(texels, key.Paint, coverage, spans);
        var texture = world.Rendering.CreateTexture(image, $"ui-{key.Kind}-{key.Size}");
        var sprite = new Sprite(texture, new RectInt(0, 0, texels, texels), new Vector2(0.5f), Image.ReferencePixelsPerUnit * Supersample, key.Kind, border);
        return s_Painted[key] = sprite;
    }

    /// <summary>
    /// <paramref name="paint"/> over a square of <paramref name="texels"/> a side, its alpha scaled by
    /// <paramref name="coverage"/> at each texel's centre. <paramref name="spans"/>, when given, tells
    /// for a row's centre where the texels are surely covered whole or not at all, so that only those
    /// along the edge are worked out one by one.
    /// </summary>
    internal static RgbaImage PaintImage(int texels, Color32 paint, Func<float, float, float> coverage, Func<float, RowSpans>? spans)
    {
        var image = new RgbaImage(texels, texels);
        var pixels = MemoryMarshal.Cast<byte, Color32>(image.Rgba.AsSpan());
        Color32 clear = paint with { A = 0 };
        for (int y = 0; y < texels; y++)
        {
            var row = pixels.Slice(y * texels, texels);
            var known = spans?.Invoke(y + 0.5f) ?? RowSpans.None;
            int clearBefore = Math.Clamp(known.ClearBefore, 0, texels), clearFrom = Math.Clamp(known.ClearFrom, clearBefore, texels);
            int solidFrom = Math.Clamp(known.SolidFrom, clearBefore, clearFrom), solidTo = Math.Clamp(known.SolidTo, solidFrom, clearFrom);
            row[..clearBefore].Fill(clear);
            row[clearFrom..].Fill(clear);
            row[solidFrom..solidTo].Fill(paint);
            for (int x = clearBefore; x < solidFrom; x++) row[x] = paint with { A = alpha(coverage(x + 0.5f, y + 0.5f), paint.A) };
            for (int x = solidTo; x < clearFrom; x++) row[x] = paint with { A = alpha(coverage(x + 0.5f, y + 0.5f), paint.A) };
        }
        return image;
    }

    private static byte alpha(float coverage, byte full) => (byte)MathF.Round(coverage * full);

    /// <summary>
    /// Texels [<see cref="SolidFrom"/>, <see cref="SolidTo"/>) of a row are covered whole, those
    /// before <see cref="ClearBefore"/> and from <see cref="ClearFrom"/> on not at all.
    /// </summary>
    internal readonly record struct RowSpans(int SolidFrom, int SolidTo, int ClearBefore, int ClearFrom)
    {
        public static readonly RowSpans None = new(0, 0, 0, int.MaxValue);
    }

    /// <summary>
    /// The spans of the row at <paramref name="y"/> in a rounded square of <paramref name="side"/>
    /// texels with corners of radius <paramref name="r"/>, a texel and a half clear of the edge, where
    /// <see cref="RoundedCoverage"/> is surely 1 or 0.
    /// </summary>
    internal static RowSpans RoundedSpans(float y, int side, int r)
    {
        if (r <= 0) return RowSpans.None;
        float dy = y - Math.Clamp(y, r, side - r);
        float inner = r - 1.5f, outer = r + 1.5f;
        int solidFrom = 0, solidTo = 0;
        if (inner > 0f && MathF.Abs(dy) < inner)
        {
            float half = MathF.Sqrt(inner * inner - dy * dy);
            // Texel x's centre is x + 0.5; its distance along the row from the corner's centre is at most half.
            solidFrom = (int)MathF.Ceiling(r - half - 0.5f);
            solidTo = (int)MathF.Floor(side - r + half - 0.5f) + 1;
        }
        int clearBefore = 0, clearFrom = side;
        if (MathF.Abs(dy) < outer)
        {
            float half = MathF.Sqrt(outer * outer - dy * dy);
            clearBefore = Math.Max(0, (int)MathF.Floor(r - half - 0.5f));
            clearFrom = Math.Min(side, (int)MathF.Ceiling(side - r + half - 0.5f) + 1);
        }
        else
        {
            clearFrom = 0;
        }
        return new RowSpans(solidFrom, solidTo, clearBefore, clearFrom);
    }

    internal static float RoundedCoverage(float x, float y, float w, float h, float r)
    {
        float cx = Math.Clamp(x, r, w - r), cy = Math.Clamp(y, r, h - r);
        float dx = x - cx, dy = y - cy;
        float outside = r <= 0f ? 0f : MathF.Sqrt(dx * dx + dy * dy) - r;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }

    private static float segmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
