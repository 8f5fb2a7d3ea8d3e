namespace tarnwick.platform;

/// <summary>
/// Text broken into lines at one font size. Each line's glyphs are <see cref="FontSize"/> tall and
/// lines start <see cref="LineHeight"/> apart.
/// </summary>
internal sealed record TextLayout(string[] Lines, float[] Widths, float FontSize, float LineHeight)
{
    public float Height => Lines.Length == 0 ? 0f : (Lines.Length - 1) * LineHeight + FontSize;
    public float Width => Widths.Length == 0 ? 0f : Widths.Max();

    /// <summary>
    /// Breaks <paramref name="text"/> at its '\n's and, when <paramref name="wrapWidth"/> is given,
    /// between words wherever a line would grow wider; a word wider than a whole line is cut between
    /// letters, or, without <paramref name="cutWords"/>, left whole on a line of its own.
    /// </summary>
    public static TextLayout Compose(string text, FontAsset font, float fontSize, float spacing, float lineSpacing, float? wrapWidth, bool cutWords = true)
    {
        var lines = new List<string>();
        if (text.Length > 0)
            foreach (var paragraph in text.Replace("\r", "").Split('\n'))
            {
                if (wrapWidth is { } width) Wrap(paragraph, width, font, fontSize, spacing, cutWords, lines);
                else lines.Add(paragraph);
            }
        var widths = lines.Select(l => l.Length == 0 ? 0f : font.Measure(l, fontSize, spacing).X).ToArray();
        return new TextLayout(lines.ToArray(), widths, fontSize, fontSize * lineSpacing);
    }

    private static void Wrap(string paragraph, float width, FontAsset font, float size, float spacing, bool cutWords, List<string> lines)
    {
        bool Fits(string s) => font.Measure(s, size, spacing).X <= width + 1e-3f;
        string line = "";
        foreach (var word in paragraph.Split(' '))
        {
            string joined = line.Length == 0 ? word : line + " " + word;
            if (Fits(joined))
            {
                line = joined;
                continue;
            }
            if (line.Length > 0) lines.Add(line);
            line = word;
            while (cutWords && line.Length > 1 && !Fits(line))
            {
                int cut = LongestFittingPrefix(line, Fits);
                lines.Add(line[..cut]);
                line = line[cut..];
            }
        }
        lines.Add(line);
    }

    private static int LongestFittingPrefix(string word, Func<string, bool> fits)
    {
        int low = 1, high = word.Length - 1;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (fits(word[..mid])) low = mid;
            else high = mid - 1;
        }
        return low;
    }
}
