using System.Buffers.Binary;

namespace Lumenpry.ContentBuild.Tests.Sounds;

/// <summary>Reads back a rendered sound, checking every header field a player relies on.</summary>
public sealed record WavFile(int SampleRate, short[] Samples)
{
    public double Seconds => (double)Samples.Length / SampleRate;

    public static WavFile Read(byte[] bytes)
    {
        var span = bytes.AsSpan();
        Assert.True(span[..4].SequenceEqual("RIFF"u8) && span[8..12].SequenceEqual("WAVE"u8), "RIFF/WAVE header");
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.True(span[12..16].SequenceEqual("fmt "u8), "fmt chunk");
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        Assert.Equal(44100, rate);
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.True(span[36..40].SequenceEqual("data"u8), "data chunk");
        int size = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        Assert.Equal(bytes.Length - 44, size);
        var samples = new short[size / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]);
        return new WavFile(rate, samples);
    }

    public int Peak => Samples.Max(s => Math.Abs((int)s));

    /// <summary>The jump from the last sample round to the first, as a looping player makes it.</summary>
    public int SeamStep => Math.Abs(Samples[^1] - Samples[0]);

    /// <summary>The step between neighbouring samples that only one step in a hundred exceeds.</summary>
    public int TypicalLargeStep
    {
        get
        {
            var steps = Samples.Zip(Samples.Skip(1), (a, b) => Math.Abs(b - a)).Order().ToArray();
            return steps[(int)(steps.Length * 0.99)];
        }
    }
}
