using Microsoft.Win32.SafeHandles;

namespace tarnwick.platform;

/// <summary>
/// A regular file opened for appending only. Every <see cref="Append"/> is one write that the system
/// places at the end of the file as it is at that moment, so records appended whole by several
/// writers, in one process or many, never overwrite or split each other.
/// </summary>
public sealed class AppendOnlyFile : IDisposable
{
    private readonly SafeFileHandle mHandle;

    internal AppendOnlyFile(SafeFileHandle handle, string path)
    {
        mHandle = handle;
        Path = path;
    }

    public string Path { get; }

    /// <summary>The file's length now, with what other writers appended.</summary>
    public long Length => RandomAccess.GetLength(mHandle);

    /// <exception cref="IOException">The write failed, for example because the disk is full.</exception>
    public void Append(ReadOnlySpan<byte> record)
    {
        if (OperatingSystem.IsLinux()) UnixFiles.WriteAll(mHandle, record, Path);
        else RandomAccess.Write(mHandle, record, RandomAccess.GetLength(mHandle));
    }

    public void Dispose() => mHandle.Dispose();
}
