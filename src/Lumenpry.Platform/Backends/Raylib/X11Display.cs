using System.Runtime.InteropServices;

namespace tarnwick.platform;

/// <summary>Whether an X server answers on the display DISPLAY names.</summary>
internal static class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>Connects to <paramref name="display"/> and lets go again: null when it answers, else why the window cannot open there.</summary>
    public static string? Problem(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"no X server answers on the display '{display}'";
            XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"the X library ({Library}) is not installed";
        }
    }

    [DllImport(Library)]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport(Library)]
    private static extern int XCloseDisplay(IntPtr display);
}
