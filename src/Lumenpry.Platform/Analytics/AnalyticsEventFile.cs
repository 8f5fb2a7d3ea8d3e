using System.Text;

namespace tarnwick.platform;

/// <summary>
/// One service's record of calls: a file of JSON lines, each appended whole with one write that the
/// system places at the end of the file, so a crash loses at most the line being written and two
/// writers never split or overwrite each other's lines. Safe to call from any thread.
/// </summary>
public sealed class AnalyticsEventFile
{
    private readonly Lock mGate = new();
    private readonly Log mLog;
    private bool mFailing;

    internal AnalyticsEventFile(string path, Log log)
    {
        Path = path;
        mLog = log;
    }

    public string Path { get; }

    /// <summary>Appends <paramref name="record"/> as one line; a failed write is logged, not thrown.</summary>
    internal void Append(IDictionary<string, object?> record)
    {
        byte[] line = Encoding.UTF8.GetBytes(JsonFields.Write(record) + "\n");
        string? failure = null;
        lock (mGate)
        {
            try
            {
                using var file = RegularFile.OpenAppend(Path);
                file.Append(line);
                mFailing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!mFailing) failure = $"[Analytics] {Path} could not be written, its records are lost until it can: {e.Message}";
                mFailing = true;
            }
        }
        if (failure != null) mLog.Error(failure);
    }

    /// <summary>
    /// The complete lines of a record file, oldest first; a last line that a crash cut short is
    /// left out. A missing file has no lines.
    /// </summary>
    public static List<string> ReadLines(string path) => StreamLines(path).ToList();

    /// <summary>
    /// The complete lines of a record file, oldest first, read as they are asked for, so that only one line is held
    /// at a time; a last line that a crash cut short is left out, and a line longer than
    /// <paramref name="maxLineChars"/> is given cut to that length. A missing file has no lines.
    /// </summary>
    public static IEnumerable<string> StreamLines(string path, int maxLineChars = int.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxLineChars);
        if (!File.Exists(path)) yield break;
        using var stream = RegularFile.OpenRead(path);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var line = new StringBuilder();
        var buffer = new char[16 * 1024];
        int read;
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            int start = 0;
            for (int end = Array.IndexOf(buffer, '\n', 0, read); end >= 0; end = Array.IndexOf(buffer, '\n', start, read - start))
            {
                AppendUpTo(line, buffer.AsSpan(start, end - start), maxLineChars);
                yield return line.ToString();
                line.Clear();
                start = end + 1;
            }
            AppendUpTo(line, buffer.AsSpan(start, read - start), maxLineChars);
        }
    }

    private static void AppendUpTo(StringBuilder line, ReadOnlySpan<char> chars, int maxLineChars)
    {
        int room = maxLineChars - line.Length;
        if (room > 0) line.Append(chars[..Math.Min(room, chars.Length)]);
    }
}
