using Microsoft.Win32.SafeHandles;

namespace tarnwick.platform;

/// <summary>
/// Opens files that must be regular files, for the files of the data folder and of content folders
/// that anyone running the program can replace. The path is opened first, in a way that cannot block
/// on a named pipe or a device, and then what was opened is checked, so nothing can be swapped in
/// between; anything but a regular file is refused with a <see cref="NotARegularFileException"/>.
/// </summary>
public static class RegularFile
{
    /// <exception cref="FileNotFoundException">Nothing is at <paramref name="path"/>.</exception>
    /// <exception cref="NotARegularFileException">Something other than a regular file is there.</exception>
    /// <exception cref="IOException">The file cannot be opened for another reason.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static FileStream OpenRead(string path) =>
        new(Open(path, UnixFiles.ReadOnly, FileMode.Open, FileAccess.Read), FileAccess.Read);

    /// <summary>Opens or creates <paramref name="path"/> for writing, keeping what it holds; the caller sets its length.</summary>
    public static FileStream OpenWrite(string path) =>
        new(Open(path, UnixFiles.WriteOnly | UnixFiles.Create, FileMode.OpenOrCreate, FileAccess.Write), FileAccess.Write, bufferSize: 0);

    /// <summary>Opens or creates <paramref name="path"/> for appending whole records.</summary>
    public static AppendOnlyFile OpenAppend(string path) =>
        new(Open(path, UnixFiles.WriteOnly | UnixFiles.Create | UnixFiles.Append, FileMode.Append, FileAccess.Write), path);

    /// <summary>Why a file of <paramref name="kind"/> is refused, or null for a regular file.</summary>
    private static string? Refusal(UnixFileKind kind) => kind switch
    {
        UnixFileKind.Regular => null,
        UnixFileKind.Directory => "a directory",
        UnixFileKind.NamedPipe => "a named pipe",
        UnixFileKind.CharacterDevice => "a character device",
        UnixFileKind.BlockDevice => "a block device",
        UnixFileKind.Socket => "a socket",
        _ => "a special file",
    };

    private static SafeFileHandle Open(string path, int unixFlags, FileMode mode, FileAccess access)
    {
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path, mode, access, FileShare.ReadWrite | FileShare.Delete);
        var handle = UnixFiles.Open(path, unixFlags);
        try
        {
            if (Refusal(UnixFiles.KindOf(handle, path)) is { } what) throw new NotARegularFileException(path, what);
            UnixFiles.MakeBlocking(handle, path);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }
}
