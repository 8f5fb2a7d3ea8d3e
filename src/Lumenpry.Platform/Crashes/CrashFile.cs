using System.Globalization;
using System.Text;

namespace tarnwick.platform;

/// <summary>
/// The file of one crash: a small JSON record, written whole to a temporary file and then renamed,
/// so a reader sees a complete record or none.
/// </summary>
internal static class CrashFile
{
    public const string Extension = ".json";
    public const string TemporaryExtension = ".tmp";
    /// <summary>The most of a crash file that is read; a longer one is cut there.</summary>
    public const int MaxReadChars = 256 * 1024;

    public static void Write(string folder, DateTime utcTime, string text)
    {
        Directory.CreateDirectory(folder);
        string name = $"crash-{utcTime:yyyyMMdd'T'HHmmssfffffff}-{Guid.NewGuid():N}";
        string finalPath = Path.Combine(folder, name + Extension);
        string temporaryPath = Path.Combine(folder, name + TemporaryExtension);
        var record = new Record { time = utcTime.ToString("O", CultureInfo.InvariantCulture), text = text };
        using (var stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(Encoding.UTF8.GetBytes(JsonFields.Write(record)));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporaryPath, finalPath);
    }

    /// <summary>
    /// The report in <paramref name="path"/>; a file that is not a crash record is still a report,
    /// with the file's own time and its raw text, and <paramref name="unreadable"/> set.
    /// </summary>
    /// <exception cref="NotARegularFileException">Something other than a file has the name of a crash file.</exception>
    public static CrashReport Read(string path, out bool unreadable)
    {
        using var file = RegularFile.OpenRead(path);
        string content = ReadCapped(file);
        unreadable = false;
        try
        {
            var record = JsonFields.Read<Record>(content);
            if (DateTime.TryParse(record.time, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
                return new CrashReport(time.ToUniversalTime(), record.text, path);
        }
        catch (JsonFieldsException)
        {
        }
        unreadable = true;
        return new CrashReport(File.GetLastWriteTimeUtc(file.SafeFileHandle), content, path);
    }

    private static string ReadCapped(FileStream file)
    {
        using var reader = new StreamReader(file, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, bufferSize: -1, leaveOpen: true);
        var buffer = new char[MaxReadChars];
        int read = reader.ReadBlock(buffer, 0, buffer.Length);
        return new string(buffer, 0, read);
    }

    private sealed class Record
    {
        public string time = "";
        public string text = "";
    }
}
