using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace tarnwick.platform;

/// <summary>
/// Which texels of a surface picture a round brush has rubbed away, and how much of the picture's
/// opaque part that is. Coordinates are in texels: x to the right, y down from the top row, texel
/// centres at +0.5; a texel is erased when its centre lies within the brush. Not thread-safe.
/// </summary>
public sealed class EraseMask
{
    private const int RowBatch = 16 * Capsule.LinesPerCall;

    private readonly PinnedAlignedBuffer mCells;
    private int mErasedOpaqueCount;
    private RectInt mDirty;
    private RectInt mChangedSinceReset;

    /// <summary>
    /// Covers <paramref name="surface"/>, whose texels count as opaque when their alpha (0..1) is
    /// strictly above <paramref name="alphaCutOff"/>. Only the alpha is read, and only here: the mask
    /// keeps no texels of its own.
    /// </summary>
    public EraseMask(RgbaImage surface, float alphaCutOff)
    {
        ArgumentNullException.ThrowIfNull(surface);
        if (float.IsNaN(alphaCutOff))
            throw new ArgumentOutOfRangeException(nameof(alphaCutOff), "The alpha cut-off must be a number.");
        Width = surface.Width;
        Height = surface.Height;
        mCells = new PinnedAlignedBuffer(Width * Height, MaskRowEraser.ChunkSize, 0);
        OpaqueCount = ClassifyTexels(surface.Rgba, alphaCutOff, mCells.Span);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Texels whose alpha is above the cut-off.</summary>
    public int OpaqueCount { get; }

    /// <summary>Opaque texels erased since construction or the last <see cref="Reset"/>.</summary>
    public int ErasedOpaqueCount => mErasedOpaqueCount;

    /// <summary>
    /// <see cref="ErasedOpaqueCount"/> over <see cref="OpaqueCount"/>: exactly 1 once every opaque
    /// texel is erased and below 1 before. A surface without opaque texels stays at 0, so a blank
    /// layer never reads as finished; callers that need otherwise can test <see cref="OpaqueCount"/>.
    /// </summary>
    public float Progress
    {
        get
        {
            if (mErasedOpaqueCount == OpaqueCount) return OpaqueCount == 0 ? 0f : 1f;
            return Math.Min((float)((double)mErasedOpaqueCount / OpaqueCount), MathF.BitDecrement(1f));
        }
    }

    /// <summary>
    /// The cell states, row by row from the top (see <see cref="MaskCell"/>); as bytes from 0 to 255 they are
    /// the layer's alpha mask, close to 0 where erased and close to 255 where covered.
    /// </summary>
    internal ReadOnlySpan<byte> Cells => mCells.Span;

    /// <summary>Erases the texels whose centres lie within <paramref name="radius"/> of (cx, cy).</summary>
    public void StampCircle(float cx, float cy, float radius) => Stamp(new Capsule(new Vector2(cx, cy), new Vector2(cx, cy), radius));

    /// <summary>
    /// Erases the texels whose centres lie within <paramref name="radius"/> of the segment, i.e.
    /// everything the brush sweeps moving from <paramref name="from"/> to <paramref name="to"/>.
    /// </summary>
    public void StampSegment(Vector2 from, Vector2 to, float radius) => Stamp(new Capsule(from, to, radius));

    /// <summary>Whether the brush has rubbed away texel (x, y), which must lie on the mask.</summary>
    public bool IsErased(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        return (mCells.Span[y * Width + x] & MaskCell.CoveredBits) == 0;
    }

    /// <summary>Whether texel (x, y), which must lie on the mask, counts towards the progress, erased or not.</summary>
    public bool IsOpaque(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        return (mCells.Span[y * Width + x] & MaskCell.OpaqueBit) != 0;
    }

    /// <summary>Covers every texel again; the texels this brings back become dirty.</summary>
    public void Reset()
    {
        var changed = mChangedSinceReset;
        for (int row = changed.Y; row < changed.YMax; row++)
            CoverRow(mCells.Span.Slice(row * Width + changed.X, changed.Width));
        mErasedOpaqueCount = 0;
        mDirty = mDirty.Union(mChangedSinceReset);
        mChangedSinceReset = default;
    }

    /// <summary>
    /// The smallest rectangle holding every texel changed since the previous call (empty when
    /// none was); the next call starts afresh.
    /// </summary>
    public RectInt TakeDirtyRect()
    {
        var dirty = mDirty;
        mDirty = default;
        return dirty;
    }

    /// <summary>
    /// Copies the cells inside <paramref name="rect"/> into <paramref name="cellsOut"/>, rows from the top and
    /// tightly packed: the rectangle's part of the alpha mask (see <see cref="Cells"/>).
    /// </summary>
    public void CopyCells(RectInt rect, Span<byte> cellsOut)
    {
        if (rect.X < 0 || rect.Y < 0 || rect.Width < 0 || rect.Height < 0 || rect.XMax > Width || rect.YMax > Height)
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"The rectangle must lie within the {Width}x{Height} mask.");
        if (cellsOut.Length < rect.Width * rect.Height)
            throw new ArgumentException($"{rect.Width}x{rect.Height} cells need {rect.Width * rect.Height} bytes, got {cellsOut.Length}.", nameof(cellsOut));
        ReadOnlySpan<byte> cells = mCells.Span;
        for (int row = 0; row < rect.Height; row++)
            cells.Slice((rect.Y + row) * Width + rect.X, rect.Width).CopyTo(cellsOut.Slice(row * rect.Width));
    }

    // Rows go in batches: first the spans of the whole batch, four rows per vector operation, then
    // the erasing of each row's span.
    [SkipLocalsInit]
    private void Stamp(in Capsule capsule)
    {
        int top = ToIndex(Math.Ceiling(capsule.Top - 0.5), 0, Height);
        int bottom = ToIndex(Math.Floor(capsule.Bottom - 0.5), -1, Height - 1);
        Span<double> firstColumns = stackalloc double[RowBatch];
        Span<double> lastColumns = stackalloc double[RowBatch];
        ref byte cells = ref mCells.Start;
        int erasedOpaque = 0;
        int minX = Width, maxX = -1, minY = -1, maxY = -1;
        for (int batchTop = top; batchTop <= bottom; batchTop += RowBatch)
        {
            int rows = Math.Min(RowBatch, bottom - batchTop + 1);
            FindColumns(capsule, batchTop, rows, firstColumns, lastColumns);
            for (int i = 0; i < rows; i++)
            {
                int x0 = double.ConvertToIntegerNative<int>(firstColumns[i]);
                int length = double.ConvertToIntegerNative<int>(lastColumns[i]) - x0 + 1;
                if (length <= 0) continue;
                int y = batchTop + i;
                erasedOpaque += MaskRowEraser.Erase(ref Unsafe.Add(ref cells, y * Width + x0), length, out int firstChanged, out int lastChanged);
                if (firstChanged < 0) continue;
                minX = Math.Min(minX, x0 + firstChanged);
                maxX = Math.Max(maxX, x0 + lastChanged);
                if (minY < 0) minY = y;
                maxY = y;
            }
        }
        mErasedOpaqueCount += erasedOpaque;
        if (maxY < 0) return;
        var changed = new RectInt(minX, minY, maxX - minX + 1, maxY - minY + 1);
        mDirty = mDirty.Union(changed);
        mChangedSinceReset = mChangedSinceReset.Union(changed);
    }

    /// <summary>
    /// For each of <paramref name="rows"/> rows from <paramref name="firstRow"/>, the first and last
    /// column whose texel centre lies in the capsule, clipped to the mask; a row it misses gets a
    /// last column before its first. The buffers are filled in whole groups of four.
    /// </summary>
    private void FindColumns(in Capsule capsule, int firstRow, int rows, Span<double> firstColumns, Span<double> lastColumns)
    {
        var rowCentres = Vector256.Create(0.5, 1.5, 2.5, 3.5);
        var half = Vector256.Create(0.5);
        var leftEdge = Vector256<double>.Zero;
        var rightEdge = Vector256.Create((double)Width);
        for (int i = 0; i < rows; i += Capsule.LinesPerCall)
        {
            var (xMin, xMax) = capsule.SpansAt(Vector256.Create((double)(firstRow + i)) + rowCentres);
            var first = Vector256.MinNative(Vector256.MaxNative(Vector256.Ceiling(xMin - half), leftEdge), rightEdge);
            var last = Vector256.MinNative(Vector256.MaxNative(Vector256.Floor(xMax - half), leftEdge - Vector256<double>.One), rightEdge - Vector256<double>.One);
            first.StoreUnsafe(ref firstColumns[i]);
            last.StoreUnsafe(ref lastColumns[i]);
        }
    }

    // Clamped first, so even a stamp far off the mask gives an index in range.
    private static int ToIndex(double value, int min, int max) => double.ConvertToIntegerNative<int>(Math.Clamp(value, min, max));

    private static void CoverRow(Span<byte> cells)
    {
        ref byte start = ref MemoryMarshal.GetReference(cells);
        var covered = Vector256.Create(MaskCell.CoveredBits);
        int i = 0;
        for (; i + Vector256<byte>.Count <= cells.Length; i += Vector256<byte>.Count)
            (Vector256.LoadUnsafe(ref start, (nuint)i) | covered).StoreUnsafe(ref start, (nuint)i);
        for (; i < cells.Length; i++) cells[i] |= MaskCell.CoveredBits;
    }

    private static int ClassifyTexels(ReadOnlySpan<byte> rgba, float alphaCutOff, Span<byte> cells)
    {
        Span<byte> cellOfAlpha = stackalloc byte[256];
        for (int alpha = 0; alpha < 256; alpha++)
            cellOfAlpha[alpha] = alpha / 255f > alphaCutOff ? MaskCell.CoveredOpaque : MaskCell.Covered;
        int opaque = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            byte cell = cellOfAlpha[rgba[i * 4 + 3]];
            cells[i] = cell;
            if (cell == MaskCell.CoveredOpaque) opaque++;
        }
        return opaque;
    }
}
