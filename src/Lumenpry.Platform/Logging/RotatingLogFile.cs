using System.Globalization;

namespace tarnwick.platform;

/// <summary>
/// A log file capped in size: once the next record would take it past <see cref="MaxBytes"/>, it
/// becomes "name.1", the older ones move up one number, the oldest beyond <see cref="KeptFiles"/>
/// goes, and a fresh file starts. Each record is appended whole in one write.
/// </summary>
internal sealed class RotatingLogFile : IDisposable
{
    private readonly string mPath;
    private AppendOnlyFile mFile;
    private long mBytes;

    /// <exception cref="IOException">The file cannot be opened or is not a regular file.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public RotatingLogFile(string path, long maxBytes, int keptFiles)
    {
        mPath = path;
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        mFile = RegularFile.OpenAppend(path);
        mBytes = mFile.Length;
    }

    public long MaxBytes { get; }
    public int KeptFiles { get; }

    public static string OlderFile(string path, int number) => path + "." + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Appends <paramref name="record"/>, starting a new file first when it would not fit in this one.</summary>
    public void Append(ReadOnlySpan<byte> record)
    {
        if (mBytes > 0 && mBytes + record.Length > MaxBytes) Rotate();
        mFile.Append(record);
        mBytes += record.Length;
    }

    public void Dispose() => mFile.Dispose();

    private void Rotate()
    {
        mFile.Dispose();
        File.Delete(OlderFile(mPath, KeptFiles));
        for (int number = KeptFiles - 1; number >= 1; number--)
            if (File.Exists(OlderFile(mPath, number))) File.Move(OlderFile(mPath, number), OlderFile(mPath, number + 1), overwrite: true);
        if (KeptFiles > 0) File.Move(mPath, OlderFile(mPath, 1), overwrite: true);
        else File.Delete(mPath);
        mFile = RegularFile.OpenAppend(mPath);
        mBytes = mFile.Length;
    }
}
