using System.Runtime.InteropServices;

namespace tarnwick.platform;

/// <summary>Whether an X server answers on the display DISPLAY names.</summary>
internal static class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>Connects to the display and lets go again; false when it cannot be reached or the X library is missing.</summary>
    public static bool Answers()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [DllImport(Library)]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport(Library)]
    private static extern int XCloseDisplay(IntPtr display);
}
