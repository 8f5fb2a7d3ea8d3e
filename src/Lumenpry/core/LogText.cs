using System.Globalization;
using System.Text;

namespace tarnwick;

/// <summary>Text read from files, made fit for one line of the log.</summary>
public static class LogText
{
    /// <summary>The most characters of a text that a log line quotes.</summary>
    public const int MaxChars = 4096;

    /// <summary>
    /// <paramref name="text"/> with control characters, line and paragraph separators and lone surrogates written
    /// as \uXXXX escapes, cut after <paramref name="maxChars"/> characters with the full length named.
    /// </summary>
    public static string Escaped(string text, int maxChars = MaxChars)
    {
        int kept = Math.Min(text.Length, maxChars);
        if (kept < text.Length && kept > 0 && char.IsHighSurrogate(text[kept - 1])) kept--;
        var line = new StringBuilder(kept + 32);
        for (int i = 0; i < kept; i++)
        {
            char c = text[i];
            bool pairs = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pairs)
            {
                line.Append(c).Append(text[++i]);
                continue;
            }
            if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else
                line.Append(c);
        }
        if (kept < text.Length) line.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters in all)");
        return line.ToString();
    }
}
