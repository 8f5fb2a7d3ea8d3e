using System.Globalization;
using System.Text;

namespace tarnwick.launch;

/// <summary>
/// What the user typed, made fit to be repeated in a one-line message: control and invisible
/// formatting characters are shown as escapes, and a long value is cut short with its length told.
/// </summary>
public static class InputEcho
{
    /// <summary>The most characters of a value that a message repeats.</summary>
    public const int MaxShownChars = 60;

    /// <summary><paramref name="value"/> escaped, cut to <see cref="MaxShownChars"/> and put in single quotes.</summary>
    public static string Quote(string value)
    {
        var text = new StringBuilder("'");
        int i = 0;
        for (int shown = 0; i < value.Length && shown < MaxShownChars; shown++)
        {
            if (char.IsSurrogatePair(value, i))
            {
                text.Append(value, i, 2);
                i += 2;
            }
            else
            {
                appendEscaped(text, value[i++]);
            }
        }
        text.Append('\'');
        if (i < value.Length) text.Append(CultureInfo.InvariantCulture, $"… (cut short: {value.Length} characters in all)");
        return text.ToString();
    }

    /// <summary><paramref name="line"/> with its control and formatting characters escaped, so that it stays one readable line.</summary>
    public static string Line(string line)
    {
        var text = new StringBuilder(line.Length);
        foreach (char c in line) appendEscaped(text, c);
        return text.ToString();
    }

    private static void appendEscaped(StringBuilder text, char c)
    {
        switch (c)
        {
            case '\n':
                text.Append("\\n");
                break;
            case '\r':
                text.Append("\\r");
                break;
            case '\t':
                text.Append("\\t");
                break;
            default:
                if (char.IsControl(c) || char.IsSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format
                        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                    text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
                else
                    text.Append(c);
                break;
        }
    }
}
