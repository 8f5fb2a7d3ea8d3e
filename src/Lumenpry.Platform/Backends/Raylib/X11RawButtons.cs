using System.Runtime.InteropServices;

namespace tarnwick.platform;

/// <summary>
/// Every mouse button press and release the X server sees, in order, read on a connection of its
/// own. The window library keeps only each button's latest state per frame, so a press and release
/// that reach it together (a quick click, a touchpad tap) cancel out; these raw device events keep
/// both. They come for the whole screen, so the backend counts only presses made over its window.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XI_RawButtonPress = 15;
    private const int XI_RawButtonRelease = 16;
    /// <summary>Raw events reach every client selecting them, grabs or not, from this version on.</summary>
    private const int NeededMinor = 2;

    private readonly IntPtr mDisplay;
    private readonly int mOpcode;

    private X11RawButtons(IntPtr display, int opcode)
    {
        mDisplay = display;
        mOpcode = opcode;
    }

    /// <summary>One button going down or up: X numbers them 1 left, 2 middle, 3 right, 4 and up the wheel.</summary>
    public readonly record struct Edge(int XButton, bool Pressed);

    /// <summary>The raw button events of the X display, or null where there is none or it lacks them.</summary>
    public static X11RawButtons? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            if (Subscribe(display) is { } opcode) return new X11RawButtons(display, opcode);
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The button events that arrived since the last call, oldest first.</summary>
    public void Drain(List<Edge> into)
    {
        var buffer = stackalloc long[24];
        var cookie = (XGenericEventCookie*)buffer;
        while (XPending(mDisplay) > 0)
        {
            XNextEvent(mDisplay, buffer);
            if (cookie->type != GenericEvent || cookie->extension != mOpcode || XGetEventData(mDisplay, cookie) == 0) continue;
            if (cookie->evtype is XI_RawButtonPress or XI_RawButtonRelease)
                into.Add(new Edge(((XIRawEvent*)cookie->data)->detail, cookie->evtype == XI_RawButtonPress));
            XFreeEventData(mDisplay, cookie);
        }
    }

    public void Dispose() => XCloseDisplay(mDisplay);

    private static int? Subscribe(IntPtr display)
    {
        if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0) return null;
        int major = 2, minor = NeededMinor;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < NeededMinor)) return null;
        var bits = stackalloc byte[4];
        bits[XI_RawButtonPress >> 3] |= 1 << (XI_RawButtonPress & 7);
        bits[XI_RawButtonRelease >> 3] |= 1 << (XI_RawButtonRelease & 7);
        var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return null;
        XFlush(display);
        return opcode;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
        public int flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, long* eventReturn);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
