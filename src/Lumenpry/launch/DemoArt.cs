/*
 * Paints three square pictures pixel by pixel at a size the caller picks. Shapes are set as
 * fractions of that size, so they scale with it. Pixels outside a shape are skipped and keep what
 * a new image holds, and the two square pictures share InsideRoundedSquare for their corners.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.launch;

/// <summary>Pictures for the demo scene, painted in code.</summary>
internal static class DemoArt
{
    /// <summary>A sunny hill under a blue sky, with a red door in the middle.</summary>
    public static RgbaImage Landscape(int size)
    {
        var image = new RgbaImage(size, size);
        var sun = new Vector2(size * 0.72f, size * 0.28f);
        float corner = size * 0.08f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The added half tests the pixel's centre, so all four corners are cut alike.
                if (!InsideRoundedSquare(x + 0.5f, y + 0.5f, size, corner)) continue;
                float v = y / (float)size;
                var c = Color.Lerp(new Color(0.35f, 0.62f, 0.95f), new Color(0.78f, 0.9f, 1f), v);
                if (Vector2.Distance(new Vector2(x, y), sun) < size * 0.11f) c = new Color(1f, 0.86f, 0.3f);
                // One full sine wave spans the width, so the hill line runs between 0.56 and 0.68
                // of the size, rows 224 to 272 at size 400. It stays below size, which keeps the
                // divisor in the next line above zero.
                float hill = size * (0.62f + 0.06f * MathF.Sin(x / (float)size * MathF.PI * 2f));
                if (y > hill) c = Color.Lerp(new Color(0.36f, 0.72f, 0.32f), new Color(0.2f, 0.5f, 0.2f), (y - hill) / (size - hill));
                // The door is tested last, so it covers both hill and sky.
                bool door = x > size * 0.42f && x < size * 0.58f && y > size * 0.55f && y < size * 0.8f;
                if (door) c = new Color(0.82f, 0.25f, 0.22f);
                image.SetPixel(x, y, c.ToColor32());
            }
        return image;
    }

    /// <summary>A silver card with soft diagonal stripes and rounded corners.</summary>
    public static RgbaImage SilverCard(int size)
    {
        var image = new RgbaImage(size, size);
        float corner = size * 0.08f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                if (!InsideRoundedSquare(x + 0.5f, y + 0.5f, size, corner)) continue;
                float stripe = 0.5f + 0.5f * MathF.Sin((x + y) * 0.08f);
                var c = Color.Lerp(new Color(0.62f, 0.64f, 0.7f), new Color(0.8f, 0.82f, 0.86f), stripe);
                image.SetPixel(x, y, c.ToColor32());
            }
        return image;
    }

    /// <summary>A five-petalled golden flower on a clear background.</summary>
    public static RgbaImage Flower(int size)
    {
        var image = new RgbaImage(size, size);
        var centre = new Vector2(size / 2f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - centre;
                float angle = MathF.Atan2(d.Y, d.X) + MathF.PI / 2f;
                // Five periods fit in one turn. The angle can be negative, and % keeps the sign,
                // hence the second wrap: -1.25 becomes -0.25, then 0.75, and spike is 0.5. At size
                // 160 that gives a radius of 160 * 0.35 = 56 pixels.
                float spike = MathF.Abs(((angle / (2f * MathF.PI) * 5f) % 1f + 1f) % 1f - 0.5f) * 2f;
                float radius = size * (0.22f + 0.26f * (1f - spike));
                float edge = radius - d.Length();
                if (edge <= 0f) continue;
                // Alpha falls from 1 to 0 over the last pixel before the edge, which smooths the
                // outline.
                image.SetPixel(x, y, new Color(1f, 0.8f, 0.25f, MathF.Min(1f, edge)).ToColor32());
            }
        return image;
    }

    private static bool InsideRoundedSquare(float x, float y, int size, float r)
    {
        // The point is clamped to the square inset by r, so only points in the corner zones can
        // lie further than r from it. With size 400 and r 32, (0.5, 0.5) clamps to (32, 32) and is
        // outside. Math.Clamp throws if r exceeds half the size.
        float cx = Math.Clamp(x, r, size - r), cy = Math.Clamp(y, r, size - r);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;
    }
}
