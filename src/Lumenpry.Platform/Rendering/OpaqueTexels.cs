/*
 * Compares alpha bytes a vector of texels at a time, stopping at the first mismatch; empty input
 * gives true.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace tarnwick.platform;

/// <summary>Whether straight-alpha RGBA texels are all fully opaque.</summary>
internal static class OpaqueTexels
{
    private const uint Alpha = 0xFF000000u;

    public static bool All(ReadOnlySpan<byte> rgba)
    {
        var texels = MemoryMarshal.Cast<byte, uint>(rgba[..(rgba.Length / 4 * 4)]);
        // Alpha is a texel's fourth byte, so the uint's top byte on little-endian machines and its
        // lowest on big-endian.
        var alpha = new Vector<uint>(BitConverter.IsLittleEndian ? Alpha : 0xFFu);
        int i = 0;
        for (; i + Vector<uint>.Count <= texels.Length; i += Vector<uint>.Count)
            if (!Vector.EqualsAll(new Vector<uint>(texels[i..]) & alpha, alpha)) return false;
        // Takes the texels short of a full vector: with 8 lanes and 19 texels, 16 to 18.
        for (; i < rgba.Length / 4; i++)
            if (rgba[i * 4 + 3] != 255) return false;
        return true;
    }
}
