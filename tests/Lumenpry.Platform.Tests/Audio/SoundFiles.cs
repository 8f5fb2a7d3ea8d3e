/*
 * Returns whole audio files as byte arrays and writes nothing to disk. Wav wraps the results of
 * Fmt and Chunk in a RIFF header, while OggVorbis joins three OggPage results. Integers are
 * written little-endian whatever the machine's byte order. Arguments are not checked against each
 * other, so a caller can build a header that contradicts its data.
 */
using System.Buffers.Binary;
using System.Text;

namespace Lumenpry.Platform.Tests.Audio;

/// <summary>Builds small WAV and OGG files byte by byte, so each header field can be set or broken.</summary>
internal static class SoundFiles
{
    public static byte[] Wav(int channels, int bits, int sampleRate, int frames, ushort format = 1, byte[]? extraChunk = null)
    {
        // Bytes per frame across the channels: 2 channels at 16 bits give 4, so 100 frames make a
        // 400-byte data chunk.
        int blockAlign = channels * bits / 8;
        var body = new List<byte>();
        body.AddRange(Ascii("WAVE"));
        body.AddRange(Chunk("fmt ", Fmt(format, channels, sampleRate, blockAlign, bits)));
        if (extraChunk != null) body.AddRange(extraChunk);
        body.AddRange(Chunk("data", new byte[frames * blockAlign]));
        // The RIFF size counts "WAVE" and the chunks but not the eight bytes before them, so it
        // equals the file length minus 8.
        return [.. Ascii("RIFF"), .. U32(body.Count), .. body];
    }

    public static byte[] Chunk(string id, byte[] data)
    {
        // RIFF chunks start on even offsets. Three data bytes get one pad byte, yet the size field
        // still says 3.
        byte[] pad = data.Length % 2 == 1 ? [0] : [];
        return [.. Ascii(id), .. U32(data.Length), .. data, .. pad];
    }

    public static byte[] Fmt(ushort format, int channels, int sampleRate, int blockAlign, int bits) =>
        [.. U16(format), .. U16(channels), .. U32(sampleRate), .. U32(sampleRate * blockAlign), .. U16(blockAlign), .. U16(bits)];

    /// <summary>An OGG stream of three pages: the Vorbis identification header, a middle page and a last page ending at <paramref name="totalSamples"/>.</summary>
    public static byte[] OggVorbis(int channels, int sampleRate, long totalSamples, uint serial = 7)
    {
        byte[] identification = [1, .. Ascii("vorbis"), .. U32(0), (byte)channels, .. U32(sampleRate), .. new byte[12], 0xB8, 1];
        // Flag 0x02 marks the first page and 0x04 the last. Granule -1 gives no position, so the
        // length can only come from the last page.
        return [
            .. OggPage(0x02, 0, serial, 0, identification),
            .. OggPage(0x00, -1, serial, 1, new byte[40]),
            .. OggPage(0x04, totalSamples, serial, 2, new byte[25]),
        ];
    }

    public static byte[] OggPage(byte flags, long granule, uint serial, uint sequence, byte[] body)
    {
        var header = new List<byte>();
        header.AddRange(Ascii("OggS"));
        header.Add(0);
        header.Add(flags);
        var g = new byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(g, granule);
        header.AddRange(g);
        header.AddRange(U32((int)serial));
        header.AddRange(U32((int)sequence));
        header.AddRange(U32(0));
        var lacing = new List<byte>();
        int left = body.Length;
        // Ogg splits a packet into 255-byte segments and ends it with a shorter one: 40 gives
        // [40], 600 gives [255, 255, 90] and 255 gives [255, 0]. The segment count is a single
        // byte, so a body must stay below 65025 bytes.
        while (left >= 255) { lacing.Add(255); left -= 255; }
        lacing.Add((byte)left);
        header.Add((byte)lacing.Count);
        header.AddRange(lacing);
        return [.. header, .. body];
    }

    public static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    private static byte[] U16(int value)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)value);
        return b;
    }

    private static byte[] U32(int value)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, (uint)value);
        return b;
    }
}
