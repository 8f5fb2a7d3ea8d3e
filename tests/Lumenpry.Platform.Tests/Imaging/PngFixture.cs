/*
 * Assembles PNG files for the tests from sample values. Scanlines packs and filters the rows, Zlib
 * compresses them, Chunk frames the result and File puts chunks behind the signature; Image runs
 * the whole path, and Inflate goes back from a finished file to its filtered rows. Sizes, depths
 * and chunk order are not validated, so callers can also build broken files. Filtering and CRCs
 * come from PngFilters and Crc32, not from code of its own.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace tarnwick.platform.tests;

/// <summary>Builds PNG files chunk by chunk from raw sample values, for any colour type, depth and interlacing.</summary>
internal static class PngFixture
{
    /// <summary>
    /// Passes are listed in the order they are stored in the file. The sixth, for example, takes
    /// columns 1, 3, 5 and so on of rows 0, 2, 4 and so on.
    /// </summary>
    private static readonly (int X0, int Y0, int StepX, int StepY)[] s_Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    public static byte[] Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] File(params byte[][] chunks) => [.. Signature, .. chunks.SelectMany(c => c)];

    /// <summary>
    /// The type must be four ASCII characters, because the data is copied in at offset 8. The 12
    /// extra bytes are length, type and CRC, four each, so empty data gives a 12-byte chunk.
    /// </summary>
    public static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        // The CRC covers type and data but not the length field, so its span starts at offset 4.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.Compute(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    /// <summary>
    /// Bytes 10 and 11, the compression and filter methods, stay zero, the only value PNG defines
    /// for them.
    /// </summary>
    public static byte[] Header(long width, long height, int bitDepth, int colorType, int interlace = 0)
    {
        var data = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(data, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), (uint)height);
        data[8] = (byte)bitDepth;
        data[9] = (byte)colorType;
        data[12] = (byte)interlace;
        return Chunk("IHDR", data);
    }

    public static byte[] Zlib(byte[] raw)
    {
        using var output = new MemoryStream();
        // The compressor writes its last block and checksum when disposed, so this inner scope
        // must close before the output is read.
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
            zlib.Write(raw);
        return output.ToArray();
    }

    public static byte[] End => Chunk("IEND", []);

    /// <summary>The scanlines of a PNG file, filter bytes included: its IDAT chunks joined and inflated.</summary>
    public static byte[] Inflate(byte[] png)
    {
        using var joined = new MemoryStream();
        // Steps from chunk to chunk by 12 bytes plus the data length, trusting the length fields
        // and checking no CRC, so the file must be well formed.
        for (int pos = Signature.Length; pos < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            if (png.AsSpan(pos + 4, 4).SequenceEqual("IDAT"u8)) joined.Write(png, pos + 8, length);
            pos += 12 + length;
        }
        // Without the rewind, the decompressor would start at the end of the joined data and find
        // nothing.
        joined.Position = 0;
        using var zlib = new ZLibStream(joined, CompressionMode.Decompress);
        using var scanlines = new MemoryStream();
        zlib.CopyTo(scanlines);
        return scanlines.ToArray();
    }

    /// <summary>A complete PNG; <paramref name="samples"/> gives each pixel's channel values at the bit depth.</summary>
    public static byte[] Image(int width, int height, int colorType, int bitDepth, Func<int, int, int[]> samples,
        bool interlaced = false, params byte[][] chunksBeforeData) =>
        File([
            Header(width, height, bitDepth, colorType, interlaced ? 1 : 0),
            .. chunksBeforeData,
            Chunk("IDAT", Zlib(Scanlines(width, height, colorType, bitDepth, samples, interlaced))),
            End,
        ]);

    /// <summary>
    /// Packed and filtered scanlines; each row uses filter (row number + <paramref name="firstFilter"/>) mod 5,
    /// so all five are exercised.
    /// </summary>
    public static byte[] Scanlines(int width, int height, int colorType, int bitDepth, Func<int, int, int[]> samples, bool interlaced, int firstFilter = 0)
    {
        int channels = colorType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        // Filters look back by whole bytes, at least one: a one-bit pixel gives 1 / 8 = 0, raised
        // to 1, and 16-bit RGBA gives 8.
        int bpp = Math.Max(1, channels * bitDepth / 8);
        var output = new MemoryStream();
        var passes = interlaced ? s_Adam7 : [(0, 0, 1, 1)];
        foreach (var (x0, y0, stepX, stepY) in passes)
        {
            var xs = Enumerable.Range(0, width).Where(x => x >= x0 && (x - x0) % stepX == 0).ToArray();
            var ys = Enumerable.Range(0, height).Where(y => y >= y0 && (y - y0) % stepY == 0).ToArray();
            // A pass without pixels writes nothing, not even filter bytes. At width 3 this applies
            // to the second pass, which starts at column 4.
            if (xs.Length == 0 || ys.Length == 0) continue;
            // Each pass starts with a row of zeros above it. The length rounds up to whole bytes:
            // 13 one-bit samples give (13 + 7) / 8 = 2.
            byte[] prior = new byte[(xs.Length * channels * bitDepth + 7) / 8];
            for (int row = 0; row < ys.Length; row++)
            {
                byte[] packed = pack(xs.SelectMany(x => samples(x, ys[row])).ToArray(), bitDepth, prior.Length);
                byte[] filtered = new byte[packed.Length];
                int filter = (row + firstFilter) % 5;
                PngFilters.Filter(filter, packed, prior, filtered, bpp);
                output.WriteByte((byte)filter);
                output.Write(filtered);
                // The next row is predicted from the unfiltered bytes, which the decoder will have
                // restored by then, not from the filtered ones.
                prior = packed;
            }
        }
        return output.ToArray();
    }

    /// <summary>
    /// Below 8 bits the first sample goes into the highest bits. The sixth two-bit sample (i = 5)
    /// lands in byte 1, shifted left by 8 - 2 - 2 = 4. Values must fit the depth, since excess bits
    /// would be merged into neighbouring samples.
    /// </summary>
    private static byte[] pack(int[] values, int bitDepth, int length)
    {
        var bytes = new byte[length];
        for (int i = 0; i < values.Length; i++)
        {
            if (bitDepth == 16)
                BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(2 * i), (ushort)values[i]);
            else if (bitDepth == 8)
                bytes[i] = (byte)values[i];
            else
                bytes[i * bitDepth / 8] |= (byte)(values[i] << (8 - bitDepth - i * bitDepth % 8));
        }
        return bytes;
    }
}
