/*
 * Reads the 13-byte PNG header and derives from it the sizes that decoding needs. Parse rejects
 * bad values before it builds a PngHeader, so the size calculations can count on positive
 * dimensions and a valid pairing of colour type and depth when the header comes from there. Passes
 * splits the picture into its stored sub-images, and ScanlineDataLength sums their bytes, which
 * Parse in turn uses for its final size check.
 */
using System.Buffers.Binary;

namespace tarnwick.platform;

internal enum PngColorType : byte
{
    Grey = 0,
    Rgb = 2,
    Palette = 3,
    GreyAlpha = 4,
    Rgba = 6,
}

/// <summary>One sub-image of the scanline data: the whole picture, or one of the seven Adam7 passes.</summary>
internal readonly record struct PngPass(int X0, int Y0, int StepX, int StepY, int Width, int Height);

/// <summary>The IHDR chunk, validated.</summary>
internal sealed record PngHeader(int Width, int Height, int BitDepth, PngColorType ColorType, bool Interlaced)
{
    /// <summary>
    /// Each entry gives a pass's first column and row and its steps across and down. The order is
    /// the storage order, so it must not change.
    /// </summary>
    private static readonly (int X0, int Y0, int StepX, int StepY)[] s_Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// The default covers grey and palette images, where a pixel is a single sample or index.
    /// </summary>
    public int Channels => ColorType switch
    {
        PngColorType.Rgb => 3,
        PngColorType.GreyAlpha => 2,
        PngColorType.Rgba => 4,
        _ => 1,
    };

    public int BitsPerPixel => Channels * BitDepth;

    /// <summary>How many bytes back the filters look: one whole pixel, or one byte for sub-byte pixels.</summary>
    public int FilterStride => Math.Max(1, BitsPerPixel / 8);

    /// <summary>
    /// Rounds up to whole bytes: 10 pixels of 1 bit give (10 + 7) / 8 = 2. The long product keeps
    /// the bit count from overflowing before the division.
    /// </summary>
    public int RowBytes(int width) => (int)(((long)width * BitsPerPixel + 7) / 8);

    /// <summary>The non-empty passes, in the order their scanlines are stored.</summary>
    public IEnumerable<PngPass> Passes()
    {
        if (!Interlaced)
        {
            yield return new PngPass(0, 0, 1, 1, Width, Height);
            yield break;
        }
        foreach (var (x0, y0, stepX, stepY) in s_Adam7)
        {
            // Counts the columns x0, x0 + stepX and so on that lie below Width. With Width 5, x0 4
            // and stepX 8 this is (5 - 4 + 7) / 8 = 1; with Width 4 the pass has no column and
            // gets 0.
            int width = Width > x0 ? (Width - x0 + stepX - 1) / stepX : 0;
            int height = Height > y0 ? (Height - y0 + stepY - 1) / stepY : 0;
            // A pass without pixels stores nothing, not even filter bytes, so yielding it would
            // throw off the data length.
            if (width > 0 && height > 0)
                yield return new PngPass(x0, y0, stepX, stepY, width, height);
        }
    }

    /// <summary>The exact length of the decompressed scanline data, filter bytes included.</summary>
    public long ScanlineDataLength() => Passes().Sum(p => ((long)p.Width * BitsPerPixel + 7) / 8 * p.Height + p.Height);

    public static PngHeader Parse(ReadOnlySpan<byte> data, PngLimits limits)
    {
        if (data.Length != 13)
            throw new ImageFormatException($"PNG IHDR chunk is {data.Length} bytes long instead of 13.");
        uint width = BinaryPrimitives.ReadUInt32BigEndian(data);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (width == 0 || height == 0)
            throw new ImageFormatException($"PNG image size {width}x{height} is empty.");
        // The uint and int operands are compared as long, so sizes above int.MaxValue are caught
        // here and the casts to int below cannot wrap.
        if (width > limits.MaxWidth || height > limits.MaxHeight)
            throw new ImageFormatException(
                $"PNG image is {width}x{height}, above the limit of {limits.MaxWidth}x{limits.MaxHeight}.");

        int bitDepth = data[8];
        var colorType = (PngColorType)data[9];
        if (!IsValidDepth(colorType, bitDepth))
            throw new ImageFormatException($"PNG colour type {data[9]} with bit depth {bitDepth} is not a valid combination.");
        if (data[10] != 0)
            throw new ImageFormatException($"PNG compression method {data[10]} is unknown.");
        if (data[11] != 0)
            throw new ImageFormatException($"PNG filter method {data[11]} is unknown.");
        if (data[12] > 1)
            throw new ImageFormatException($"PNG interlace method {data[12]} is unknown.");

        var header = new PngHeader((int)width, (int)height, bitDepth, colorType, data[12] == 1);
        // Both buffers must fit in one array: the scanlines and the RGBA result at four bytes per
        // pixel. Either can be the larger, the scanlines for 16-bit RGBA and the result for 1-bit
        // grey.
        if (header.ScanlineDataLength() > Array.MaxLength || (long)width * height * 4 > Array.MaxLength)
            throw new ImageFormatException($"PNG image {width}x{height} is too large to hold in memory.");
        return header;
    }

    private static bool IsValidDepth(PngColorType colorType, int bitDepth) => colorType switch
    {
        PngColorType.Grey => bitDepth is 1 or 2 or 4 or 8 or 16,
        PngColorType.Palette => bitDepth is 1 or 2 or 4 or 8,
        PngColorType.Rgb or PngColorType.GreyAlpha or PngColorType.Rgba => bitDepth is 8 or 16,
        _ => false,
    };
}
