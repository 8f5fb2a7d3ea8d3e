using System.Globalization;

namespace tarnwick;

/// <summary>Dates in the preferences store: the decimal tick count (100 ns since 0001-01-01) as a string.</summary>
public static class StoredDate
{
    public static string ToText(DateTime date) => date.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a stored tick count as a date of <paramref name="kind"/>; false for anything else.</summary>
    public static bool TryParse(string text, DateTimeKind kind, out DateTime date)
    {
        date = default;
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)) return false;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        date = new DateTime(ticks, kind);
        return true;
    }
}
