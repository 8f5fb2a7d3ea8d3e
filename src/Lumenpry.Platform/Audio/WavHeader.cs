using System.Buffers.Binary;

namespace tarnwick.platform;

/// <summary>Reads the RIFF chunks of a PCM WAV file (8 or 16 bits, mono or stereo).</summary>
internal static class WavHeader
{
    private const ushort PcmFormat = 1;
    private const ushort ExtensibleFormat = 0xFFFE;
    private const int ChunkHeaderSize = 8;
    private const int MinFmtSize = 16;

    /// <exception cref="AudioFormatException">The file is not a PCM WAV file this engine plays, or it is cut short.</exception>
    public static AudioFileInfo Read(ReadOnlySpan<byte> file) => Read(file, file.Length)!.Value;

    /// <summary>
    /// Reads the chunks from the start of a file of <paramref name="fileLength"/> bytes, of which
    /// <paramref name="head"/> holds the first ones: null when the chunks before the samples run past
    /// the head, so more of the file is needed.
    /// </summary>
    /// <exception cref="AudioFormatException">The file is not a PCM WAV file this engine plays, or it is cut short.</exception>
    public static AudioFileInfo? Read(ReadOnlySpan<byte> head, long fileLength)
    {
        if (head.Length < 12 || !head.StartsWith("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new AudioFormatException("not a WAV file: no RIFF/WAVE header");

        bool partial = head.Length < fileLength;
        int channels = 0, sampleRate = 0, blockAlign = 0;
        bool haveFormat = false;
        int offset = 12;
        while (offset + ChunkHeaderSize <= head.Length)
        {
            var id = head.Slice(offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(head.Slice(offset + 4, 4));
            int body = offset + ChunkHeaderSize;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size >= MinFmtSize && body + size > head.Length && partial) return null;
                if (size < MinFmtSize || body + size > head.Length) throw new AudioFormatException("the fmt chunk is cut short");
                (channels, sampleRate, blockAlign) = ReadFormat(head.Slice(body, (int)size));
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new AudioFormatException("the data chunk comes before the fmt chunk");
                if (body + (long)size > fileLength)
                    throw new AudioFormatException($"the data chunk claims {size} bytes but only {fileLength - body} follow: the file is cut short");
                return new AudioFileInfo(channels, sampleRate, size / blockAlign);
            }
            offset = (int)Math.Min(int.MaxValue, body + (long)size + (size & 1));
        }
        if (partial) return null;
        throw new AudioFormatException(haveFormat ? "no data chunk" : "no fmt chunk");
    }

    private static (int Channels, int SampleRate, int BlockAlign) ReadFormat(ReadOnlySpan<byte> fmt)
    {
        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        uint sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        // An extensible header keeps its real format code at byte 24. A shorter chunk keeps 0xFFFE
        // and is refused on the next line.
        if (format == ExtensibleFormat && fmt.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        if (format != PcmFormat) throw new AudioFormatException($"format {format} is not PCM");
        if (channels is not (1 or 2)) throw new AudioFormatException($"{channels} channels; only mono and stereo play");
        if (bits is not (8 or 16)) throw new AudioFormatException($"{bits} bits per sample; only 8 and 16 play");
        if (sampleRate is 0 or > 384_000) throw new AudioFormatException($"sample rate {sampleRate} is out of range");
        if (blockAlign != channels * bits / 8) throw new AudioFormatException($"block size {blockAlign} does not fit {channels} channels of {bits} bits");
        return (channels, (int)sampleRate, blockAlign);
    }
}
