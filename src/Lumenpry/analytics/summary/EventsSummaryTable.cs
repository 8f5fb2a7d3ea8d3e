/*
 * Builds the whole report in one StringBuilder: a line about the file, then a heading and a table
 * for each section. Format turns the summary's rows into string arrays, and AppendTable measures
 * them, picks the alignment from their content and writes them. Numbers become text in the
 * invariant culture, which is also the culture AppendTable parses them with.
 */
using System.Globalization;
using System.Text;

namespace tarnwick.analytics.summary;

/// <summary>Lays out an <see cref="EventsSummary"/> as plain-text tables for reading in a terminal.</summary>
public static class EventsSummaryTable
{
    public static string Format(EventsSummary summary)
    {
        var text = new StringBuilder();
        // Only a missing file ends the report here; an existing but empty one still gets its
        // headings, each with "(none)".
        if (!summary.EventsFileFound)
        {
            text.AppendLine($"No recorded events: {summary.EventsFile} does not exist.");
            return text.ToString();
        }
        text.AppendLine($"Events from {summary.EventsFile}: {summary.LinesRead} lines, {summary.MalformedLines} malformed and skipped.");

        text.AppendLine().AppendLine("Levels");
        // A level without a win has no median and shows "-". The others show at most one decimal,
        // so 12.5 stays "12.5" and 12 gives "12".
        AppendTable(text, ["level", "plays", "wins", "losses", "restarts", "median win s", "hints"],
            summary.Levels.Select(l => new[]
            {
                l.Name, Number(l.Plays), Number(l.Wins), Number(l.Losses), Number(l.Restarts),
                l.MedianWinSeconds is { } median ? median.ToString("0.#", CultureInfo.InvariantCulture) : "-", Number(l.HintsUsed),
            }));
        text.AppendLine($"Hints used: {summary.HintsUsed}");

        text.AppendLine().AppendLine("Wrong erases");
        AppendTable(text, ["item", "count"], summary.WrongErases.Select(w => new[] { w.Name, Number(w.Count) }));

        text.AppendLine().AppendLine("Ads watched");
        AppendTable(text, ["ad type", "placement", "result", "count"],
            summary.Ads.Select(a => new[] { a.AdType, a.Placement, a.Result, Number(a.Count) }));

        text.AppendLine().AppendLine("Events");
        AppendTable(text, ["event", "count"], summary.EventCounts.Select(e => new[] { e.Key, Number(e.Value) }));
        return text.ToString();
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Text columns are left-aligned and number columns right-aligned; an empty table says so.</summary>
    private static void AppendTable(StringBuilder text, string[] header, IEnumerable<string[]> rows)
    {
        // The rows arrive as a lazy query and are walked several times below, so they are fetched
        // once. The empty case must leave before Max, which throws on an empty list.
        var all = rows.ToList();
        if (all.Count == 0)
        {
            text.AppendLine("  (none)");
            return;
        }
        // A column is as wide as its longest cell or its header: "plays" over "7" and "120" gives
        // 5.
        var widths = header.Select((h, c) => Math.Max(h.Length, all.Max(r => r[c].Length))).ToArray();
        void appendRow(string[] cells, bool isHeader)
        {
            var line = new StringBuilder("  ");
            for (int c = 0; c < cells.Length; c++)
            {
                if (c > 0) line.Append("  ");
                // A column after the first is right-aligned when each of its cells is "-" or
                // parses as a number, so one other text turns the whole column left.
                bool rightAligned = !isHeader && c > 0 && all.All(r => r[c] == "-" || double.TryParse(r[c], NumberStyles.Float, CultureInfo.InvariantCulture, out _));
                line.Append(rightAligned ? cells[c].PadLeft(widths[c]) : cells[c].PadRight(widths[c]));
            }
            text.AppendLine(line.ToString().TrimEnd());
        }
        appendRow(header, isHeader: true);
        appendRow(widths.Select(w => new string('-', w)).ToArray(), isHeader: true);
        foreach (var row in all) appendRow(row, isHeader: false);
    }
}
