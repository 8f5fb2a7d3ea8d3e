namespace tarnwick.platform;

/// <summary>One logged line as subscribers of <see cref="Log.MessageLogged"/> receive it.</summary>
public sealed record LogMessage(LogLevel Level, string Text, string? StackTrace, DateTime UtcTime)
{
    /// <summary>The message as one or more text lines: timestamp, level, text, then the stack trace if any.</summary>
    public string Format()
    {
        string line = $"{UtcTime:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} [{Level}] {Text}";
        return string.IsNullOrEmpty(StackTrace) ? line : line + Environment.NewLine + StackTrace;
    }
}
