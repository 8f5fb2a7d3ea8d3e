namespace tarnwick.platform;

/// <summary>What a sound file's headers say about its samples.</summary>
internal readonly record struct AudioFileInfo(int Channels, int SampleRate, long FrameCount)
{
    public float LengthSeconds => (float)((double)FrameCount / SampleRate);

    /// <summary>How much of a WAV file is read for its headers; the samples after them are left on disk.</summary>
    public const int WavHeadBytes = 64 * 1024;

    /// <summary>
    /// Reads the headers of the sound file at <paramref name="path"/>: of a WAV file only its start,
    /// unless its chunks before the samples run further; of an OGG file all of it, as its length is on
    /// its last page.
    /// </summary>
    /// <exception cref="AudioFormatException">The file is neither, or its headers are broken.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static AudioFileInfo ReadFile(string path)
    {
        using var stream = File.OpenRead(path);
        if (stream.Length > int.MaxValue) throw new AudioFormatException($"{stream.Length} bytes is too large for a sound");
        var head = new byte[(int)Math.Min(stream.Length, WavHeadBytes)];
        stream.ReadExactly(head);
        if (head.AsSpan().StartsWith("RIFF"u8) && WavHeader.Read(head, stream.Length) is { } info) return info;
        if (head.Length == stream.Length) return Read(head);
        var whole = new byte[stream.Length];
        stream.Position = 0;
        stream.ReadExactly(whole);
        return Read(whole);
    }

    /// <summary>Reads a WAV or OGG Vorbis file's headers, told apart by their first bytes.</summary>
    /// <exception cref="AudioFormatException">The file is neither, or its headers are broken.</exception>
    public static AudioFileInfo Read(ReadOnlySpan<byte> file)
    {
        if (file.StartsWith("RIFF"u8)) return WavHeader.Read(file);
        if (file.StartsWith("OggS"u8)) return OggVorbisHeader.Read(file);
        throw new AudioFormatException("not a WAV (RIFF) or OGG file");
    }
}
