using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace tarnwick.platform;

/// <summary>
/// The few Linux file calls the runtime does not offer: an open that cannot block on a named pipe or
/// a device, the type of what a handle opened, a write that the kernel places at the end of the file,
/// and a whole-file lock that the kernel drops with the process.
/// </summary>
internal static partial class UnixFiles
{
    private const string Libc = "libc";

    public const int ReadOnly = 0x0;
    public const int WriteOnly = 0x1;
    public const int ReadWrite = 0x2;
    public const int Create = 0x40;
    public const int Append = 0x400;
    private const int NoControllingTerminal = 0x100;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    private const int EmptyPath = 0x1000;
    private const uint TypeOnly = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxBufferBytes = 256;

    private const int GetFlags = 3;
    private const int SetFlags = 4;

    private const int TypeMask = 0xF000;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private const int Interrupted = 4;
    private const int WouldBlock = 11;

    /// <summary>
    /// Opens <paramref name="path"/> with <paramref name="flags"/>, never waiting for a writer or reader
    /// at the other end of a pipe; throws the exception the runtime would throw for the same failure.
    /// </summary>
    public static SafeFileHandle Open(string path, int flags)
    {
        int fd;
        do fd = open(path, flags | NonBlocking | NoControllingTerminal | CloseOnExec, 0x1B6);
        while (fd < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        if (fd < 0) throw ErrorFor(Marshal.GetLastPInvokeError(), path);
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>What kind of file <paramref name="handle"/> has open.</summary>
    public static unsafe UnixFileKind KindOf(SafeFileHandle handle, string path)
    {
        byte* buffer = stackalloc byte[StatxBufferBytes];
        if (statx(handle, "", EmptyPath, TypeOnly, buffer) != 0) throw ErrorFor(Marshal.GetLastPInvokeError(), path);
        return KindOf(*(ushort*)(buffer + StatxModeOffset) & TypeMask);
    }

    /// <summary>Lets reads and writes on <paramref name="handle"/> wait again, as they do on any file the runtime opens.</summary>
    public static void MakeBlocking(SafeFileHandle handle, string path)
    {
        int flags = fcntl(handle, GetFlags, 0);
        if (flags < 0 || fcntl(handle, SetFlags, flags & ~NonBlocking) < 0) throw ErrorFor(Marshal.GetLastPInvokeError(), path);
    }

    /// <summary>Writes every byte with as few calls as the kernel allows; on a handle opened with <see cref="Append"/> each call lands at the end.</summary>
    public static unsafe void WriteAll(SafeFileHandle handle, ReadOnlySpan<byte> bytes, string path)
    {
        fixed (byte* start = bytes)
        {
            int done = 0;
            while (done < bytes.Length)
            {
                nint written = write(handle, start + done, (nuint)(bytes.Length - done));
                if (written < 0)
                {
                    int error = Marshal.GetLastPInvokeError();
                    if (error == Interrupted) continue;
                    throw ErrorFor(error, path);
                }
                done += (int)written;
            }
        }
    }

    /// <summary>Takes the exclusive lock of the whole file; false when another open file holds it.</summary>
    public static bool TryLockExclusive(SafeFileHandle handle, string path)
    {
        int result;
        do result = flock(handle, LockExclusive | LockNonBlocking);
        while (result != 0 && Marshal.GetLastPInvokeError() == Interrupted);
        if (result == 0) return true;
        int error = Marshal.GetLastPInvokeError();
        return error == WouldBlock ? false : throw ErrorFor(error, path);
    }

    private static UnixFileKind KindOf(int type) => type switch
    {
        0x8000 => UnixFileKind.Regular,
        0x4000 => UnixFileKind.Directory,
        0x1000 => UnixFileKind.NamedPipe,
        0x2000 => UnixFileKind.CharacterDevice,
        0x6000 => UnixFileKind.BlockDevice,
        0xC000 => UnixFileKind.Socket,
        _ => UnixFileKind.Other,
    };

    private static Exception ErrorFor(int errno, string path)
    {
        string reason = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            2 => new FileNotFoundException($"Could not find file '{path}': {reason}", path),
            20 => new DirectoryNotFoundException($"Could not find a part of the path '{path}': {reason}"),
            1 or 13 or 30 => new UnauthorizedAccessException($"Access to the path '{path}' is denied: {reason}"),
            6 => new NotARegularFileException(path, "a named pipe or device with nothing at its other end"),
            21 => new NotARegularFileException(path, "a directory"),
            _ => new IOException($"'{path}': {reason}", errno),
        };
    }

    [LibraryImport(Libc, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport(Libc, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(SafeFileHandle dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport(Libc, SetLastError = true)]
    private static unsafe partial nint write(SafeFileHandle fd, byte* buffer, nuint count);

    [LibraryImport(Libc, SetLastError = true)]
    private static partial int fcntl(SafeFileHandle fd, int command, int argument);

    [LibraryImport(Libc, SetLastError = true)]
    private static partial int flock(SafeFileHandle fd, int operation);
}

/// <summary>The kinds of file a Unix path can name.</summary>
internal enum UnixFileKind
{
    Regular,
    Directory,
    NamedPipe,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,
}
