/*
 * Applies and reverses the PNG row filters, which store each byte as its difference from a
 * prediction made from the left, upper and upper-left bytes. PngDecoder calls UnfilterRow and
 * PngEncoder calls Filter; both share predictPaeth, so their predictions agree. Arithmetic wraps
 * modulo 256, which makes the two exact inverses: 10 - 20 is stored as 246, and 246 + 20 gives 10
 * again. Rows are passed without their filter byte.
 */
namespace tarnwick.platform;

/// <summary>The five PNG scanline filters, applied byte by byte with the previous row as reference.</summary>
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

    /// <summary>
    /// Reverses the filter <paramref name="type"/> of scanline <paramref name="y"/> in place, against the
    /// unfiltered <paramref name="prior"/> row, which is empty for the first row (read as all zeros).
    /// </summary>
    public static void UnfilterRow(int type, Span<byte> row, ReadOnlySpan<byte> prior, int bpp, int y)
    {
        // The first bpp bytes have no left neighbour, which counts as zero. The minimum covers
        // rows shorter than one stride.
        int head = Math.Min(bpp, row.Length);
        switch (type)
        {
            case None:
                break;
            case Sub:
                addLeft(row, bpp);
                break;
            case Up:
                // Adding a row of zeros would change nothing.
                if (prior.IsEmpty) break;
                for (int i = 0; i < row.Length; i++)
                    row[i] += prior[i];
                break;
            // The guarded case must stand before the plain one, which would index the empty prior
            // row. The head bytes stay as they are, both neighbours being zero.
            case Average when prior.IsEmpty:
                for (int i = head; i < row.Length; i++)
                    row[i] += (byte)(row[i - bpp] >> 1);
                break;
            case Average:
                for (int i = 0; i < head; i++)
                    row[i] += (byte)(prior[i] >> 1);
                // Runs left to right, so row[i - bpp] is already restored. The sum is formed as an
                // int: 200 + 100 halves to 150, where a byte sum would have wrapped to 44.
                for (int i = head; i < row.Length; i++)
                    row[i] += (byte)((row[i - bpp] + prior[i]) >> 1);
                break;
            // With no row above, the Paeth predictor is always the left neighbour.
            case Paeth when prior.IsEmpty:
                addLeft(row, bpp);
                break;
            case Paeth:
                // With left and upper-left both zero, the Paeth predictor always yields the upper
                // byte.
                for (int i = 0; i < head; i++)
                    row[i] += prior[i];
                for (int i = head; i < row.Length; i++)
                    row[i] += predictPaeth(row[i - bpp], prior[i], prior[i - bpp]);
                break;
            default:
                throw new ImageFormatException($"PNG scanline {y} has unknown filter type {type}.");
        }
    }

    /// <summary>Filters <paramref name="row"/> against <paramref name="prior"/> (all zeros for the first row).</summary>
    public static void Filter(int type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> prior, Span<byte> output, int bpp)
    {
        // The prior row and the output must each be at least as long as the row. The row itself is
        // only read, so its neighbours are raw bytes, the same values UnfilterRow will have
        // restored.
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
                    output[i] = (byte)(row[i] - predictPaeth(row[i - bpp], prior[i], prior[i - bpp]));
                break;
            default:
                // The type comes from the calling code here, not from a file, hence an argument
                // error instead of an ImageFormatException.
                throw new ArgumentOutOfRangeException(nameof(type));
        }
    }

    /// <summary>
    /// Must go upwards, as each sum uses the restored byte one stride back.
    /// </summary>
    private static void addLeft(Span<byte> row, int bpp)
    {
        for (int i = bpp; i < row.Length; i++)
            row[i] += row[i - bpp];
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft, with ties going to left, then up. For
    /// left 50, up 60 and upLeft 50 the estimate is 60, so up wins. Parameters are ints because the
    /// estimate can lie between -255 and 510.
    /// </summary>
    private static byte predictPaeth(int left, int up, int upLeft)
    {
        int estimate = left + up - upLeft;
        int toLeft = Math.Abs(estimate - left);
        int toUp = Math.Abs(estimate - up);
        int toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft) return (byte)left;
        return toUp <= toUpLeft ? (byte)up : (byte)upLeft;
    }
}
