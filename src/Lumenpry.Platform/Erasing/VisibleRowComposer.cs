/*
 * Treats each texel as one 32-bit value, kept whole or zeroed, in groups of eight and then singly.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace tarnwick.platform;

/// <summary>Copies a row of RGBA texels through a row of mask cells, turning the erased ones fully transparent.</summary>
internal static class VisibleRowComposer
{
    /// <summary>
    /// The cell count sets the row length; both other spans need four bytes per cell, as the
    /// references below skip bounds checks.
    /// </summary>
    public static void Compose(ReadOnlySpan<byte> cells, ReadOnlySpan<byte> rgba, Span<byte> output)
    {
        ref byte cell = ref MemoryMarshal.GetReference(cells);
        ref uint source = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetReference(rgba));
        ref uint target = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetReference(output));
        int count = cells.Length;
        int i = 0;
        for (; i + 8 <= count; i += 8)
        {
            var eightCells = Vector128.CreateScalarUnsafe(Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref cell, i))).AsByte();
            var (low, high) = Vector128.Widen(Vector128.WidenLower(eightCells));
            // Drops the opaque bit before the test: cell 0x01 becomes 0 and zeroes its texel,
            // while 0xFE yields all ones and keeps it.
            var visible = ~Vector256.Equals(Vector256.Create(low, high) & Vector256.Create((uint)MaskCell.CoveredBits), Vector256<uint>.Zero);
            (Vector256.LoadUnsafe(ref source, (nuint)i) & visible).StoreUnsafe(ref target, (nuint)i);
        }
        // Up to seven texels remain, too few for a vector.
        for (; i < count; i++)
            Unsafe.Add(ref target, i) = (Unsafe.Add(ref cell, i) & MaskCell.CoveredBits) == 0 ? 0u : Unsafe.Add(ref source, i);
    }
}
