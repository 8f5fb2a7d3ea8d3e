/*
 * Builds the icon in one buffer: a header, a table with one entry per image, then the PNGs in the
 * same order. A single pass writes each entry together with its PNG, and offset carries the
 * position where the next PNG goes.
 */
using System.Buffers.Binary;

namespace tarnwick.contentbuild;

/// <summary>A Windows icon file whose images are PNGs, one per size.</summary>
public static class IcoFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;
    private const int MaxSide = 256;

    public static byte[] Write(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        // PNG data starts after the whole table: seven images give 6 + 16 * 7 = 118.
        int offset = HeaderBytes + EntryBytes * images.Count;
        var file = new byte[offset + images.Sum(i => i.Png.Length)];
        var span = file.AsSpan();
        // Type 1 marks an icon; the two reserved bytes before it stay zero from the array's
        // creation.
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        for (int i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            // Without this check the modulo below would record a side of 257 as 1.
            if (size is < 1 or > MaxSide) throw new ArgumentOutOfRangeException(nameof(images), size, "an icon image is 1 to 256 pixels a side");
            var entry = span.Slice(HeaderBytes + i * EntryBytes, EntryBytes);
            // A side of 256 does not fit the byte and is written as 0.
            entry[0] = (byte)(size % MaxSide);
            entry[1] = (byte)(size % MaxSide);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            // Counted from the start of the file, not from the table's end.
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }
}
