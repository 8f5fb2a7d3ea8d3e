namespace tarnwick.platform;

/// <summary>
/// A component beside a <see cref="LogViewer"/> that hears what the viewer collects. Every call
/// comes on the main thread, from the viewer's frame step.
/// </summary>
public interface ILogViewerListener
{
    /// <summary>Once, before the viewer starts: the moment to adjust its settings.</summary>
    void OnPreStart(LogViewer viewer) { }

    /// <summary>Each logged message, in the order logged.</summary>
    void OnLog(LogMessage message);

    /// <summary>The player cleared the viewer's messages.</summary>
    void OnLogsCleared() { }
}
