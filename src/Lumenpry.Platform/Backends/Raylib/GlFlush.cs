using System.Runtime.InteropServices;

namespace tarnwick.platform;

/// <summary>
/// The window's OpenGL flush: the driver starts drawing what it has been given while the caller goes on
/// giving more. A software renderer then draws the world on its worker threads while the interface is
/// laid out. Where the library cannot be found, flushing is left to the end of the frame.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> s_Flush = Find();

    public static void Submit()
    {
        if (s_Flush != null) s_Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var flush)
            ? (delegate* unmanaged<void>)flush
            : null;
    }
}
