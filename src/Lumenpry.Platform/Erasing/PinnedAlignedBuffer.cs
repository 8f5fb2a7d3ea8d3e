using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace tarnwick.platform;

/// <summary>
/// A byte buffer on the pinned heap whose first byte sits at a chosen offset within a 4 KiB page.
/// A block copy between two buffers runs fastest when both start on a cache line and their page
/// offsets differ by half a page: its loads then never alias its own pending stores, which
/// otherwise stall them on some processors.
/// </summary>
internal sealed class PinnedAlignedBuffer
{
    public const int PageSize = 4096;

    private readonly byte[] mStorage;
    private readonly int mStart;

    /// <param name="length">Usable bytes.</param>
    /// <param name="tailPadding">Zeroed bytes after the usable ones that may be read past the end.</param>
    /// <param name="pageOffset">Where the first byte lies within its page, 0 to 4095.</param>
    public unsafe PinnedAlignedBuffer(int length, int tailPadding, int pageOffset)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfNegative(tailPadding);
        ArgumentOutOfRangeException.ThrowIfNegative(pageOffset);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(pageOffset, PageSize);
        mStorage = GC.AllocateUninitializedArray<byte>(length + tailPadding + PageSize, pinned: true);
        long address = (long)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(mStorage));
        mStart = (int)(((pageOffset - address) % PageSize + PageSize) % PageSize);
        Length = length;
        mStorage.AsSpan(mStart + length, tailPadding).Clear();
    }

    public int Length { get; }

    public Span<byte> Span => mStorage.AsSpan(mStart, Length);

    /// <summary>The first usable byte; the buffer never moves, so the reference stays valid.</summary>
    public ref byte Start => ref mStorage[mStart];
}
