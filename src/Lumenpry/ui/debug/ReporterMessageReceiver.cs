using System.Numerics;
using System.Text;
using tarnwick.platform;

/// <summary>
/// Writes every message the log viewer collects to "output.log" in the app's data folder, one
/// line each, from the frame step. The first write of a run empties the file.
/// </summary>
public sealed class ReporterMessageReceiver : Component, ILogViewerListener
{
    public const string LogFileName = "output.log";
    public const string UserDataPlaceholder = "user data: none collected";
    private const int WideScreenPixels = 1000;

    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The log viewer beside this component.</summary>
    public LogViewer? reporter;

    public Queue<string> logQueue = new();
    public bool isFirstLog = true;

    private bool mWriteFailed;

    public string LogFilePath => Path.Combine(World.Application.DataFolder, LogFileName);

    public void OnPreStart(LogViewer viewer)
    {
        float side = World.Application.ScreenWidth >= WideScreenPixels ? 48f : 32f;
        viewer.ButtonSize = new Vector2(side);
        viewer.UserData = UserDataPlaceholder;
    }

    public void OnLog(LogMessage message) => logQueue.Enqueue(message.Text);

    public void OnLogsCleared() => clearLogs();

    /// <summary>Deletes the log file, if there is one.</summary>
    public void clearLogs()
    {
        try
        {
            if (File.Exists(LogFilePath)) File.Delete(LogFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"[ReporterMessageReceiver] {LogFileName} could not be deleted: {e.Message}");
        }
    }

    protected override void OnFirstFrame() => reporter = GetComponent<LogViewer>();

    protected override void OnFrame()
    {
        reporter ??= GetComponent<LogViewer>();
        if (logQueue.Count == 0) return;
        var text = new StringBuilder();
        while (logQueue.TryDequeue(out var line)) text.Append(line).Append('\n');
        try
        {
            if (isFirstLog)
            {
                using var emptied = RegularFile.OpenWrite(LogFilePath);
                emptied.SetLength(0);
            }
            using var file = RegularFile.OpenAppend(LogFilePath);
            file.Append(s_Utf8.GetBytes(text.ToString()));
            isFirstLog = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: the message itself comes back here and would fail again every frame.
            if (mWriteFailed) return;
            mWriteFailed = true;
            World.Log.Error($"[ReporterMessageReceiver] {LogFileName} could not be written: {e.Message}");
        }
    }
}
