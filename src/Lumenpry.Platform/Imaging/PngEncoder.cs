/*
 * Turns an RgbaImage into a complete PNG byte array in memory. Encode writes the signature and
 * then three chunks through WriteChunk: the header, one data chunk with all the pixels, and the
 * end marker. The pixel data first passes through FilterRows, which puts a filter number before
 * each row, and then through Compress.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace tarnwick.platform;

/// <summary>
/// Writes 8-bit RGBA PNGs: each row takes, of the filters that decode many bytes at a time, the one whose
/// output has the smallest sum of absolute (signed) byte values, which usually compresses best.
/// </summary>
internal static class PngEncoder
{
    private const int BytesPerPixel = 4;

    public static byte[] Encode(RgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var output = new MemoryStream();
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;
        header[9] = (byte)PngColorType.Rgba;
        WriteChunk(output, "IHDR"u8, header);
        WriteChunk(output, "IDAT"u8, Compress(FilterRows(image)));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static byte[] FilterRows(RgbaImage image)
    {
        int rowBytes = image.Width * BytesPerPixel;
        // One extra byte per row holds the filter number: a 2x2 image has 8-byte rows and needs 2
        // * 9 = 18 bytes.
        var scanlines = new byte[(rowBytes + 1) * image.Height];
        var candidates = new byte[PngFilters.Count][];
        for (int f = 0; f < PngFilters.Count; f++) candidates[f] = new byte[rowBytes];
        // The first row has none above it, so it is filtered against zeros; Filter indexes prior
        // across the full row, so an empty span would fail there.
        ReadOnlySpan<byte> prior = new byte[rowBytes];

        for (int y = 0; y < image.Height; y++)
        {
            var row = image.Rgba.AsSpan(y * rowBytes, rowBytes);
            int best = 0;
            long bestScore = long.MaxValue;
            foreach (int f in PngFilters.FastToDecode)
            {
                PngFilters.Filter(f, row, prior, candidates[f], BytesPerPixel);
                long score = ScoreOf(candidates[f]);
                // On a tie the earlier filter stays, so None wins over Sub at equal scores.
                if (score < bestScore) (best, bestScore) = (f, score);
            }
            int start = y * (rowBytes + 1);
            scanlines[start] = (byte)best;
            candidates[best].CopyTo(scanlines, start + 1);
            // The reference is the unfiltered row, because a decoder has already restored the row
            // above when it reverses this one.
            prior = row;
        }
        return scanlines;
    }

    private static long ScoreOf(ReadOnlySpan<byte> filtered)
    {
        long sum = 0;
        // Byte 255 reads as -1 and adds 1. The widening to int matters for byte 128, since
        // Math.Abs on an sbyte of -128 throws.
        foreach (byte b in filtered) sum += Math.Abs((int)(sbyte)b);
        return sum;
    }

    private static byte[] Compress(byte[] scanlines)
    {
        using var compressed = new MemoryStream();
        // The zlib stream has to be disposed before ToArray, as disposal writes out the last block
        // and the checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            zlib.Write(scanlines);
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The checksum covers type and data but not the length; word can be reused because the
        // length is already written.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(type, data));
        output.Write(word);
    }
}
