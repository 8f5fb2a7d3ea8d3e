namespace tarnwick.platform;

/// <summary>The five PNG scanline filters, applied byte by byte with the previous row as reference.</summary>
internal static class PngFilters
{
    public const int None = 0;
    public const int Sub = 1;
    public const int Up = 2;
    public const int Average = 3;
    public const int Paeth = 4;
    public const int Count = 5;

    /// <summary>
    /// Reverses the filters of a block of scanlines in place. Each scanline is a filter type byte followed by
    /// <paramref name="rowBytes"/> bytes; the first row's reference row is all zeros.
    /// </summary>
    public static void Unfilter(Span<byte> scanlines, int rowBytes, int rows, int bpp)
    {
        int stride = rowBytes + 1;
        for (int y = 0; y < rows; y++)
        {
            int type = scanlines[y * stride];
            var row = scanlines.Slice(y * stride + 1, rowBytes);
            ReadOnlySpan<byte> prior = y == 0 ? default : scanlines.Slice((y - 1) * stride + 1, rowBytes);
            switch (type)
            {
                case None:
                    break;
                case Sub:
                    for (int i = bpp; i < row.Length; i++)
                        row[i] += row[i - bpp];
                    break;
                case Up:
                    if (y == 0) break;
                    for (int i = 0; i < row.Length; i++)
                        row[i] += prior[i];
                    break;
                case Average:
                    for (int i = 0; i < row.Length; i++)
                    {
                        int left = i >= bpp ? row[i - bpp] : 0;
                        int up = y > 0 ? prior[i] : 0;
                        row[i] += (byte)((left + up) >> 1);
                    }
                    break;
                case Paeth:
                    for (int i = 0; i < row.Length; i++)
                    {
                        int left = i >= bpp ? row[i - bpp] : 0;
                        int up = y > 0 ? prior[i] : 0;
                        int upLeft = i >= bpp && y > 0 ? prior[i - bpp] : 0;
                        row[i] += predictPaeth(left, up, upLeft);
                    }
                    break;
                default:
                    throw new ImageFormatException($"PNG scanline {y} has unknown filter type {type}.");
            }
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
                    output[i] = (byte)(row[i] - predictPaeth(row[i - bpp], prior[i], prior[i - bpp]));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type));
        }
    }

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
