using tarnwick.platform;

namespace tarnwick.contentbuild;

/// <summary>Finds what a rendering covers and cuts it out.</summary>
public static class PixelCrop
{
    /// <summary>The smallest rectangle (rows from the top) holding every texel that is not fully transparent, or null when none is.</summary>
    public static RectInt? CoveredBounds(RgbaImage image)
    {
        int minX = image.Width, minY = image.Height, maxX = -1, maxY = -1;
        var rgba = image.Rgba;
        for (int y = 0; y < image.Height; y++)
        {
            int row = y * image.Width * 4;
            for (int x = 0; x < image.Width; x++)
            {
                if (rgba[row + x * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        return maxX < 0 ? null : new RectInt(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    public static RgbaImage Cut(RgbaImage image, RectInt rect)
    {
        var cut = new RgbaImage(rect.Width, rect.Height);
        for (int y = 0; y < rect.Height; y++)
            Array.Copy(image.Rgba, ((rect.Y + y) * image.Width + rect.X) * 4, cut.Rgba, y * rect.Width * 4, rect.Width * 4);
        return cut;
    }
}
