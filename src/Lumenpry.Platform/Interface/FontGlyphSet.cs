namespace tarnwick.platform;

/// <summary>The characters every shipped language needs, as code points for loading a font.</summary>
internal static class FontGlyphSet
{
    private static readonly int[] s_Codepoints = Build();

    public static ReadOnlySpan<int> Codepoints => s_Codepoints;

    private static int[] Build()
    {
        var points = new List<int>();
        void Range(int first, int last)
        {
            for (int c = first; c <= last; c++) points.Add(c);
        }
        Range(0x20, 0x7E);   // Basic Latin
        Range(0xA0, 0xFF);   // Latin-1 Supplement, with « » and the no-break space
        Range(0x100, 0x17F); // Latin Extended-A
        Range(0x400, 0x45F); // Cyrillic, without the historic and extended letters no shipped language writes
        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, 0x2116]);
        return points.ToArray();
    }
}
