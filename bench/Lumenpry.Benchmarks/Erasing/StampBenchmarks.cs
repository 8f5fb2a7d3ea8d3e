using System.Numerics;
using BenchmarkDotNet.Attributes;
using tarnwick.platform;

namespace Lumenpry.Benchmarks.Erasing;

/// <summary>
/// One brush stamp on a fully opaque 1024x1024 layer. Each iteration makes exactly
/// <see cref="StampsPerIteration"/> calls, each at its own place on a grid of non-overlapping
/// cells, so every call erases fresh texels. The reset that brings them back runs in the
/// iteration setup, outside the measured time, and then reads the rows the iteration will rub,
/// as a moving brush finds the texels next to its previous stamp in the core's cache.
/// </summary>
[Config(typeof(ManyShortIterationsConfig))]
[InvocationCount(StampsPerIteration)]
[MemoryDiagnoser]
public class StampBenchmarks
{
    public const int StampsPerIteration = 48;
    private const int LayerSize = 1024;
    private const int FloorRadius = 32;
    private const float SegmentHalfX = 20, SegmentHalfY = 10;

    private EraseMask mMask = null!;
    private PinnedAlignedBuffer mFloorCells = null!;
    private Vector2[] mRadius16Centres = null!, mRadius32Centres = null!, mRadius64Centres = null!, mSegmentCentres = null!;
    private int[] mFloorStarts = null!;
    private int mFloorLength;
    private int mNext;

    [GlobalSetup]
    public void Setup()
    {
        mMask = BenchLayers.Opaque(LayerSize);
        mRadius16Centres = DiscCentres(16);
        mRadius32Centres = DiscCentres(32);
        mRadius64Centres = DiscCentres(64);
        mSegmentCentres = BenchLayers.GridCentres(LayerSize, 2 * (int)(SegmentHalfX + FloorRadius) + 2, 2 * (int)(SegmentHalfY + FloorRadius) + 2, StampsPerIteration);

        mMask.StampCircle(mRadius32Centres[0].X, mRadius32Centres[0].Y, FloorRadius);
        mFloorLength = mMask.ErasedOpaqueCount;
        mMask.Reset();
        mFloorCells = new PinnedAlignedBuffer(LayerSize * LayerSize, 0, 0);
        mFloorStarts = mRadius32Centres.Select(c => ((int)c.Y - FloorRadius) * LayerSize + (int)c.X - FloorRadius).ToArray();
    }

    [IterationSetup(Target = nameof(StampRadius16))]
    public void PrepareRadius16() => UncoverLayer(mRadius16Centres, 16);

    [IterationSetup(Target = nameof(StampRadius32))]
    public void PrepareRadius32() => UncoverLayer(mRadius32Centres, 32);

    [IterationSetup(Target = nameof(StampRadius64))]
    public void PrepareRadius64() => UncoverLayer(mRadius64Centres, 64);

    [IterationSetup(Target = nameof(SegmentRadius32))]
    public void PrepareSegments() => UncoverLayer(mSegmentCentres, SegmentHalfY + FloorRadius);

    [IterationSetup(Target = nameof(FloorRadius32))]
    public void PrepareFloor()
    {
        mFloorCells.Span.Fill(MaskCell.CoveredOpaque);
        int first = mFloorStarts[0], end = mFloorStarts[^1] + mFloorLength;
        BenchLayers.ReadExpectingNoneErased(mFloorCells.Span[first..end]);
        mNext = 0;
    }

    [Benchmark]
    public int StampRadius16() => Stamp(mRadius16Centres, 16);

    [Benchmark]
    public int StampRadius32() => Stamp(mRadius32Centres, 32);

    [Benchmark]
    public int StampRadius64() => Stamp(mRadius64Centres, 64);

    /// <summary>A 45-texel drag at radius 32, as one frame of a quick stroke.</summary>
    [Benchmark]
    public int SegmentRadius32()
    {
        var centre = mSegmentCentres[mNext++];
        mMask.StampSegment(centre - new Vector2(SegmentHalfX, SegmentHalfY), centre + new Vector2(SegmentHalfX, SegmentHalfY), FloorRadius);
        return mMask.ErasedOpaqueCount;
    }

    /// <summary>Reads and clears, in one run, as many cells as a radius-32 stamp erases.</summary>
    [Benchmark(Baseline = true)]
    public int FloorRadius32()
    {
        var cells = mFloorCells.Span.Slice(mFloorStarts[mNext++], mFloorLength);
        int opaque = cells.Count(MaskCell.CoveredOpaque);
        cells.Fill(0);
        return opaque;
    }

    private void UncoverLayer(Vector2[] centres, float reach)
    {
        mMask.Reset();
        int top = Math.Max(0, (int)(centres[0].Y - reach) - 1);
        int bottom = Math.Min(LayerSize, (int)(centres[^1].Y + reach) + 2);
        BenchLayers.ReadExpectingNoneErased(mMask.Cells[(top * LayerSize)..(bottom * LayerSize)]);
        mNext = 0;
    }

    private int Stamp(Vector2[] centres, float radius)
    {
        var centre = centres[mNext++];
        mMask.StampCircle(centre.X, centre.Y, radius);
        return mMask.ErasedOpaqueCount;
    }

    private static Vector2[] DiscCentres(int radius) => BenchLayers.GridCentres(LayerSize, 2 * radius + 2, 2 * radius + 2, StampsPerIteration);
}
