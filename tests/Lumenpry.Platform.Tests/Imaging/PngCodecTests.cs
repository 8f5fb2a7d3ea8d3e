/*
 * Checks PngCodec from two sides. Some tests encode an image and decode it again, so the encoder
 * and decoder must agree with each other. Others decode files that PngFixture assembles from known
 * sample values, which pins the decoder to expected pixels without involving the encoder. The
 * refusal tests damage or shorten a file, or set limits below its size, and expect
 * ImageFormatException with a telling message. Two of them also measure allocation, so that
 * refusing a file stays cheap.
 */
using System.Buffers.Binary;

namespace tarnwick.platform.tests;

public class PngCodecTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 7)]
    [InlineData(64, 33)]
    [InlineData(257, 5)]
    public void RandomImagesSurviveARoundTrip(int width, int height)
    {
        var image = new RgbaImage(width, height);
        // The seed comes from the size, so a failing case repeats with the same bytes; 3x7 uses
        // seed 3007. Random bytes also give alpha values of all kinds, so a codec that dropped
        // colour under low alpha would fail here.
        new Random(width * 1000 + height).NextBytes(image.Rgba);

        var decoded = PngCodec.Decode(PngCodec.Encode(image), PngLimits.Default);

        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(image.Rgba, decoded.Rgba);
    }

    [Fact]
    public void SmoothImageSurvivesARoundTripAndCompresses()
    {
        var image = new RgbaImage(300, 200);
        // Each channel changes slowly from pixel to pixel, which row filters turn into small
        // repeating differences. Red wraps to 0 at x = 256 because the image is 300 wide, so the
        // gradient also has a sharp edge.
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                image.SetPixel(x, y, new Color32((byte)x, (byte)(y + x / 2), (byte)(x * y / 300), (byte)(255 - y)));

        byte[] png = PngCodec.Encode(image);

        Assert.Equal(image.Rgba, PngCodec.Decode(png, PngLimits.Default).Rgba);
        // The raw image is 300 * 200 * 4 = 240,000 bytes, so the file has to stay under 24,000.
        Assert.True(png.Length < image.Rgba.Length / 10, $"{png.Length} bytes for {image.Rgba.Length} raw");
    }

    /// <summary>
    /// An IEND chunk has no data, so its CRC covers the four type letters alone and is the same
    /// constant in all PNG files. PngFixture computes its CRCs with this same Crc32, so this fixed
    /// value is what ties both to the standard.
    /// </summary>
    [Fact]
    public void ChunkCrcIsTheStandardOne() =>
        Assert.Equal(0xAE426082u, Crc32.Compute("IEND"u8));

    /// <summary>
    /// PngFixture.Scanlines restarts its row count in each pass, so the first row of a pass uses
    /// exactly firstFilter. A 9x7 image has pixels in all seven interlace passes, so a decoder that
    /// carried the last row of one pass into the next would produce wrong pixels.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void EveryFilterDecodesOnTheFirstRowOfAPassWhereTheRowAboveReadsAsZeros(int firstFilter, bool interlaced)
    {
        // The remainder binds tighter than the subtraction, so alpha stays within 0 to 255: at (8,
        // 6) it is 255 - 48 = 207.
        int[] Samples(int x, int y) => [x * 37 % 256, y * 53 % 256, (x + y) * 29 % 256, 255 - x * y % 256];
        var png = PngFixture.File(
            PngFixture.Header(9, 7, 8, 6, interlaced ? 1 : 0),
            PngFixture.Chunk("IDAT", PngFixture.Zlib(PngFixture.Scanlines(9, 7, 6, 8, Samples, interlaced, firstFilter))),
            PngFixture.End);

        var image = PngCodec.Decode(png, PngLimits.Default);

        for (int y = 0; y < 7; y++)
            for (int x = 0; x < 9; x++)
            {
                int[] s = Samples(x, y);
                Assert.Equal(new Color32((byte)s[0], (byte)s[1], (byte)s[2], (byte)s[3]), image.GetPixel(x, y));
            }
    }

    /// <summary>Rows of 8-bit RGBA are unfiltered many bytes at a time: widths around the vector sizes, every filter on every row.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(37)]
    [InlineData(67)]
    public void WideRowsOfEveryFilterDecodeExactly(int width)
    {
        int[] Samples(int x, int y) => [x * 37 % 256, (y * 53 + x) % 256, (x + y) * 29 % 256, 255 - x * y % 256];
        // Shifting the starting filter through all five values makes each of the six rows go
        // through each filter once, including row 0, which has no row above it.
        for (int firstFilter = 0; firstFilter < 5; firstFilter++)
        {
            var png = PngFixture.File(
                PngFixture.Header(width, 6, 8, 6),
                PngFixture.Chunk("IDAT", PngFixture.Zlib(PngFixture.Scanlines(width, 6, 6, 8, Samples, false, firstFilter))),
                PngFixture.End);

            var image = PngCodec.Decode(png, PngLimits.Default);

            for (int y = 0; y < 6; y++)
                for (int x = 0; x < width; x++)
                {
                    int[] s = Samples(x, y);
                    Assert.Equal(new Color32((byte)s[0], (byte)s[1], (byte)s[2], (byte)s[3]), image.GetPixel(x, y));
                }
        }
    }

    [Fact]
    public void TheEncoderKeepsToTheFiltersThatDecodeFastAndItsFilesDecodeToTheSamePicture()
    {
        var picture = StorageAndImageFuzzTests.Picture(41, 13);
        var png = PngCodec.Encode(picture);
        var scanlines = PngFixture.Inflate(png);
        // A row is one filter byte followed by 41 * 4 = 164 bytes of RGBA, so filter bytes lie 165
        // apart: row 2 starts at 330. This stride holds only while the encoder writes 8-bit RGBA
        // without interlacing.
        for (int row = 0; row < 13; row++)
            Assert.Contains((int)scanlines[row * (41 * 4 + 1)], PngFilters.FastToDecode.ToArray());
        Assert.Equal(picture.Rgba, PngCodec.Decode(png, PngLimits.Default).Rgba);
    }

    /// <summary>
    /// The non-interlaced cases cover the 15 pairs of colour type and depth that PNG allows. A
    /// width of 13 leaves low-depth rows ending inside a byte: 13 one-bit pixels take two bytes
    /// with three bits unused. The 1x1 and 3x9 interlaced cases have passes without pixels, which
    /// take no bytes in the file.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 13, 11)]
    [InlineData(0, 2, false, 13, 11)]
    [InlineData(0, 4, false, 13, 11)]
    [InlineData(0, 8, false, 13, 11)]
    [InlineData(0, 16, false, 13, 11)]
    [InlineData(2, 8, false, 13, 11)]
    [InlineData(2, 16, false, 13, 11)]
    [InlineData(3, 1, false, 13, 11)]
    [InlineData(3, 2, false, 13, 11)]
    [InlineData(3, 4, false, 13, 11)]
    [InlineData(3, 8, false, 13, 11)]
    [InlineData(4, 8, false, 13, 11)]
    [InlineData(4, 16, false, 13, 11)]
    [InlineData(6, 8, false, 13, 11)]
    [InlineData(6, 16, false, 13, 11)]
    [InlineData(0, 2, true, 13, 11)]
    [InlineData(2, 16, true, 13, 11)]
    [InlineData(3, 4, true, 13, 11)]
    [InlineData(6, 8, true, 13, 11)]
    [InlineData(6, 8, true, 1, 1)]
    [InlineData(3, 1, true, 3, 9)]
    public void EveryColourTypeAndDepthDecodesToRgba(int colorType, int bitDepth, bool interlaced, int width, int height)
    {
        int maxSample = (1 << bitDepth) - 1;
        // At 8 bits the palette is shorter than the 256 values an index can hold; at lower depths
        // it is full, such as 16 colours for 4 bits.
        int paletteCount = bitDepth == 8 ? 200 : maxSample + 1;
        int[] Samples(int x, int y)
        {
            int channels = colorType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
            int limit = colorType == 3 ? paletteCount : maxSample + 1;
            // The value depends only on x, y and channel, so the fixture and Expected get the same
            // samples from separate calls. The remainder keeps it below the limit: at (1, 0) with
            // 200 colours the index is 73856093 % 200 = 93.
            return Enumerable.Range(0, channels).Select(c => (int)((uint)(x * 73856093 ^ y * 19349663 ^ c * 83492791) % limit)).ToArray();
        }
        byte[] palette = Enumerable.Range(0, paletteCount * 3).Select(i => (byte)(i * 7)).ToArray();
        // Only the first half of the palette gets an alpha entry, since tRNS may be shorter than
        // PLTE; the colours after it must decode as opaque. With 200 colours, index 93 gets 93 *
        // 37 % 256 = 113, and index 100 gets 255.
        byte[] paletteAlpha = Enumerable.Range(0, paletteCount / 2).Select(i => (byte)(i * 37)).ToArray();
        // Taking the top-left pixel's own colour as the transparent key guarantees that at least
        // one pixel matches it.
        int[] key = Samples(0, 0);
        // A tRNS key stores each channel as two big-endian bytes at any bit depth, so a one-bit
        // key still takes two.
        byte[] keyData = key.SelectMany(k => new[] { (byte)(k >> 8), (byte)k }).ToArray();
        byte[][] extraChunks = colorType switch
        {
            0 or 2 => [PngFixture.Chunk("tRNS", keyData)],
            3 => [PngFixture.Chunk("PLTE", palette), PngFixture.Chunk("tRNS", paletteAlpha)],
            _ => [],
        };
        // Below 16 bits the division is exact, because 255 is a multiple of 1, 3, 15 and 255:
        // two-bit samples become 0, 85, 170 and 255. Sixteen-bit samples are rounded instead of
        // cut to their high byte, so 255 becomes 1, not 0.
        byte Scale(int v) => bitDepth == 16 ? (byte)Math.Round(v * 255.0 / 65535) : (byte)(v * 255 / maxSample);
        Color32 Expected(int x, int y)
        {
            int[] s = Samples(x, y);
            // The key is compared at full depth, before scaling. Two 16-bit colours that scale to
            // the same bytes are still told apart, and only the exact match becomes transparent.
            byte keyAlpha = s.SequenceEqual(key) ? (byte)0 : (byte)255;
            return colorType switch
            {
                0 => new Color32(Scale(s[0]), Scale(s[0]), Scale(s[0]), keyAlpha),
                2 => new Color32(Scale(s[0]), Scale(s[1]), Scale(s[2]), keyAlpha),
                3 => new Color32(palette[3 * s[0]], palette[3 * s[0] + 1], palette[3 * s[0] + 2],
                    s[0] < paletteAlpha.Length ? paletteAlpha[s[0]] : (byte)255),
                4 => new Color32(Scale(s[0]), Scale(s[0]), Scale(s[0]), Scale(s[1])),
                _ => new Color32(Scale(s[0]), Scale(s[1]), Scale(s[2]), Scale(s[3])),
            };
        }

        var image = PngCodec.Decode(PngFixture.Image(width, height, colorType, bitDepth, Samples, interlaced, extraChunks), PngLimits.Default);

        Assert.Equal((width, height), (image.Width, image.Height));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                Assert.Equal(Expected(x, y), image.GetPixel(x, y));
    }

    [Fact]
    public void SplitImageDataAndUnknownAncillaryChunksAreAccepted()
    {
        // The pieces are cut at bytes 5 and 9 of the compressed stream, with no regard for rows,
        // so the decoder has to read consecutive IDAT chunks as one stream.
        byte[] data = PngFixture.Zlib(PngFixture.Scanlines(4, 4, 6, 8, (x, y) => [x * 60, y * 60, 9, 255], false));
        // The lowercase first letter of zzZz marks the chunk as ancillary, which lets a decoder
        // skip it. The QQQQ case below has an uppercase one and must be refused.
        byte[] png = PngFixture.File(
            PngFixture.Header(4, 4, 8, 6),
            PngFixture.Chunk("zzZz", [1, 2, 3]),
            PngFixture.Chunk("IDAT", data[..5]),
            PngFixture.Chunk("IDAT", data[5..9]),
            PngFixture.Chunk("IDAT", data[9..]),
            PngFixture.End);

        var image = PngCodec.Decode(png, PngLimits.Default);

        // The expected colour follows from the sample function: 3 * 60 = 180 and 2 * 60 = 120.
        Assert.Equal(new Color32(180, 120, 9, 255), image.GetPixel(3, 2));
    }

    [Theory]
    [InlineData("signature", "signature")]
    [InlineData("first chunk not IHDR", "instead of IHDR")]
    [InlineData("bad CRC", "bad CRC")]
    [InlineData("header length", "instead of 13")]
    [InlineData("zero width", "empty")]
    [InlineData("bad depth", "not a valid combination")]
    [InlineData("interlace method", "interlace method 2")]
    [InlineData("palette missing", "no PLTE")]
    [InlineData("palette index", "outside the 2-colour palette")]
    [InlineData("palette too long", "invalid length")]
    [InlineData("tRNS with alpha", "not allowed")]
    [InlineData("PLTE after data", "after the image data")]
    [InlineData("split data", "not consecutive")]
    [InlineData("unknown critical chunk", "unknown critical chunk QQQQ")]
    [InlineData("unknown filter", "filter type 7")]
    [InlineData("short data", "ends early")]
    [InlineData("long data", "longer than")]
    [InlineData("corrupt deflate", "corrupt")]
    [InlineData("no data", "no IDAT")]
    [InlineData("IEND missing", "before the IEND")]
    public void MalformedFilesAreRefusedWithAClearMessage(string fault, string messagePart)
    {
        // Two rows of one filter byte and eight pixel bytes make 18 bytes. The short and long data
        // cases miss that by a single byte, at 17 and 19.
        byte[] rgbaRows = PngFixture.Scanlines(2, 2, 6, 8, (x, y) => [x, y, 0, 255], false);
        byte[] data = PngFixture.Chunk("IDAT", PngFixture.Zlib(rgbaRows));
        byte[] header = PngFixture.Header(2, 2, 8, 6);
        // Each arm departs from a valid 2x2 file in one respect, so that the intended check is the
        // one that fires. PngFixture.Header takes depth before colour type while PngFixture.Image
        // takes them the other way round: the bad depth case is colour type 2 at 4 bits. The
        // palette index case uses indices 0 to 3 with a six-byte, two-colour palette. The corrupt
        // case keeps a valid zlib header and then starts a block of the reserved type.
        byte[] png = fault switch
        {
            "signature" => "GIF89a.........."u8.ToArray(),
            "first chunk not IHDR" => PngFixture.File(data, header, PngFixture.End),
            "bad CRC" => flipLastDataByte(PngFixture.File(header, data, PngFixture.End)),
            "header length" => PngFixture.File(PngFixture.Chunk("IHDR", new byte[12]), data, PngFixture.End),
            "zero width" => PngFixture.File(PngFixture.Header(0, 2, 8, 6), data, PngFixture.End),
            "bad depth" => PngFixture.File(PngFixture.Header(2, 2, 4, 2), data, PngFixture.End),
            "interlace method" => PngFixture.File(PngFixture.Header(2, 2, 8, 6, interlace: 2), data, PngFixture.End),
            "palette missing" => PngFixture.Image(2, 2, 3, 8, (x, y) => [0]),
            "palette index" => PngFixture.Image(2, 2, 3, 8, (x, y) => [x + 2 * y], false, PngFixture.Chunk("PLTE", new byte[6])),
            "palette too long" => PngFixture.Image(2, 2, 3, 1, (x, y) => [0], false, PngFixture.Chunk("PLTE", new byte[9])),
            "tRNS with alpha" => PngFixture.File(header, PngFixture.Chunk("tRNS", new byte[2]), data, PngFixture.End),
            "PLTE after data" => PngFixture.File(header, data, PngFixture.Chunk("PLTE", new byte[3]), PngFixture.End),
            "split data" => PngFixture.File(header, data, PngFixture.Chunk("tEXt", [65, 0, 66]), data, PngFixture.End),
            "unknown critical chunk" => PngFixture.File(header, PngFixture.Chunk("QQQQ", []), data, PngFixture.End),
            "unknown filter" => PngFixture.File(header, PngFixture.Chunk("IDAT", PngFixture.Zlib([7, .. rgbaRows[1..]])), PngFixture.End),
            "short data" => PngFixture.File(header, PngFixture.Chunk("IDAT", PngFixture.Zlib(rgbaRows[..^1])), PngFixture.End),
            "long data" => PngFixture.File(header, PngFixture.Chunk("IDAT", PngFixture.Zlib([.. rgbaRows, 0])), PngFixture.End),
            "corrupt deflate" => PngFixture.File(header, PngFixture.Chunk("IDAT", [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0xFF]), PngFixture.End),
            "no data" => PngFixture.File(header, PngFixture.End),
            "IEND missing" => PngFixture.File(header, data),
            _ => throw new ArgumentException(fault),
        };

        // Assert.Throws accepts this exact type only, so an index or stream exception escaping
        // from the decoder fails the test.
        var error = Assert.Throws<ImageFormatException>(() => PngCodec.Decode(png, PngLimits.Default));

        Assert.Contains(messagePart, error.Message);
    }

    /// <summary>8-bit RGBA rows inflate into the image with the next row's filter byte in tow: that byte still decides its own row.</summary>
    [Fact]
    public void AnUnknownFilterOnALaterRowIsRefused()
    {
        byte[] rgbaRows = PngFixture.Scanlines(2, 3, 6, 8, (x, y) => [x, y, 0, 255], false);
        // Offset 18 is the filter byte of the third row, after two rows of nine bytes. The message
        // counts scanlines from zero, hence 2.
        rgbaRows[2 * (2 * 4 + 1)] = 9;
        var png = PngFixture.File(PngFixture.Header(2, 3, 8, 6), PngFixture.Chunk("IDAT", PngFixture.Zlib(rgbaRows)), PngFixture.End);

        var error = Assert.Throws<ImageFormatException>(() => PngCodec.Decode(png, PngLimits.Default));

        Assert.Contains("scanline 2 has unknown filter type 9", error.Message);
    }

    [Fact]
    public void EveryTruncationIsRefused()
    {
        var image = new RgbaImage(5, 4);
        new Random(3).NextBytes(image.Rgba);
        byte[] png = PngCodec.Encode(image);

        // The prefixes run from the empty file to one that lacks only the last byte of the IEND
        // CRC, so even a file with complete pixel data is refused when its end is cut.
        for (int length = 0; length < png.Length; length++)
            Assert.Throws<ImageFormatException>(() => PngCodec.Decode(png.AsSpan(0, length), PngLimits.Default));
    }

    [Theory]
    [InlineData(16, 16, true)]
    [InlineData(17, 16, false)]
    [InlineData(16, 17, false)]
    public void ImagesAboveTheLimitsAreRefused(int width, int height, bool accepted)
    {
        byte[] png = PngCodec.Encode(new RgbaImage(width, height));
        // The limits are inclusive: 16 passes, and 17 in either direction alone is enough for
        // refusal.
        var limits = new PngLimits(MaxWidth: 16, MaxHeight: 16);

        if (accepted)
            Assert.Equal(width, PngCodec.Decode(png, limits).Width);
        else
            Assert.Contains("above the limit of 16x16", Assert.Throws<ImageFormatException>(() => PngCodec.Decode(png, limits)).Message);
    }

    [Fact]
    public void HugeHeaderIsRefusedBeforeAnythingIsAllocated()
    {
        // The pixels would take 100,000 * 100,000 * 4 bytes, or 40 GB. The chunks themselves are
        // well formed, which leaves the size as the reason to refuse.
        byte[] png = PngFixture.File(PngFixture.Header(100_000, 100_000, 8, 6), PngFixture.Chunk("IDAT", PngFixture.Zlib(new byte[64])), PngFixture.End);

        // The counter covers this thread only, so tests running in parallel do not disturb it. The
        // file has to be built before this reading, or its own bytes would count against the
        // decoder.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<ImageFormatException>(() => PngCodec.Decode(png, PngLimits.Default));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("100000x100000", error.Message);
        Assert.True(allocated < 1 << 20, $"{allocated} bytes allocated");
    }

    [Fact]
    public void CompressionBombInflatesNoFurtherThanTheImageNeeds()
    {
        // The stream inflates to 64 MiB, while a 16x16 RGBA image needs 16 * (16 * 4 + 1) = 1,040
        // bytes. A decoder that inflated everything into memory before checking the length would
        // far exceed the 4 MiB allowed below.
        byte[] bomb = PngFixture.Zlib(new byte[64 << 20]);
        byte[] png = PngFixture.File(PngFixture.Header(16, 16, 8, 6), PngFixture.Chunk("IDAT", bomb), PngFixture.End);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<ImageFormatException>(() => PngCodec.Decode(png, PngLimits.Default));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("longer than", error.Message);
        Assert.True(allocated < 4 << 20, $"{allocated} bytes allocated");
    }

    /// <summary>
    /// Changes the given array in place and returns it. The file must end with an IEND chunk, which
    /// takes 12 bytes; the four bytes before it are the previous chunk's CRC, so that chunk's last
    /// data byte lies five before IEND. It must have data, or the change would hit its type
    /// instead.
    /// </summary>
    private static byte[] flipLastDataByte(byte[] png)
    {
        int iend = png.Length - 12;
        png[iend - 5] ^= 0x55;
        // Confirms that the file does end with IEND, which the offset above depends on.
        Assert.Equal(0xAE426082u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(png.Length - 4)));
        return png;
    }
}
