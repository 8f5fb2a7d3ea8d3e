using System.Text;

namespace tarnwick.platform;

/// <summary>
/// Info and error lines, plus exceptions, to the console, an optional log file and every subscriber of
/// <see cref="MessageLogged"/>. Safe to call from any thread. The log file is capped in size and kept
/// with a few older ones (see <see cref="AttachFile"/>).
/// </summary>
public sealed class Log
{
    /// <summary>The largest a log file grows before it is set aside as an older one.</summary>
    public const long DefaultMaxFileBytes = 4L << 20;
    /// <summary>How many older log files are kept beside the current one.</summary>
    public const int DefaultKeptFiles = 3;

    static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly bool mEchoToConsole;
    readonly object mWriteLock = new();
    readonly ThreadLocal<bool> mNotifying = new();
    RotatingLogFile? mFile;
    string? mFilePath;

    public Log(bool echoToConsole = true)
    {
        mEchoToConsole = echoToConsole;
    }

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public event Action<LogMessage>? MessageLogged;

    public void Info(string text) => Write(new LogMessage(LogLevel.Info, text, null, DateTime.UtcNow));

    public void Error(string text) => Write(new LogMessage(LogLevel.Error, text, null, DateTime.UtcNow));

    public void Exception(Exception exception, string? context = null)
    {
        string description = $"{exception.GetType().FullName}: {exception.Message}";
        string text = context is null ? description : $"{context}: {description}";
        // With an inner exception the full text is kept, so the inner trace is not lost.
        string? stackTrace = exception.InnerException is null ? exception.StackTrace : exception.ToString();
        Write(new LogMessage(LogLevel.Exception, text, stackTrace, DateTime.UtcNow));
    }

    /// <summary>
    /// Appends every following message to <paramref name="path"/>, each in one write, in place of any file
    /// attached before. A file that would grow past <paramref name="maxFileBytes"/> becomes "path.1", with
    /// up to <paramref name="keptFiles"/> older files kept. If the file cannot be opened or written, or is
    /// not a regular file, that is logged once and logging goes on without it.
    /// </summary>
    public void AttachFile(string path, long maxFileBytes = DefaultMaxFileBytes, int keptFiles = DefaultKeptFiles)
    {
        string? failure = null;
        lock (mWriteLock)
        {
            CloseFile();
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                mFile = new RotatingLogFile(path, maxFileBytes, keptFiles);
                mFilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                failure = $"Log file {path} could not be opened, logging without it: {e.Message}";
            }
        }
        if (failure is not null) Error(failure);
    }

    /// <summary>Stops writing to the attached file, if any, and closes it.</summary>
    public void DetachFile()
    {
        lock (mWriteLock) CloseFile();
    }

    void Write(LogMessage message)
    {
        string? fileFailure = null;
        string text = message.Format();
        lock (mWriteLock)
        {
            if (mEchoToConsole)
            {
                TextWriter console = message.Level == LogLevel.Info ? Console.Out : Console.Error;
                console.WriteLine(text);
            }
            if (mFile is not null)
            {
                try
                {
                    mFile.Append(s_Utf8.GetBytes(text + Environment.NewLine));
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
                {
                    fileFailure = $"Log file {mFilePath} could not be written, logging without it: {e.Message}";
                    CloseFile();
                }
            }
        }
        Notify(message);
        if (fileFailure is not null) Error(fileFailure);
    }

    // A subscriber that logs while being notified still gets its line written, but is not notified of it
    // again, so a subscriber that logs what it receives cannot loop.
    void Notify(LogMessage message)
    {
        Action<LogMessage>? subscribers = MessageLogged;
        if (subscribers is null || mNotifying.Value) return;
        mNotifying.Value = true;
        try
        {
            foreach (Action<LogMessage> subscriber in subscribers.GetInvocationList().Cast<Action<LogMessage>>())
            {
                try
                {
                    subscriber(message);
                }
                catch (Exception e)
                {
                    Write(new LogMessage(LogLevel.Exception,
                        $"A log subscriber ({subscriber.Method.DeclaringType?.Name}.{subscriber.Method.Name}) failed: {e.GetType().FullName}: {e.Message}",
                        e.StackTrace, DateTime.UtcNow));
                }
            }
        }
        finally
        {
            mNotifying.Value = false;
        }
    }

    void CloseFile()
    {
        mFile?.Dispose();
        mFile = null;
        mFilePath = null;
    }
}
