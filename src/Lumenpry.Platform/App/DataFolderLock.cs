using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace tarnwick.platform;

/// <summary>
/// The one-writer lock of a data folder: an exclusive system lock on a file in the folder, held open
/// for the life of the process. The system lets go of it when the process ends in any way, so a
/// crash never leaves the folder locked; the file itself blocks nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lumenpry.lock";

    private readonly SafeFileHandle mHandle;

    private DataFolderLock(SafeFileHandle handle) => mHandle = handle;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, making the folder if need be. False when another
    /// process holds it, with <paramref name="problem"/> saying so. True otherwise; when the lock
    /// could not be taken for another reason (a folder that cannot be written, for one),
    /// <paramref name="folderLock"/> is null and <paramref name="problem"/> says why.
    /// </summary>
    public static bool TryTake(string folder, out DataFolderLock? folderLock, out string? problem)
    {
        folderLock = null;
        problem = null;
        string path = Path.Combine(folder, FileName);
        SafeFileHandle? handle = null;
        try
        {
            Directory.CreateDirectory(folder);
            handle = OpenLockFile(path);
            if (handle is null || (OperatingSystem.IsLinux() && !UnixFiles.TryLockExclusive(handle, path)))
            {
                string holder = handle is null ? "" : ReadHolder(handle);
                handle?.Dispose();
                problem = $"the data folder {folder} is in use by another copy of the game{holder}; close it, or give this one another folder with --data-dir";
                return false;
            }
            RandomAccess.SetLength(handle, 0);
            RandomAccess.Write(handle, Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)), 0);
            folderLock = new DataFolderLock(handle);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            handle?.Dispose();
            problem = $"the data folder {folder} cannot be locked for this copy of the game ({e.Message}); another copy could write to it at the same time";
            return true;
        }
    }

    public void Dispose() => mHandle.Dispose();

    /// <summary>The lock file, open; on systems other than Linux the open itself is the lock, and null when another process has it.</summary>
    private static SafeFileHandle? OpenLockFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
            {
                return null;
            }
        }
        var handle = UnixFiles.Open(path, UnixFiles.ReadWrite | UnixFiles.Create);
        if (UnixFiles.KindOf(handle, path) != UnixFileKind.Regular)
        {
            handle.Dispose();
            throw new NotARegularFileException(path, "something other than a file");
        }
        return handle;
    }

    private static string ReadHolder(SafeFileHandle handle)
    {
        var buffer = new byte[16];
        int read = RandomAccess.Read(handle, buffer, 0);
        return int.TryParse(Encoding.ASCII.GetString(buffer, 0, read), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
            ? $" (process {pid})"
            : "";
    }
}
