using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Erasing;

/// <summary>Surfaces and brute-force references for the erase mask tests.</summary>
internal static class ErasePictures
{
    /// <summary>A cut-off that a byte alpha of 128 meets exactly.</summary>
    public const float CutOff = 128 / 255f;

    public static RgbaImage Opaque(int width, int height) => Build(width, height, (_, _) => 255);

    /// <summary>
    /// Left quarter fully transparent, next quarter cycling through every alpha value (the
    /// cut-off one included), right half opaque. Colours differ per texel.
    /// </summary>
    public static RgbaImage Mixed(int width, int height) => Build(width, height, (x, y) =>
        x < width / 4 ? 0 : x < width / 2 ? (x * 7 + y * 13) % 256 : 255);

    public static RgbaImage Build(int width, int height, Func<int, int, int> alphaAt)
    {
        var image = new RgbaImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.SetPixel(x, y, new Color32((byte)(x * 3 + 1), (byte)(y * 5 + 2), 77, (byte)alphaAt(x, y)));
        return image;
    }

    public static bool IsOpaque(RgbaImage image, int x, int y, float cutOff) => image.GetPixel(x, y).A / 255f > cutOff;

    public static int CountErasedOpaque(EraseMask mask, RgbaImage image, float cutOff)
    {
        int count = 0;
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
                if (mask.IsErased(x, y) && IsOpaque(image, x, y, cutOff)) count++;
        return count;
    }

    public static int CountErased(EraseMask mask)
    {
        int count = 0;
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
                if (mask.IsErased(x, y)) count++;
        return count;
    }

    /// <summary>Distance from the centre of texel (x, y) to the segment from a to b.</summary>
    public static double DistanceToSegment(int x, int y, (double X, double Y) a, (double X, double Y) b)
    {
        double px = x + 0.5 - a.X, py = y + 0.5 - a.Y;
        double dx = b.X - a.X, dy = b.Y - a.Y;
        double lengthSq = dx * dx + dy * dy;
        double t = lengthSq == 0 ? 0 : Math.Clamp((px * dx + py * dy) / lengthSq, 0, 1);
        double ex = px - t * dx, ey = py - t * dy;
        return Math.Sqrt(ex * ex + ey * ey);
    }
}
