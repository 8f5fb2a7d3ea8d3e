/*
 * Converts unfiltered rows to RGBA. The constructor takes the format, palette and colour key once
 * per image, and ReadRow is then called for each scanline. It pulls raw samples out with sample,
 * compares them with the key or looks them up in the palette, scales them through toByte and
 * writes them with put. Offset and step let the same loops fill adjacent pixels or the spread-out
 * ones of an interlaced pass.
 */
namespace tarnwick.platform;

/// <summary>Turns unfiltered scanlines of any colour type and bit depth into 8-bit RGBA texels.</summary>
internal sealed class PngPixelReader
{
    /// <summary>
    /// Samples are never negative, so this value matches none of them.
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
        // The patterns match by length, one or three samples; a null or an array of the other
        // length leaves the key unset.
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
            // The row already has the output's layout, so it is copied whole. This needs adjacent
            // target pixels: wider steps take the general case below.
            case PngColorType.Rgba when depth == 8 && step == 4:
                row[..(count * 4)].CopyTo(rgba[offset..]);
                break;
            case PngColorType.Rgba:
                for (int x = 0, o = offset; x < count; x++, o += step)
                    put(rgba, o, toByte(sample(row, 4 * x, depth)), toByte(sample(row, 4 * x + 1, depth)),
                        toByte(sample(row, 4 * x + 2, depth)), toByte(sample(row, 4 * x + 3, depth)));
                break;
            case PngColorType.Rgb:
                for (int x = 0, o = offset; x < count; x++, o += step)
                {
                    int r = sample(row, 3 * x, depth), g = sample(row, 3 * x + 1, depth), b = sample(row, 3 * x + 2, depth);
                    // Compared at full depth before scaling, as different 16-bit samples can round
                    // to the same byte.
                    byte alpha = (r, g, b) == mRgbKey ? (byte)0 : (byte)255;
                    put(rgba, o, toByte(r), toByte(g), toByte(b), alpha);
                }
                break;
            case PngColorType.GreyAlpha:
                for (int x = 0, o = offset; x < count; x++, o += step)
                {
                    byte grey = toByte(sample(row, 2 * x, depth));
                    put(rgba, o, grey, grey, grey, toByte(sample(row, 2 * x + 1, depth)));
                }
                break;
            case PngColorType.Grey:
                for (int x = 0, o = offset; x < count; x++, o += step)
                {
                    int value = sample(row, x, depth);
                    byte grey = toByte(value);
                    put(rgba, o, grey, grey, grey, value == mGreyKey ? (byte)0 : (byte)255);
                }
                break;
            case PngColorType.Palette:
                for (int x = 0, o = offset; x < count; x++, o += step)
                {
                    int index = sample(row, x, depth);
                    // The bit depth may allow more indexes than the palette has entries: 2 bits
                    // can hold 3 when only 3 colours, 0 to 2, exist.
                    if (index >= mPaletteCount)
                        throw new ImageFormatException($"PNG palette index {index} is outside the {mPaletteCount}-colour palette.");
                    // Copies alpha along with the colour, so tRNS values need no further step
                    // here.
                    mPalette.AsSpan(index * 4, 4).CopyTo(rgba[o..]);
                }
                break;
        }
    }

    /// <summary>
    /// Scales so that the largest sample becomes 255. For 16 bits, dividing by 257 after adding 128
    /// rounds to nearest: 128 gives 0, 129 gives 1 and 65535 gives 255. For 2 bits, a sample of 2
    /// gives 2 * 255 / 3 = 170.
    /// </summary>
    private byte toByte(int sample) => mBitDepth switch
    {
        8 => (byte)sample,
        16 => (byte)((sample + 128) / 257),
        _ => (byte)(sample * 255 / ((1 << mBitDepth) - 1)),
    };

    /// <summary>
    /// The index counts samples, not pixels. Below 8 bits they are packed from the high end of each
    /// byte: at depth 2, index 5 starts at bit 10, so byte 1 is shifted right by 8 - 2 - 2 = 4 and
    /// masked with 3.
    /// </summary>
    private static int sample(ReadOnlySpan<byte> row, int index, int depth) => depth switch
    {
        8 => row[index],
        16 => (row[2 * index] << 8) | row[2 * index + 1],
        _ => (row[index * depth >> 3] >> (8 - depth - (index * depth & 7))) & ((1 << depth) - 1),
    };

    private static void put(Span<byte> rgba, int offset, byte r, byte g, byte b, byte a)
    {
        rgba[offset] = r;
        rgba[offset + 1] = g;
        rgba[offset + 2] = b;
        rgba[offset + 3] = a;
    }
}
