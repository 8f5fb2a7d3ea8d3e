/*
 * Times WriteVisibleTexels on a rectangle in the middle of the layer against a plain row copy from
 * the same surface, both writing to the one output buffer that Setup sizes at four bytes a texel.
 */
using BenchmarkDotNet.Attributes;
using tarnwick.platform;

namespace Lumenpry.Benchmarks.Erasing;

/// <summary>
/// Composing a 128x128 upload rectangle of a rubbed 1024x1024 layer, beside copying the same
/// surface rows untouched.
/// </summary>
[Config(typeof(ShortConfig))]
[MemoryDiagnoser]
public class VisibleTexelsBenchmarks
{
    private const int LayerSize = 1024;
    private static readonly RectInt s_Rect = new(448, 448, 128, 128);

    private EraseMask mMask = null!;
    private RgbaImage mSurface = null!;
    private byte[] mOutput = null!;

    [GlobalSetup]
    public void Setup()
    {
        mSurface = BenchLayers.MixedSurface(LayerSize);
        mMask = new EraseMask(mSurface, BenchLayers.CutOff);
        BenchLayers.RubAtRandom(mMask, 300);
        mOutput = new byte[s_Rect.Width * s_Rect.Height * 4];
    }

    [Benchmark]
    public void WriteVisibleTexels() => mMask.WriteVisibleTexels(s_Rect, mOutput);

    [Benchmark(Baseline = true)]
    public void CopySurfaceRows()
    {
        // A row is 128 * 4 = 512 bytes, packed without gaps in the output, while the surface
        // offset steps by a full layer row: row 0 starts at byte (448 * 1024 + 448) * 4 =
        // 1,836,800.
        int rowBytes = s_Rect.Width * 4;
        for (int row = 0; row < s_Rect.Height; row++)
            mSurface.Rgba.AsSpan(((s_Rect.Y + row) * LayerSize + s_Rect.X) * 4, rowBytes).CopyTo(mOutput.AsSpan(row * rowBytes));
    }
}
