using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Benchmarks.Erasing;

/// <summary>Surfaces and stamp positions shared by the erase mask benchmarks.</summary>
internal static class BenchLayers
{
    public const float CutOff = 0.5f;

    public static EraseMask Opaque(int size)
    {
        var surface = new RgbaImage(size, size);
        surface.Rgba.AsSpan().Fill(255);
        return new EraseMask(surface, CutOff);
    }

    public static EraseMask Mixed(int size) => new(MixedSurface(size), CutOff);

    /// <summary>An opaque disc with a soft rim, transparent corners and some noise in the colours.</summary>
    public static RgbaImage MixedSurface(int size)
    {
        var surface = new RgbaImage(size, size);
        var random = new Random(7);
        double centre = size / 2.0, solid = size * 0.40, rim = size * 0.48;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                double distance = Math.Sqrt((x + 0.5 - centre) * (x + 0.5 - centre) + (y + 0.5 - centre) * (y + 0.5 - centre));
                double alpha = Math.Clamp((rim - distance) / (rim - solid), 0, 1);
                surface.SetPixel(x, y, new Color32((byte)random.Next(256), (byte)x, (byte)y, (byte)(alpha * 255)));
            }
        return surface;
    }

    /// <summary>Erases random brush strokes, so scans meet a realistic mix of erased and covered cells.</summary>
    public static void RubAtRandom(EraseMask mask, int strokes)
    {
        var random = new Random(11);
        for (int i = 0; i < strokes; i++)
        {
            var from = new Vector2(random.NextSingle() * mask.Width, random.NextSingle() * mask.Height);
            var to = from + new Vector2(random.NextSingle() * 60 - 30, random.NextSingle() * 60 - 30);
            mask.StampSegment(from, to, 8 + random.NextSingle() * 24);
        }
    }

    /// <summary>Reads every cell, which also brings them into the cache, and checks none is erased.</summary>
    public static void ReadExpectingNoneErased(ReadOnlySpan<byte> cells)
    {
        if (cells.IndexOfAnyExceptInRange(MaskCell.Covered, MaskCell.CoveredOpaque) >= 0)
            throw new InvalidOperationException("Cells meant to be fresh are already erased.");
    }

    /// <summary>
    /// The centres of the first <paramref name="count"/> cells of a grid over the layer, row by
    /// row; shapes that fit a cell never overlap, so every stamp at one of them erases fresh texels.
    /// </summary>
    public static Vector2[] GridCentres(int size, int cellWidth, int cellHeight, int count)
    {
        int columns = size / cellWidth, rows = size / cellHeight;
        if (columns * rows < count)
            throw new ArgumentException($"A {size}x{size} layer holds only {columns * rows} cells of {cellWidth}x{cellHeight}, not {count}.");
        var centres = new Vector2[count];
        for (int i = 0; i < count; i++)
            centres[i] = new Vector2((i % columns + 0.5f) * cellWidth + 0.3f, (i / columns + 0.5f) * cellHeight + 0.2f);
        return centres;
    }
}
