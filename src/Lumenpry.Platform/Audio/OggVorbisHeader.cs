using System.Buffers.Binary;

namespace tarnwick.platform;

/// <summary>
/// Reads an OGG Vorbis file's length without decoding it: the sample rate from the identification
/// header on the first page, the sample count from the granule position of the stream's last page.
/// </summary>
internal static class OggVorbisHeader
{
    private const int PageHeaderSize = 27;
    private const byte FirstPageFlag = 0x02;
    private const int IdentificationSize = 30;

    /// <exception cref="AudioFormatException">The file is not OGG Vorbis, or its pages are broken.</exception>
    public static AudioFileInfo Read(ReadOnlySpan<byte> file)
    {
        if (!TryReadPage(file, 0, out var first)) throw new AudioFormatException("the first OGG page is broken or cut short");
        if ((file[5] & FirstPageFlag) == 0) throw new AudioFormatException("the first OGG page does not start a stream");
        var packet = file.Slice(first.BodyOffset, first.BodyLength);
        if (packet.Length < IdentificationSize || packet[0] != 1 || !packet.Slice(1, 6).SequenceEqual("vorbis"u8))
            throw new AudioFormatException("the OGG stream is not Vorbis");
        int channels = packet[11];
        uint sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(packet[12..]);
        if (channels == 0) throw new AudioFormatException("the Vorbis header has no channels");
        if (sampleRate is 0 or > 384_000) throw new AudioFormatException($"sample rate {sampleRate} is out of range");

        long samples = LastGranule(file, first.Serial);
        if (samples <= 0) throw new AudioFormatException("no OGG page tells the stream's length");
        return new AudioFileInfo(channels, (int)sampleRate, samples);
    }

    private readonly record struct Page(uint Serial, long Granule, int BodyOffset, int BodyLength);

    /// <summary>The granule position of the last complete page of the stream that has one.</summary>
    private static long LastGranule(ReadOnlySpan<byte> file, uint serial)
    {
        for (int at = file.LastIndexOf("OggS"u8); at >= 0; at = file[..at].LastIndexOf("OggS"u8))
        {
            if (TryReadPage(file, at, out var page) && page.Serial == serial && page.Granule > 0) return page.Granule;
        }
        return 0;
    }

    private static bool TryReadPage(ReadOnlySpan<byte> file, int at, out Page page)
    {
        page = default;
        if (at + PageHeaderSize > file.Length || !file[at..].StartsWith("OggS"u8) || file[at + 4] != 0) return false;
        int segments = file[at + 26];
        int bodyOffset = at + PageHeaderSize + segments;
        if (bodyOffset > file.Length) return false;
        int bodyLength = 0;
        foreach (byte lacing in file.Slice(at + PageHeaderSize, segments)) bodyLength += lacing;
        if (bodyOffset + bodyLength > file.Length) return false;
        long granule = BinaryPrimitives.ReadInt64LittleEndian(file.Slice(at + 6, 8));
        uint serial = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 14, 4));
        page = new Page(serial, granule, bodyOffset, bodyLength);
        return true;
    }
}
