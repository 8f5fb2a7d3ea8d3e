namespace tarnwick.platform;

/// <summary>The CRC-32 of PNG chunks (over type and data, which may be given in two parts) and of zip entries.</summary>
internal static class Crc32
{
    private static readonly uint[] s_Table = buildTable();

    public static uint Compute(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second = default)
    {
        uint crc = update(0xFFFFFFFFu, first);
        return update(crc, second) ^ 0xFFFFFFFFu;
    }

    private static uint update(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
            crc = s_Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] buildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
