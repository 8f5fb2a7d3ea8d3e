/*
 * Opens its own short-lived connection to the X server, writes a client message by hand into a
 * byte buffer and sends it to the given window. Send returns once the message is handed over. It
 * does not wait for the program to react, so a caller that needs the exit must wait for it
 * separately.
 */
using System.Runtime.InteropServices;

namespace Lumenpry.EndToEnd;

/// <summary>
/// Asks a window to close the way a window manager does when its close button is pressed: a
/// WM_DELETE_WINDOW client message, which the program answers by quitting in its own time.
/// </summary>
internal static class WindowCloseRequest
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;
    /// <summary>
    /// The size of Xlib's XEvent union on a 64-bit system, 24 longs of 8 bytes.
    /// </summary>
    private const int EventBytes = 192;

    public static void Send(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"no X server answers on {display}");
        try
        {
            // The offsets below follow XClientMessageEvent with 8-byte longs and pointers: type at
            // 0, send_event at 16, display at 24, window at 32, message type at 40, format at 48,
            // data at 56. Bytes left unwritten stay zero.
            var message = new byte[EventBytes];
            BitConverter.TryWriteBytes(message.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(message.AsSpan(16), 1);
            BitConverter.TryWriteBytes(message.AsSpan(24), (long)connection);
            BitConverter.TryWriteBytes(message.AsSpan(32), window);
            BitConverter.TryWriteBytes(message.AsSpan(40), XInternAtom(connection, "WM_PROTOCOLS", false));
            BitConverter.TryWriteBytes(message.AsSpan(48), 32);
            BitConverter.TryWriteBytes(message.AsSpan(56), XInternAtom(connection, "WM_DELETE_WINDOW", false));
            // With an event mask of 0 the server delivers the event to the client that created the
            // window.
            if (XSendEvent(connection, window, false, 0, message) == 0) throw new InvalidOperationException("the close request was not sent");
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [DllImport(Library)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(Library)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(Library)]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport(Library)]
    private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long eventMask, byte[] xevent);

    [DllImport(Library)]
    private static extern int XFlush(IntPtr display);
}
