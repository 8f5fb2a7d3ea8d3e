namespace tarnwick.platform;

/// <summary>What a sound file's headers say about its samples.</summary>
internal readonly record struct AudioFileInfo(int Channels, int SampleRate, long FrameCount)
{
    public float LengthSeconds => (float)((double)FrameCount / SampleRate);

    /// <summary>Reads a WAV or OGG Vorbis file's headers, told apart by their first bytes.</summary>
    /// <exception cref="AudioFormatException">The file is neither, or its headers are broken.</exception>
    public static AudioFileInfo Read(ReadOnlySpan<byte> file)
    {
        if (file.StartsWith("RIFF"u8)) return WavHeader.Read(file);
        if (file.StartsWith("OggS"u8)) return OggVorbisHeader.Read(file);
        throw new AudioFormatException("not a WAV (RIFF) or OGG file");
    }
}
