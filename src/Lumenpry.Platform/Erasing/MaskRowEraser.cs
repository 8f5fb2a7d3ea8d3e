using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace tarnwick.platform;

/// <summary>Erases one run of mask cells, 32 at a time.</summary>
internal static class MaskRowEraser
{
    public const int ChunkSize = 32;

    // Loading 32 bytes at offset 32 - n gives a vector whose first n bytes are set.
    private static ReadOnlySpan<byte> LeadingBytesTable =>
    [
        0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF,
        0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
    ];

    /// <summary>
    /// Erases <paramref name="length"/> cells from <paramref name="start"/>, keeping their opaque bit, and
    /// returns how many of them were covered opaque. The last chunk reads and rewrites, unchanged, up to 31
    /// cells past the run, so those must exist.
    /// </summary>
    /// <param name="firstChanged">Offset of the first cell that was not erased yet, or -1 (covered cells have their top bit set).</param>
    /// <param name="lastChanged">Offset of the last cell that was not erased yet, or -1.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Erase(ref byte start, int length, out int firstChanged, out int lastChanged)
    {
        int opaque = 0;
        firstChanged = -1;
        lastChanged = -1;
        int offset = 0;
        for (; offset + ChunkSize <= length; offset += ChunkSize)
        {
            var cells = Vector256.LoadUnsafe(ref start, (nuint)offset);
            opaque += Tally(cells, offset, ref firstChanged, ref lastChanged);
            (cells & Vector256.Create(MaskCell.OpaqueBit)).StoreUnsafe(ref start, (nuint)offset);
        }
        int rest = length - offset;
        if (rest > 0)
        {
            var inRun = Vector256.LoadUnsafe(ref MemoryMarshal.GetReference(LeadingBytesTable), (nuint)(ChunkSize - rest));
            var cells = Vector256.LoadUnsafe(ref start, (nuint)offset);
            opaque += Tally(cells & inRun, offset, ref firstChanged, ref lastChanged);
            Vector256.AndNot(cells, inRun & Vector256.Create(MaskCell.CoveredBits)).StoreUnsafe(ref start, (nuint)offset);
        }
        return opaque;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Tally(Vector256<byte> cells, int offset, ref int firstChanged, ref int lastChanged)
    {
        uint changed = cells.ExtractMostSignificantBits();
        if (changed != 0)
        {
            if (firstChanged < 0) firstChanged = offset + BitOperations.TrailingZeroCount(changed);
            lastChanged = offset + 31 - BitOperations.LeadingZeroCount(changed);
        }
        return BitOperations.PopCount(Vector256.Equals(cells, Vector256.Create(MaskCell.CoveredOpaque)).ExtractMostSignificantBits());
    }
}
