using BenchmarkDotNet.Attributes;
using tarnwick.platform;

namespace Lumenpry.Benchmarks.Erasing;

/// <summary>
/// Resetting a layer, beside the same block copy between two plain arrays allocated one after
/// the other, whose relative placement is left to the allocator.
/// </summary>
[Config(typeof(ShortConfig))]
[MemoryDiagnoser]
public class ResetBenchmarks
{
    private EraseMask mMask = null!;
    private byte[] mPlainTarget = null!;
    private byte[] mPlainSource = null!;

    [Params(256, 1024)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        mMask = BenchLayers.Opaque(Size);
        mPlainTarget = new byte[Size * Size];
        mPlainSource = new byte[Size * Size];
    }

    [Benchmark(Baseline = true)]
    public void Reset() => mMask.Reset();

    [Benchmark]
    public void CopyBetweenPlainArrays() => mPlainSource.AsSpan().CopyTo(mPlainTarget);
}
