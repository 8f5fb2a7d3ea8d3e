using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The state icons of the bonus previews and the back arrow, painted here in the style of the
/// shipped button faces (a disc with a white rim over its shadow, a white sign on it), made once per world and size.
/// </summary>
internal static class BonusIcons
{
    private const int Supersample = 2;

    private static readonly Color32 s_PlayGreen = new(64, 196, 104);
    private static readonly Color32 s_UnlockOrange = new(255, 160, 48);

    private static readonly Dictionary<(string Kind, int Size, Color32 Face), Sprite> s_Painted = new();

    static BonusIcons()
    {
        WorldStatics.RegisterReset(s_Painted.Clear);
    }

    /// <summary>A green disc with a play triangle.</summary>
    public static Sprite Play(World world, float size) => paint(world, "play", size, s_PlayGreen, playSign);

    /// <summary>An orange disc with a padlock.</summary>
    public static Sprite Unlock(World world, float size) => paint(world, "unlock", size, s_UnlockOrange, padlockSign);

    /// <summary>A white arrow pointing left, for a face of its own.</summary>
    public static Sprite BackArrow(World world, float size) => paint(world, "back", size, null, arrowSign);

    private static Sprite paint(World world, string kind, float size, Color32? face, Func<Vector2, float> sign)
    {
        int s = Math.Max(8, (int)MathF.Round(size));
        var key = (kind, s, face ?? default);
        if (s_Painted.TryGetValue(key, out var cached) && !cached.Texture.IsReleased) return cached;

        int p = s * Supersample;
        var image = new RgbaImage(p, p);
        var white = new Vector4(1f);
        // Rows are painted in parallel: each texel depends on its place alone, and the screen is built on the way to the first level.
        Parallel.For(0, p, y =>
        {
            for (int x = 0; x < p; x++)
            {
                // Unit coordinates, y down, over the whole picture.
                var u = new Vector2((x + 0.5f) / p, (y + 0.5f) / p);
                float aa = 1f / p;
                var pixel = Vector4.Zero;
                if (face is { } f)
                {
                    var faceColor = new Vector4(f.R / 255f, f.G / 255f, f.B / 255f, 1f);
                    var shadowColor = new Vector4(faceColor.X * 0.72f, faceColor.Y * 0.72f, faceColor.Z * 0.72f, 1f);
                    pixel = over(pixel, shadowColor, disc(u, new Vector2(0.5f, 0.54f), 0.44f, aa));
                    pixel = over(pixel, white, disc(u, new Vector2(0.5f, 0.49f), 0.44f, aa));
                    pixel = over(pixel, faceColor, disc(u, new Vector2(0.5f, 0.49f), 0.39f, aa));
                }
                pixel = over(pixel, white, Math.Clamp(0.5f - sign(u) / aa, 0f, 1f));
                image.SetPixel(x, y, new Color32((byte)MathF.Round(pixel.X * 255f), (byte)MathF.Round(pixel.Y * 255f), (byte)MathF.Round(pixel.Z * 255f), (byte)MathF.Round(pixel.W * 255f)));
            }
        });
        var sprite = new Sprite(world.Rendering.CreateTexture(image, $"bonus-{kind}-{s}"), 100f, kind);
        return s_Painted[key] = sprite;
    }

    /// <summary>Paints <paramref name="color"/> with coverage <paramref name="a"/> over <paramref name="below"/>; both are straight (not premultiplied) RGBA.</summary>
    private static Vector4 over(Vector4 below, Vector4 color, float a)
    {
        if (a <= 0f) return below;
        float outA = a + below.W * (1f - a);
        if (outA <= 0f) return Vector4.Zero;
        var rgb = (new Vector3(color.X, color.Y, color.Z) * a + new Vector3(below.X, below.Y, below.Z) * below.W * (1f - a)) / outA;
        return new Vector4(rgb, outA);
    }

    private static float disc(Vector2 u, Vector2 centre, float radius, float aa) =>
        Math.Clamp(0.5f - (Vector2.Distance(u, centre) - radius) / aa, 0f, 1f);

    /// <summary>Signed distance (negative inside) to a rounded triangle pointing right, a little right of centre for balance.</summary>
    private static float playSign(Vector2 u)
    {
        var a = new Vector2(0.4f, 0.31f);
        var b = new Vector2(0.4f, 0.67f);
        var c = new Vector2(0.7f, 0.49f);
        return triangleDistance(u, a, b, c) - 0.03f;
    }

    /// <summary>A padlock: a rounded body with a keyhole under the shackle's arch.</summary>
    private static float padlockSign(Vector2 u)
    {
        const float r = 0.1f, t = 0.035f;
        var archCentre = new Vector2(0.5f, 0.42f);
        float arch = u.Y <= archCentre.Y ? MathF.Abs(Vector2.Distance(u, archCentre) - r) - t : float.MaxValue;
        float legs = MathF.Min(segmentDistance(u, archCentre - new Vector2(r, 0f), new Vector2(0.5f - r, 0.52f)),
            segmentDistance(u, archCentre + new Vector2(r, 0f), new Vector2(0.5f + r, 0.52f))) - t;
        float body = roundedBoxDistance(u - new Vector2(0.5f, 0.6f), new Vector2(0.17f, 0.13f), 0.045f);
        float hole = MathF.Min(Vector2.Distance(u, new Vector2(0.5f, 0.57f)) - 0.035f,
            roundedBoxDistance(u - new Vector2(0.5f, 0.63f), new Vector2(0.014f, 0.04f), 0.01f));
        return MathF.Max(MathF.Min(body, MathF.Min(arch, legs)), -hole);
    }

    /// <summary>An arrow to the left: a head and a shaft.</summary>
    private static float arrowSign(Vector2 u)
    {
        float shaft = segmentDistance(u, new Vector2(0.36f, 0.5f), new Vector2(0.7f, 0.5f)) - 0.055f;
        float upper = segmentDistance(u, new Vector2(0.3f, 0.5f), new Vector2(0.48f, 0.32f)) - 0.055f;
        float lower = segmentDistance(u, new Vector2(0.3f, 0.5f), new Vector2(0.48f, 0.68f)) - 0.055f;
        return MathF.Min(shaft, MathF.Min(upper, lower));
    }

    private static float roundedBoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float segmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float triangleDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(segmentDistance(p, a, b), MathF.Min(segmentDistance(p, b, c), segmentDistance(p, c, a)));
        float s1 = cross(b - a, p - a), s2 = cross(c - b, p - b), s3 = cross(a - c, p - c);
        bool inside = (s1 >= 0f && s2 >= 0f && s3 >= 0f) || (s1 <= 0f && s2 <= 0f && s3 <= 0f);
        return inside ? -d : d;
    }

    private static float cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
