/*
 * Packs PNGs into one buffer sized up front: a file header, then each image's header and bytes in
 * list order.
 */
using System.Buffers.Binary;
using System.Text;

namespace tarnwick.contentbuild;

/// <summary>A macOS icon file: a sequence of images, each a four-letter type code, its length and its PNG.</summary>
public static class IcnsFile
{
    private const int HeaderBytes = 8;

    public static byte[] Write(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        var file = new byte[HeaderBytes + images.Sum(i => HeaderBytes + i.Png.Length)];
        var span = file.AsSpan();
        WriteHeader(span, "icns", file.Length);
        int offset = HeaderBytes;
        foreach (var (type, png) in images)
        {
            // The recorded length includes the header: a 100-byte PNG is written as 108, which is
            // also how far offset moves on.
            WriteHeader(span[offset..], type, HeaderBytes + png.Length);
            png.CopyTo(span[(offset + HeaderBytes)..]);
            offset += HeaderBytes + png.Length;
        }
        return file;
    }

    private static void WriteHeader(Span<byte> at, string type, int length)
    {
        // A shorter type fails this check; a longer one makes GetBytes itself throw, because its
        // destination holds only four bytes.
        if (Encoding.ASCII.GetBytes(type, at[..4]) != 4) throw new ArgumentException($"'{type}' is not a four-letter type code", nameof(type));
        BinaryPrimitives.WriteUInt32BigEndian(at[4..], (uint)length);
    }
}
