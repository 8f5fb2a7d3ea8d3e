using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace tarnwick.platform;

/// <summary>
/// The five PNG scanline filters with the previous row as reference. Up, and Sub on four-byte pixels, are
/// reversed sixteen or thirty-two bytes at a time; the others byte by byte. The reversing loops run thousands of
/// times per picture from the first level on, so they are compiled fully optimised at once rather than first as
/// quick code that counts its loops.
/// </summary>
internal static class PngFilters
{
    /// <summary>
    /// These numbers are the filter bytes stored in the file, and they run without gaps so that the
    /// encoder can loop from 0 to Count.
    /// </summary>
    public const int None = 0;
    public const int Sub = 1;
    public const int Up = 2;
    public const int Average = 3;
    public const int Paeth = 4;
    public const int Count = 5;

    /// <summary>The filters that reverse many bytes at a time, which an encoder that wants fast decoding keeps to.</summary>
    public static ReadOnlySpan<int> FastToDecode => [None, Sub, Up];

    /// <summary>
    /// Reverses the filter <paramref name="type"/> of scanline <paramref name="y"/> in place, against the
    /// unfiltered <paramref name="prior"/> row, which is empty for the first row (read as all zeros).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void UnfilterRow(int type, Span<byte> row, ReadOnlySpan<byte> prior, int bpp, int y)
    {
        int head = Math.Min(bpp, row.Length);
        switch (type)
        {
            case None:
                break;
            case Sub:
                AddLeft(row, bpp);
                break;
            case Up:
                if (prior.IsEmpty) break;
                AddUp(row, prior);
                break;
            case Average when prior.IsEmpty:
                for (int i = head; i < row.Length; i++)
                    row[i] += (byte)(row[i - bpp] >> 1);
                break;
            case Average:
                for (int i = 0; i < head; i++)
                    row[i] += (byte)(prior[i] >> 1);
                for (int i = head; i < row.Length; i++)
                    row[i] += (byte)((row[i - bpp] + prior[i]) >> 1);
                break;
            // With no row above, the Paeth predictor is always the left neighbour.
            case Paeth when prior.IsEmpty:
                AddLeft(row, bpp);
                break;
            case Paeth:
                for (int i = 0; i < head; i++)
                    row[i] += prior[i];
                for (int i = head; i < row.Length; i++)
                    row[i] += PredictPaeth(row[i - bpp], prior[i], prior[i - bpp]);
                break;
            default:
                throw new ImageFormatException($"PNG scanline {y} has unknown filter type {type}.");
        }
    }

    /// <summary>Filters <paramref name="row"/> against <paramref name="prior"/> (all zeros for the first row).</summary>
    public static void Filter(int type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> prior, Span<byte> output, int bpp)
    {
        int head = Math.Min(bpp, row.Length);
        switch (type)
        {
            case None:
                row.CopyTo(output);
                break;
            case Sub:
                row[..head].CopyTo(output);
                for (int i = head; i < row.Length; i++)
                    output[i] = (byte)(row[i] - row[i - bpp]);
                break;
            case Up:
                for (int i = 0; i < row.Length; i++)
                    output[i] = (byte)(row[i] - prior[i]);
                break;
            case Average:
                for (int i = 0; i < head; i++)
                    output[i] = (byte)(row[i] - (prior[i] >> 1));
                for (int i = head; i < row.Length; i++)
                    output[i] = (byte)(row[i] - ((row[i - bpp] + prior[i]) >> 1));
                break;
            case Paeth:
                for (int i = 0; i < head; i++)
                    output[i] = (byte)(row[i] - prior[i]);
                for (int i = head; i < row.Length; i++)
                    output[i] = (byte)(row[i] - PredictPaeth(row[i - bpp], prior[i], prior[i - bpp]));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddLeft(Span<byte> row, int bpp)
    {
        int i = bpp;
        if (bpp == 4 && Vector128.IsHardwareAccelerated && row.Length >= 2 * Vector128<byte>.Count) i = AddLeftFourBytePixels(row);
        for (; i < row.Length; i++)
            row[i] += row[i - bpp];
    }

    /// <summary>
    /// Sub on four-byte pixels, four pixels a step: a prefix sum over the pixels of the step in two shifted
    /// adds, plus the last pixel of the step before. Returns the first byte left to do.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int AddLeftFourBytePixels(Span<byte> row)
    {
        ref byte start = ref MemoryMarshal.GetReference(row);
        var shiftOne = Vector128.Create((byte)255, 255, 255, 255, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11);
        var shiftTwo = Vector128.Create((byte)255, 255, 255, 255, 255, 255, 255, 255, 0, 1, 2, 3, 4, 5, 6, 7);
        var lastPixel = Vector128.Create((byte)12, 13, 14, 15, 12, 13, 14, 15, 12, 13, 14, 15, 12, 13, 14, 15);
        var carry = Vector128<byte>.Zero;
        int i = 0;
        for (; i + Vector128<byte>.Count <= row.Length; i += Vector128<byte>.Count)
        {
            var x = Vector128.LoadUnsafe(ref start, (nuint)i);
            x += Vector128.Shuffle(x, shiftOne);
            x += Vector128.Shuffle(x, shiftTwo);
            x += carry;
            x.StoreUnsafe(ref start, (nuint)i);
            carry = Vector128.Shuffle(x, lastPixel);
        }
        return i;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddUp(Span<byte> row, ReadOnlySpan<byte> prior)
    {
        ref byte target = ref MemoryMarshal.GetReference(row);
        ref byte above = ref MemoryMarshal.GetReference(prior);
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
            for (; i + Vector256<byte>.Count <= row.Length; i += Vector256<byte>.Count)
                (Vector256.LoadUnsafe(ref target, (nuint)i) + Vector256.LoadUnsafe(ref above, (nuint)i)).StoreUnsafe(ref target, (nuint)i);
        for (; i + Vector128<byte>.Count <= row.Length; i += Vector128<byte>.Count)
            (Vector128.LoadUnsafe(ref target, (nuint)i) + Vector128.LoadUnsafe(ref above, (nuint)i)).StoreUnsafe(ref target, (nuint)i);
        for (; i < row.Length; i++)
            Unsafe.Add(ref target, i) += Unsafe.Add(ref above, i);
    }

    private static byte PredictPaeth(int left, int up, int upLeft)
    {
        int estimate = left + up - upLeft;
        int toLeft = Math.Abs(estimate - left);
        int toUp = Math.Abs(estimate - up);
        int toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft) return (byte)left;
        return toUp <= toUpLeft ? (byte)up : (byte)upLeft;
    }
}
