using Raylib_cs;

namespace tarnwick.platform;

/// <summary>
/// The advances of a TrueType font's glyphs as the window's text drawing uses them, read from the file
/// without a window, so that text laid out with no window measures exactly as it draws in one.
/// </summary>
internal sealed unsafe class RaylibFontMetrics
{
    private const int Fallback = '?';

    private readonly Dictionary<int, int> mAdvances;
    private readonly int mFallbackAdvance;

    private RaylibFontMetrics(int baseSize, Dictionary<int, int> advances)
    {
        BaseSize = baseSize;
        mAdvances = advances;
        mFallbackAdvance = advances.GetValueOrDefault(Fallback);
    }

    public int BaseSize { get; }

    /// <summary>The metrics of the font at <paramref name="ttfPath"/> at <paramref name="baseSize"/> pixels; null when the file is not a font that loads.</summary>
    public static RaylibFontMetrics? Load(string ttfPath, int baseSize, ReadOnlySpan<int> codepoints)
    {
        if (!RaylibGraphics.LooksLikeFont(ttfPath)) return null;
        byte[] data = File.ReadAllBytes(ttfPath);
        var points = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = points)
            glyphs = Raylib.LoadFontData(file, data.Length, baseSize, wanted, points.Length, FontType.Default);
        if (glyphs == null) return null;
        var advances = new Dictionary<int, int>(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            var g = glyphs[i];
            advances.TryAdd(g.Value, g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX);
        }
        Raylib.UnloadFontData(glyphs, points.Length);
        return new RaylibFontMetrics(baseSize, advances);
    }

    /// <summary>The size of <paramref name="text"/> at <paramref name="size"/>, as the window measures it: advances scaled, spacing between letters.</summary>
    public System.Numerics.Vector2 Measure(string text, float size, float spacing)
    {
        var lines = text.Split('\n');
        int widest = 0, mostLetters = 0;
        foreach (var line in lines)
        {
            int width = 0, letters = 0;
            foreach (var rune in line.EnumerateRunes())
            {
                width += mAdvances.TryGetValue(rune.Value, out int advance) ? advance : mFallbackAdvance;
                letters++;
            }
            widest = Math.Max(widest, width);
            mostLetters = Math.Max(mostLetters, letters);
        }
        return new System.Numerics.Vector2(widest * size / BaseSize + Math.Max(0, mostLetters - 1) * spacing, lines.Length * size);
    }
}
