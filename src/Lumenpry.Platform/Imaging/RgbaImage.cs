/*
 * Keeps all texels in one byte array without row padding, which the pixel methods and IsOpaque
 * address as (y * Width + x) * 4. The size is fixed at construction, while the bytes stay writable
 * through Rgba and SetPixel.
 */
namespace tarnwick.platform;

/// <summary>
/// A picture in memory: 8-bit RGBA texels, straight (not premultiplied) alpha, rows from the top.
/// </summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[]? rgba = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba != null && rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}.");
        Width = width;
        Height = height;
        // A passed array is kept, not copied, so later changes to it show in the image. Without
        // one the picture starts as transparent black.
        Rgba = rgba ?? new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Whether every texel of <paramref name="rect"/> is fully opaque.</summary>
    public bool IsOpaque(RectInt rect)
    {
        // Stops at the first row with a non-opaque texel; a rect of zero height counts as opaque.
        for (int y = rect.Y; y < rect.Y + rect.Height; y++)
            if (!OpaqueTexels.All(Rgba.AsSpan((y * Width + rect.X) * 4, rect.Width * 4))) return false;
        return true;
    }

    public Color32 GetPixel(int x, int y)
    {
        // With Width 10, texel (3, 2) starts at byte (2 * 10 + 3) * 4 = 92.
        int i = (y * Width + x) * 4;
        return new Color32(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        int i = (y * Width + x) * 4;
        Rgba[i] = c.R; Rgba[i + 1] = c.G; Rgba[i + 2] = c.B; Rgba[i + 3] = c.A;
    }
}
