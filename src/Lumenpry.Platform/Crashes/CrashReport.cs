namespace tarnwick.platform;

/// <summary>One crash of an earlier run: when it happened (UTC) and what was thrown.</summary>
public sealed class CrashReport
{
    internal CrashReport(DateTime time, string text, string filePath)
    {
        Time = time;
        Text = text;
        FilePath = filePath;
    }

    public DateTime Time { get; }
    public string Text { get; }
    internal string FilePath { get; }
}
