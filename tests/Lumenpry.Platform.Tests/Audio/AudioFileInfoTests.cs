/*
 * Checks how AudioFileInfo gets channels, sample rate and length from WAV and OGG data, and how it
 * refuses files it cannot use. SoundFiles builds the inputs in memory, and the tests cut, reorder
 * or append to those bytes. Read takes a byte array, while ReadFile takes a path and has to reach
 * the same lengths and refusals for files written to a temporary path. Lengths are compared to
 * five decimals, and refusals are expected as AudioFormatException.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Audio;

public class AudioFileInfoTests
{
    /// <summary>
    /// Seconds are frames divided by rate, whatever the channels and bits: 66150 frames at 44100
    /// give 1.5, and 12000 at 48000 give 0.25.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 8000, 8000, 1.0f)]
    [InlineData(2, 8, 22050, 11025, 0.5f)]
    [InlineData(1, 16, 44100, 66150, 1.5f)]
    [InlineData(2, 16, 48000, 12000, 0.25f)]
    public void Wav_length_comes_from_the_data_chunk_and_format(int channels, int bits, int rate, int frames, float seconds)
    {
        var info = AudioFileInfo.Read(SoundFiles.Wav(channels, bits, rate, frames));

        Assert.Equal((channels, rate, (long)frames), (info.Channels, info.SampleRate, info.FrameCount));
        Assert.Equal(seconds, info.LengthSeconds, 5);
    }

    [Fact]
    public void Wav_chunks_between_fmt_and_data_are_skipped_with_their_pad_byte()
    {
        // Seven bytes is an odd size, and RIFF starts chunks on even offsets, so a reader stepping
        // over exactly seven would look for the data header one byte too early.
        var odd = SoundFiles.Chunk("LIST", new byte[7]);

        var info = AudioFileInfo.Read(SoundFiles.Wav(1, 16, 1000, 500, extraChunk: odd));

        Assert.Equal(0.5f, info.LengthSeconds, 5);
    }

    [Fact]
    public void Wav_in_extensible_format_with_pcm_samples_is_read()
    {
        // After the basic fields come the extension size 22, 16 valid bits, the channel mask 3 and
        // a sub-format that starts with 1, the PCM tag. The other 14 sub-format bytes are zero, so
        // the reader has to go by the leading two.
        var fmt = SoundFiles.Fmt(0xFFFE, 2, 44100, 4, 16).Concat(new byte[] { 22, 0, 16, 0, 3, 0, 0, 0, 1, 0 }).Concat(new byte[14]).ToArray();
        // The RIFF size is left at zero, so the length must come from the data chunk: 4 * 441
        // bytes at 4 bytes a frame are 441 frames, or 0.01 s at 44100.
        byte[] wav = [.. SoundFiles.Ascii("RIFF"), 0, 0, 0, 0, .. SoundFiles.Ascii("WAVE"), .. SoundFiles.Chunk("fmt ", fmt), .. SoundFiles.Chunk("data", new byte[4 * 441])];

        Assert.Equal(0.01f, AudioFileInfo.Read(wav).LengthSeconds, 5);
    }

    public static TheoryData<string, byte[], string> BrokenFiles()
    {
        // 800 mono 16-bit frames make 1600 sample bytes after a 44-byte header. The fmt body
        // starts at byte 20 and ends at 36, so cutting at 30 splits it and cutting at 36 leaves a
        // whole fmt chunk with nothing behind it.
        var good = SoundFiles.Wav(1, 16, 8000, 800);
        return new TheoryData<string, byte[], string>
        {
            { "cut in the samples", good[..(good.Length - 100)], "cut short" },
            { "cut in the fmt chunk", good[..30], "fmt" },
            { "no data chunk", good[..36], "no data chunk" },
            { "garbage", Enumerable.Range(0, 64).Select(i => (byte)(i * 37)).ToArray(), "not a WAV" },
            { "empty", [], "not a WAV" },
            { "RIFF but not WAVE", [.. SoundFiles.Ascii("RIFF"), 4, 0, 0, 0, .. SoundFiles.Ascii("AVI ")], "not a WAV" },
            { "24-bit", SoundFiles.Wav(1, 24, 8000, 10), "24 bits" },
            { "float samples", SoundFiles.Wav(1, 16, 8000, 10, format: 3), "not PCM" },
            { "six channels", SoundFiles.Wav(6, 16, 8000, 10), "6 channels" },
            { "data before fmt", [.. SoundFiles.Ascii("RIFF"), 0, 0, 0, 0, .. SoundFiles.Ascii("WAVE"), .. SoundFiles.Chunk("data", new byte[4])], "before the fmt" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_wav_files_are_refused_with_a_reason(string _, byte[] file, string reason)
    {
        // Assert.Throws accepts this exact exception type, so an index or range error escaping
        // from the parser fails the case.
        var e = Assert.Throws<AudioFormatException>(() => AudioFileInfo.Read(file));

        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Ogg_length_is_the_last_page_granule_over_the_header_sample_rate()
    {
        var info = AudioFileInfo.Read(SoundFiles.OggVorbis(2, 44100, 44100 * 3 / 2));

        Assert.Equal((2, 44100), (info.Channels, info.SampleRate));
        Assert.Equal(1.5f, info.LengthSeconds, 5);
    }

    [Fact]
    public void Ogg_length_ignores_a_torn_page_and_other_streams_at_the_end()
    {
        // The true length is 22050 / 22050 = 1 s. Taking the other stream's granule would give
        // about 45 s, and the torn page's about 23 s. Forty bytes hold the torn page's whole
        // header, so its granule can be read and the page must be refused for its missing body.
        var stream = SoundFiles.OggVorbis(1, 22050, 22050);
        var otherStream = SoundFiles.OggPage(0x04, 999_999, serial: 99, sequence: 0, new byte[10]);
        var torn = SoundFiles.OggPage(0x00, 500_000, serial: 7, sequence: 3, new byte[300])[..40];

        var info = AudioFileInfo.Read([.. stream, .. otherStream, .. torn]);

        Assert.Equal(1f, info.LengthSeconds, 5);
    }

    [Theory]
    [InlineData("not vorbis")]
    [InlineData("cut in the first page")]
    [InlineData("no length")]
    public void Broken_ogg_files_are_refused(string fault)
    {
        // Forty bytes end inside the first page, whose Vorbis header alone takes 30 bytes after
        // the page header. The default arm serves "no length", where a last granule of 0 must be
        // refused, not reported as 0 s.
        byte[] file = fault switch
        {
            "not vorbis" => SoundFiles.OggPage(0x02, 0, 1, 0, [.. SoundFiles.Ascii("OpusHead"), .. new byte[30]]),
            "cut in the first page" => SoundFiles.OggVorbis(2, 44100, 1000)[..40],
            _ => SoundFiles.OggVorbis(2, 44100, 0),
        };

        Assert.Throws<AudioFormatException>(() => AudioFileInfo.Read(file));
    }

    public static TheoryData<string, byte[], float> SoundFilesOnDisk()
    {
        // 80,000 frames at 8000 are 10 s in 160,000 sample bytes. The LIST case puts 100,001 bytes
        // ahead of its samples, so there the data header lies far into the file.
        var long16 = SoundFiles.Wav(1, 16, 8000, 80_000);
        return new TheoryData<string, byte[], float>
        {
            { "a WAV far longer than its head", long16, 10f },
            { "a WAV whose chunks before the samples outgrow the head", SoundFiles.Wav(1, 16, 8000, 4000, extraChunk: SoundFiles.Chunk("LIST", new byte[100_001])), 0.5f },
            { "a short WAV", SoundFiles.Wav(2, 8, 8000, 800), 0.1f },
            { "an OGG file", SoundFiles.OggVorbis(2, 44100, 44100 * 3 / 2), 1.5f },
        };
    }

    [Theory]
    [MemberData(nameof(SoundFilesOnDisk))]
    public void A_file_on_disk_gives_the_same_length_reading_only_what_it_needs(string _, byte[] file, float seconds)
    {
        // GetTempFileName creates the file at once, so the finally block must delete it even when
        // writing or reading throws.
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, file);

            Assert.Equal(seconds, AudioFileInfo.ReadFile(path).LengthSeconds, 5);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_long_wav_cut_in_its_samples_is_refused_though_only_its_head_is_read()
    {
        var wav = SoundFiles.Wav(1, 16, 8000, 80_000);
        string path = Path.GetTempFileName();
        try
        {
            // The header still promises 160,000 sample bytes while 159,000 are there. Reading the
            // head alone cannot show this; the promised size has to be held against the size of
            // the file.
            File.WriteAllBytes(path, wav[..(wav.Length - 1000)]);

            Assert.Contains("cut short", Assert.Throws<AudioFormatException>(() => AudioFileInfo.ReadFile(path)).Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
