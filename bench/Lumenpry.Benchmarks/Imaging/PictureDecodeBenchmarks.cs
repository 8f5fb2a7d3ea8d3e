using System.Buffers.Binary;
using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using tarnwick.platform;

namespace Lumenpry.Benchmarks.Imaging;

/// <summary>
/// Decoding the finished picture of the heaviest shipped level (1920x1080) as a level load does,
/// next to inflating its compressed image data alone into a buffer of the same size, the floor
/// any decoder of the format pays.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PictureDecodeBenchmarks
{
    private byte[] mPicture = [];
    private byte[] mCompressed = [];
    private byte[] mInflated = [];

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "bundles", "scenes");
        var heaviest = Directory.GetFiles(folder, "name_level_*.bundle").MaxBy(f => new FileInfo(f).Length)!;
        using var archive = ZipFile.OpenRead(heaviest);
        using (var input = archive.GetEntry("sprites/finished.png")!.Open())
        using (var copy = new MemoryStream())
        {
            input.CopyTo(copy);
            mPicture = copy.ToArray();
        }
        mCompressed = ImageData(mPicture);
        int width = BinaryPrimitives.ReadInt32BigEndian(mPicture.AsSpan(16)), height = BinaryPrimitives.ReadInt32BigEndian(mPicture.AsSpan(20));
        mInflated = new byte[(width * 4 + 1) * height];
    }

    [Benchmark(Baseline = true)]
    public int InflateAlone()
    {
        using var zlib = new ZLibStream(new MemoryStream(mCompressed), CompressionMode.Decompress);
        int done = 0, read;
        while ((read = zlib.Read(mInflated, done, mInflated.Length - done)) > 0) done += read;
        return done;
    }

    [Benchmark]
    public int Decode() => PngCodec.Decode(mPicture, PngLimits.Default).Width;

    /// <summary>The IDAT chunks' data, joined.</summary>
    private static byte[] ImageData(byte[] png)
    {
        using var joined = new MemoryStream();
        for (int pos = 8; pos < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            if (png.AsSpan(pos + 4, 4).SequenceEqual("IDAT"u8)) joined.Write(png, pos + 8, length);
            pos += 12 + length;
        }
        return joined.ToArray();
    }
}
