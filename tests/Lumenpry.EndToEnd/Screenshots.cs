using tarnwick.platform;

namespace Lumenpry.EndToEnd;

/// <summary>Where the window tests keep their screenshots for a person to look at, and how they compare them.</summary>
internal static class Screenshots
{
    /// <summary>LUMENPRY_SCREENSHOTS when set, else a folder in the temporary folder; kept after the run.</summary>
    public static string Folder { get; } = Directory.CreateDirectory(
        Environment.GetEnvironmentVariable("LUMENPRY_SCREENSHOTS") ?? Path.Combine(Path.GetTempPath(), "lumenpry-screenshots")).FullName;

    /// <summary>The share of the region's pixels that differ clearly between the two pictures.</summary>
    public static double ChangedShare(RgbaImage a, RgbaImage b, RectInt region)
    {
        int changed = 0;
        for (int y = region.Y; y < region.YMax; y++)
            for (int x = region.X; x < region.XMax; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) changed++;
            }
        return changed / (double)(region.Width * region.Height);
    }
}
