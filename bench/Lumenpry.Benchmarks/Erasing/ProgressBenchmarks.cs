/*
 * Times three ways of getting the erased share of one rubbed mask, which Setup makes before the
 * measurements for each Size. ReadProgress asks the mask for its figure, while both rescans count
 * the cells still equal to MaskCell.CoveredOpaque and pass that count to ProgressFromCovered. The
 * two rescans must count alike, or their times would not compare.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using BenchmarkDotNet.Attributes;
using tarnwick.platform;

namespace Lumenpry.Benchmarks.Erasing;

/// <summary>
/// Reading the incrementally kept progress, beside two ways of recomputing it by scanning every
/// cell, on a realistic layer after a few hundred strokes.
/// </summary>
[Config(typeof(ShortConfig))]
[MemoryDiagnoser]
public class ProgressBenchmarks
{
    private EraseMask mMask = null!;

    [Params(256, 1024)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        mMask = BenchLayers.Mixed(Size);
        BenchLayers.RubAtRandom(mMask, Size / 4);
    }

    [Benchmark(Baseline = true)]
    public float ReadProgress() => mMask.Progress;

    [Benchmark]
    public float RescanPlainLoop()
    {
        ReadOnlySpan<byte> cells = mMask.Cells;
        int covered = 0;
        for (int i = 0; i < cells.Length; i++)
            if (cells[i] == MaskCell.CoveredOpaque) covered++;
        return ProgressFromCovered(covered);
    }

    [Benchmark]
    public float RescanVectorised()
    {
        ReadOnlySpan<byte> cells = mMask.Cells;
        ref byte first = ref MemoryMarshal.GetReference(cells);
        var opaque = Vector256.Create(MaskCell.CoveredOpaque);
        int covered = 0, i = 0;
        // Stops before a block would pass the end of the span, leaving the rest to the loop below:
        // 70 cells give blocks at 0 and 32, then single cells 64 to 69. Each matching byte sets
        // one bit, so PopCount gives the block's matches.
        for (; i + Vector256<byte>.Count <= cells.Length; i += Vector256<byte>.Count)
            covered += BitOperations.PopCount(Vector256.Equals(Vector256.LoadUnsafe(ref first, (nuint)i), opaque).ExtractMostSignificantBits());
        for (; i < cells.Length; i++)
            if (Unsafe.Add(ref first, i) == MaskCell.CoveredOpaque) covered++;
        return ProgressFromCovered(covered);
    }

    /// <summary>
    /// The cast comes before the division, which would otherwise drop the fraction: 200 opaque
    /// cells with 50 still covered give 0.75, not 0.
    /// </summary>
    private float ProgressFromCovered(int covered) => (float)(mMask.OpaqueCount - covered) / mMask.OpaqueCount;
}
