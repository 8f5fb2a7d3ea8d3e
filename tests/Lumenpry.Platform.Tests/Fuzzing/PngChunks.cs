using System.Buffers.Binary;

namespace tarnwick.platform.tests;

/// <summary>Recomputes the checksum of every whole chunk of a PNG, so that edits reach the decoder behind the checksums.</summary>
internal static class PngChunks
{
    public static byte[] WithFixedChecksums(byte[] png)
    {
        var copy = (byte[])png.Clone();
        int pos = PngFixture.Signature.Length;
        while (pos + 12 <= copy.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(copy.AsSpan(pos));
            if (length > copy.Length - pos - 12) break;
            BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(pos + 8 + (int)length), Crc32.Compute(copy.AsSpan(pos + 4, 4 + (int)length)));
            pos += 12 + (int)length;
        }
        return copy;
    }
}
