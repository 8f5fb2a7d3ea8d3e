/*
 * Converts one row at a time to four bytes per pixel, using the format, palette and transparent
 * colour fixed at construction. ReadRow picks a loop by colour type; in general Sample extracts
 * the raw value, ToByte scales it to 8 bits and Put stores the pixel, while palette entries are
 * copied as they are. The offset and step arguments let the same loops write adjacent pixels or
 * the spread-out pixels of an interlaced pass.
 */
namespace tarnwick.platform;

/// <summary>Turns unfiltered scanlines of any colour type and bit depth into 8-bit RGBA texels.</summary>
internal sealed class PngPixelReader
{
    /// <summary>
    /// Samples run from 0 to 65535, so -1 never matches one and no pixel turns transparent.
    /// </summary>
    private const int NoKey = -1;

    private readonly int mBitDepth;
    private readonly PngColorType mColorType;
    private readonly byte[]? mPalette;
    private readonly int mPaletteCount;
    private readonly int mGreyKey;
    private readonly (int R, int G, int B) mRgbKey;

    /// <param name="palette">RGBA per palette entry (alpha from tRNS), for palette images.</param>
    /// <param name="transparentSample">The tRNS colour key of a grey (one sample) or RGB (three samples) image.</param>
    public PngPixelReader(PngHeader header, byte[]? palette, int paletteCount, int[]? transparentSample)
    {
        mBitDepth = header.BitDepth;
        mColorType = header.ColorType;
        mPalette = palette;
        mPaletteCount = paletteCount;
        // The list patterns also check the length: null or an array of another size leaves the key
        // at NoKey.
        mGreyKey = transparentSample is [var grey] ? grey : NoKey;
        mRgbKey = transparentSample is [var r, var g, var b] ? (r, g, b) : (NoKey, NoKey, NoKey);
    }

    /// <summary>Writes the first <paramref name="count"/> pixels of <paramref name="row"/> to
    /// <paramref name="rgba"/>, the first at byte <paramref name="offset"/> and each next one <paramref name="step"/> bytes on.</summary>
    public void ReadRow(ReadOnlySpan<byte> row, int count, Span<byte> rgba, int offset, int step)
    {
        int depth = mBitDepth;
        switch (mColorType)
        {
            // At this depth and step the row already has the output layout, so one copy replaces
            // the per-pixel work.
            case PngColorType.Rgba when depth == 8 && step == 4:
                row[..(count * 4)].CopyTo(rgba[offset..]);
                break;
            case PngColorType.Rgba:
                for (int x = 0, o = offset; x < count; x++, o += step)
                    Put(rgba, o, ToByte(Sample(row, 4 * x, depth)), ToByte(Sample(row, 4 * x + 1, depth)),
                        ToByte(Sample(row, 4 * x + 2, depth)), ToByte(Sample(row, 4 * x + 3, depth)));
                break;
            case PngColorType.Rgb:
                for (int x = 0, o = offset; x < count; x++, o += step)
                {
                    int r = Sample(row, 3 * x, depth), g = Sample(row, 3 * x + 1, depth), b = Sample(row, 3 * x + 2, depth);
                    // The key is compared with the raw samples, because several 16-bit values
                    // scale to the same byte and would wrongly match after ToByte.
                    byte alpha = (r, g, b) == mRgbKey ? (byte)0 : (byte)255;
                    Put(rgba, o, ToByte(r), ToByte(g), ToByte(b), alpha);
                }
                break;
            case PngColorType.GreyAlpha:
                for (int x = 0, o = offset; x < count; x++, o += step)
                {
                    byte grey = ToByte(Sample(row, 2 * x, depth));
                    Put(rgba, o, grey, grey, grey, ToByte(Sample(row, 2 * x + 1, depth)));
                }
                break;
            case PngColorType.Grey:
                for (int x = 0, o = offset; x < count; x++, o += step)
                {
                    int value = Sample(row, x, depth);
                    byte grey = ToByte(value);
                    Put(rgba, o, grey, grey, grey, value == mGreyKey ? (byte)0 : (byte)255);
                }
                break;
            case PngColorType.Palette:
                for (int x = 0, o = offset; x < count; x++, o += step)
                {
                    int index = Sample(row, x, depth);
                    // The bit depth can hold more indices than there are colours: 2-bit pixels can
                    // say 3 when the palette has only entries 0 to 2.
                    if (index >= mPaletteCount)
                        throw new ImageFormatException($"PNG palette index {index} is outside the {mPaletteCount}-colour palette.");
                    mPalette.AsSpan(index * 4, 4).CopyTo(rgba[o..]);
                }
                break;
        }
    }

    /// <summary>
    /// Maps the full sample range onto 0 to 255. At 16 bits it rounds to nearest, so 128 gives 0,
    /// 129 gives 1 and 65535 gives 255; at 2 bits the value 2 gives 2 * 255 / 3 = 170.
    /// </summary>
    private byte ToByte(int sample) => mBitDepth switch
    {
        8 => (byte)sample,
        16 => (byte)((sample + 128) / 257),
        _ => (byte)(sample * 255 / ((1 << mBitDepth) - 1)),
    };

    /// <summary>
    /// 16-bit samples have the high byte first, and smaller ones are packed from the high bits
    /// down. For depth 2 and index 5 the sample starts at bit 10, which is byte 1 with 2 bits
    /// before it, so the shift is 8 - 2 - 2 = 4 and the mask is 3.
    /// </summary>
    private static int Sample(ReadOnlySpan<byte> row, int index, int depth) => depth switch
    {
        8 => row[index],
        16 => (row[2 * index] << 8) | row[2 * index + 1],
        _ => (row[index * depth >> 3] >> (8 - depth - (index * depth & 7))) & ((1 << depth) - 1),
    };

    private static void Put(Span<byte> rgba, int offset, byte r, byte g, byte b, byte a)
    {
        rgba[offset] = r;
        rgba[offset + 1] = g;
        rgba[offset + 2] = b;
        rgba[offset + 3] = a;
    }
}
