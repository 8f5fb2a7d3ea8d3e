using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Text;

namespace tarnwick.platform;

/// <summary>
/// Parses and checks the chunk stream, inflates the image data into a buffer of exactly the size the header
/// implies, and unfilters it into an <see cref="RgbaImage"/>.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <param name="checkChunkCrcs">False when the caller has already checked the file's bytes against a checksum of its own,
    /// as a bundle does for every entry; every other check stays.</param>
    public static RgbaImage Decode(ReadOnlySpan<byte> png, PngLimits limits, bool checkChunkCrcs = true)
    {
        ArgumentNullException.ThrowIfNull(limits);
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
            throw new ImageFormatException("Data is not a PNG file: the PNG signature is missing.");

        var chunks = new ChunkState();
        int pos = Signature.Length;
        bool ended = false;
        while (!ended)
        {
            if (png.Length - pos < 12)
                throw new ImageFormatException("PNG file is truncated: it ends before the IEND chunk.");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            if (length > int.MaxValue)
                throw new ImageFormatException($"PNG chunk at byte {pos} has an invalid length {length}.");
            var typeAndData = png.Slice(pos + 4, 4 + (int)Math.Min(length, (uint)(png.Length - pos - 8)));
            string type = ChunkType(typeAndData[..4], pos);
            if (length > png.Length - pos - 12)
                throw new ImageFormatException($"PNG file is truncated inside the {type} chunk.");
            uint storedCrc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + (int)length)..]);
            if (checkChunkCrcs && Crc32.Compute(typeAndData) != storedCrc)
                throw new ImageFormatException($"PNG {type} chunk has a bad CRC: the file is corrupt.");
            ended = chunks.Accept(type, typeAndData[4..], pos + 8, limits);
            pos += 12 + (int)length;
        }
        return chunks.BuildImage(png);
    }

    /// <summary>The bytes of a file <see cref="ReadSize"/> reads: the signature and the IHDR chunk up to its CRC.</summary>
    public const int HeaderBytes = 8 + 8 + 13;

    /// <summary>The size the header of <paramref name="png"/> gives, checked against <paramref name="limits"/>; the rest is not read.</summary>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> png, PngLimits limits)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
            throw new ImageFormatException("Data is not a PNG file: the PNG signature is missing.");
        if (png.Length < HeaderBytes || !png.Slice(Signature.Length + 4, 4).SequenceEqual("IHDR"u8)
            || BinaryPrimitives.ReadUInt32BigEndian(png[Signature.Length..]) != 13)
            throw new ImageFormatException("PNG file does not start with an IHDR chunk.");
        var header = PngHeader.Parse(png.Slice(Signature.Length + 8, 13), limits);
        return (header.Width, header.Height);
    }

    private static string ChunkType(ReadOnlySpan<byte> type, int pos)
    {
        foreach (byte b in type)
        {
            if (!char.IsAsciiLetter((char)b))
                throw new ImageFormatException($"PNG chunk at byte {pos} has an invalid type: the file is corrupt.");
        }
        return Encoding.ASCII.GetString(type);
    }

    private sealed class ChunkState
    {
        private readonly List<(int Start, int Length)> mImageData = [];
        private long mImageDataBytes;
        private PngHeader? mHeader;
        private byte[]? mPalette;
        private int mPaletteCount;
        private bool mHasTransparency;
        private int[]? mTransparentSample;
        private bool mImageDataStarted;
        private bool mImageDataEnded;

        /// <summary>Takes one chunk in file order, whose data starts at byte <paramref name="start"/> of the file; true once IEND is reached.</summary>
        public bool Accept(string type, ReadOnlySpan<byte> data, int start, PngLimits limits)
        {
            if (mHeader is null && type != "IHDR")
                throw new ImageFormatException($"PNG file starts with a {type} chunk instead of IHDR.");
            if (mImageDataStarted && type != "IDAT")
                mImageDataEnded = true;

            switch (type)
            {
                case "IHDR":
                    if (mHeader is not null)
                        throw new ImageFormatException("PNG file has a second IHDR chunk.");
                    mHeader = PngHeader.Parse(data, limits);
                    break;
                case "PLTE":
                    ReadPalette(mHeader!, data);
                    break;
                case "tRNS":
                    ReadTransparency(mHeader!, data);
                    break;
                case "IDAT":
                    if (mImageDataEnded)
                        throw new ImageFormatException("PNG IDAT chunks are not consecutive.");
                    if (mHeader!.ColorType == PngColorType.Palette && mPalette is null)
                        throw new ImageFormatException("PNG palette image has no PLTE chunk before its image data.");
                    mImageDataStarted = true;
                    mImageData.Add((start, data.Length));
                    mImageDataBytes += data.Length;
                    break;
                case "IEND":
                    if (data.Length != 0)
                        throw new ImageFormatException("PNG IEND chunk is not empty.");
                    if (!mImageDataStarted)
                        throw new ImageFormatException("PNG file has no IDAT chunk.");
                    return true;
                default:
                    if (char.IsAsciiLetterUpper(type[0]))
                        throw new ImageFormatException($"PNG file has an unknown critical chunk {type}.");
                    break;
            }
            return false;
        }

        /// <summary>
        /// Inflates the image data one scanline at a time, unfiltering each against the one before it,
        /// so no buffer of the whole image's scanlines is needed.
        /// </summary>
        public unsafe RgbaImage BuildImage(ReadOnlySpan<byte> png)
        {
            var header = mHeader!;
            long total = header.ScanlineDataLength();
            var reader = new PngPixelReader(header, mPalette, mPaletteCount, mTransparentSample);
            // Every texel is written below before the image is handed out; a decode that fails drops it.
            var image = new RgbaImage(header.Width, header.Height, GC.AllocateUninitializedArray<byte>(checked(header.Width * header.Height * 4)));
            try
            {
                fixed (byte* file = png)
                {
                    using var zlib = new ZLibStream(ImageData(png, file), CompressionMode.Decompress);
                    if (header is { ColorType: PngColorType.Rgba, BitDepth: 8, Interlaced: false })
                        InflateRgbaRows(zlib, header, image.Rgba, total);
                    else
                        InflatePasses(zlib, header, reader, image.Rgba, total);
                    Span<byte> beyond = stackalloc byte[1];
                    if (zlib.Read(beyond) != 0)
                        throw new ImageFormatException("PNG image data is longer than the image size needs.");
                }
            }
            catch (InvalidDataException e)
            {
                throw new ImageFormatException($"PNG image data is corrupt: {e.Message}", e);
            }
            return image;
        }

        /// <summary>
        /// The compressed image data: read in place from the pinned file when it is one chunk, as this program's
        /// encoder writes it, or else joined once into a buffer of its total size.
        /// </summary>
        private unsafe Stream ImageData(ReadOnlySpan<byte> png, byte* file)
        {
            if (mImageData is [var only])
                return new UnmanagedMemoryStream(file + only.Start, only.Length);
            var joined = new MemoryStream(checked((int)mImageDataBytes));
            foreach (var (start, length) in mImageData)
                joined.Write(png.Slice(start, length));
            joined.Position = 0;
            return joined;
        }

        /// <summary>Any other layout: each pass's scanlines inflate into a pair of line buffers and are converted into the image.</summary>
        private static void InflatePasses(ZLibStream zlib, PngHeader header, PngPixelReader reader, byte[] rgba, long total)
        {
            long filled = 0;
            foreach (var pass in header.Passes())
            {
                int rowBytes = header.RowBytes(pass.Width);
                int stride = rowBytes + 1;
                var lines = new byte[2 * stride];
                for (int y = 0; y < pass.Height; y++)
                {
                    var line = lines.AsSpan((y & 1) * stride, stride);
                    filled = ReadFully(zlib, line, filled, total);
                    var row = line[1..];
                    var prior = y == 0 ? ReadOnlySpan<byte>.Empty : lines.AsSpan(((y + 1) & 1) * stride + 1, rowBytes);
                    PngFilters.UnfilterRow(line[0], row, prior, header.FilterStride, y);
                    int first = ((pass.Y0 + y * pass.StepY) * header.Width + pass.X0) * 4;
                    reader.ReadRow(row, pass.Width, rgba, first, pass.StepX * 4);
                }
            }
        }

        /// <summary>
        /// 8-bit RGBA without interlacing: each scanline inflates straight into its row of the image, together with the
        /// filter byte of the next row, which lands on that row's first byte until the next read overwrites it. The row is
        /// then unfiltered against the row above while both are still in the cache.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void InflateRgbaRows(ZLibStream zlib, PngHeader header, byte[] rgba, long total)
        {
            int rowBytes = header.Width * 4;
            Span<byte> firstFilter = stackalloc byte[1];
            long filled = ReadFully(zlib, firstFilter, 0, total);
            int filter = firstFilter[0];
            for (int y = 0; y < header.Height; y++)
            {
                bool last = y == header.Height - 1;
                int start = y * rowBytes;
                filled = ReadFully(zlib, rgba.AsSpan(start, last ? rowBytes : rowBytes + 1), filled, total);
                int nextFilter = last ? 0 : rgba[start + rowBytes];
                var prior = y == 0 ? ReadOnlySpan<byte>.Empty : rgba.AsSpan(start - rowBytes, rowBytes);
                PngFilters.UnfilterRow(filter, rgba.AsSpan(start, rowBytes), prior, 4, y);
                filter = nextFilter;
            }
        }

        /// <summary>Fills <paramref name="line"/> from the stream; returns the bytes read so far in all.</summary>
        private static long ReadFully(ZLibStream zlib, Span<byte> line, long filled, long total)
        {
            for (int done = 0; done < line.Length;)
            {
                int read = zlib.Read(line[done..]);
                if (read == 0)
                    throw new ImageFormatException($"PNG image data ends early: {filled + done} of {total} bytes.");
                done += read;
            }
            return filled + line.Length;
        }

        private void ReadPalette(PngHeader header, ReadOnlySpan<byte> data)
        {
            if (mPalette is not null)
                throw new ImageFormatException("PNG file has a second PLTE chunk.");
            if (mImageDataStarted)
                throw new ImageFormatException("PNG PLTE chunk comes after the image data.");
            if (header.ColorType is PngColorType.Grey or PngColorType.GreyAlpha)
                throw new ImageFormatException("PNG grey image has a PLTE chunk, which is not allowed.");
            int count = data.Length / 3;
            int maxCount = header.ColorType == PngColorType.Palette ? 1 << header.BitDepth : 256;
            if (data.Length % 3 != 0 || count == 0 || count > maxCount)
                throw new ImageFormatException($"PNG PLTE chunk has an invalid length {data.Length}.");
            mPalette = new byte[count * 4];
            mPaletteCount = count;
            for (int i = 0; i < count; i++)
            {
                data.Slice(i * 3, 3).CopyTo(mPalette.AsSpan(i * 4));
                mPalette[i * 4 + 3] = 255;
            }
        }

        private void ReadTransparency(PngHeader header, ReadOnlySpan<byte> data)
        {
            if (mHasTransparency)
                throw new ImageFormatException("PNG file has a second tRNS chunk.");
            if (mImageDataStarted)
                throw new ImageFormatException("PNG tRNS chunk comes after the image data.");
            mHasTransparency = true;
            switch (header.ColorType)
            {
                case PngColorType.Palette:
                    if (mPalette is null)
                        throw new ImageFormatException("PNG tRNS chunk comes before the PLTE chunk.");
                    if (data.Length > mPaletteCount)
                        throw new ImageFormatException($"PNG tRNS chunk has {data.Length} entries for a {mPaletteCount}-colour palette.");
                    for (int i = 0; i < data.Length; i++)
                        mPalette[i * 4 + 3] = data[i];
                    break;
                case PngColorType.Grey:
                    if (data.Length != 2)
                        throw new ImageFormatException($"PNG tRNS chunk of a grey image has length {data.Length} instead of 2.");
                    mTransparentSample = [BinaryPrimitives.ReadUInt16BigEndian(data)];
                    break;
                case PngColorType.Rgb:
                    if (data.Length != 6)
                        throw new ImageFormatException($"PNG tRNS chunk of an RGB image has length {data.Length} instead of 6.");
                    mTransparentSample =
                    [
                        BinaryPrimitives.ReadUInt16BigEndian(data),
                        BinaryPrimitives.ReadUInt16BigEndian(data[2..]),
                        BinaryPrimitives.ReadUInt16BigEndian(data[4..]),
                    ];
                    break;
                default:
                    throw new ImageFormatException("PNG image with an alpha channel has a tRNS chunk, which is not allowed.");
            }
        }
    }
}
