using System.Runtime.InteropServices;

namespace tarnwick.platform;

/// <summary>
/// The native allocator's side of a collection. The GNU C library keeps the memory native code freed
/// (pictures uploaded, fonts rasterised on workers, the renderer's scratch) in its arenas for reuse,
/// one arena per thread that allocated; it hands the free pages back to the system only when asked.
/// </summary>
internal static partial class NativeHeap
{
    private const string Libc = "libc";

    private static bool s_Unavailable;

    /// <summary>Gives the pages of freed native memory back to the system; nothing where the C library cannot.</summary>
    public static void ReturnFreePages()
    {
        if (s_Unavailable || !OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl) has no such call; its allocator returns pages by itself.
            s_Unavailable = true;
        }
    }

    [LibraryImport(Libc, EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
