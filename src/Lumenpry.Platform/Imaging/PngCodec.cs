namespace tarnwick.platform;

/// <summary>Reads and writes PNG files as <see cref="RgbaImage"/>s.</summary>
public static class PngCodec
{
    /// <summary>
    /// Decodes any standard PNG (every colour type and bit depth, interlaced or not) to 8-bit RGBA;
    /// 16-bit samples are rounded to 8 bits, tRNS becomes alpha and anything after IEND is ignored. Throws
    /// <see cref="ImageFormatException"/> for malformed data and for pictures above <paramref name="limits"/>.
    /// </summary>
    public static RgbaImage Decode(ReadOnlySpan<byte> png, PngLimits limits) => PngDecoder.Decode(png, limits);

    /// <summary>Encodes as 8-bit RGBA, non-interlaced, with a filter chosen per row among those that decode fast.</summary>
    public static byte[] Encode(RgbaImage image) => PngEncoder.Encode(image);
}
