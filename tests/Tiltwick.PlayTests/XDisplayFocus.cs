using System.Runtime.InteropServices;

namespace Tiltwick.PlayTests;

/// <summary>
/// Moves the keyboard focus of the test's X display, as a person switching windows does: to the window of one
/// process (the display serves the windows of every test running beside this one), or away to no window at all;
/// and closes a window as its close button does.
/// </summary>
public sealed class XDisplayFocus : IDisposable
{
    private const string Lib = "libX11.so.6";

    [DllImport(Lib)] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport(Lib)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport(Lib)] private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Lib)] private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete,
        IntPtr requestedType, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
    [DllImport(Lib)] private static extern int XFree(IntPtr data);
    [DllImport(Lib)] private static extern int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);
    [DllImport(Lib)] private static extern int XFlush(IntPtr display);
    [DllImport(Lib)] private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, long eventMask, byte[] xEvent);

    private readonly IntPtr _display;

    public XDisplayFocus()
    {
        _display = XOpenDisplay(null);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("The X display could not be opened.");
    }

    /// <summary>The top-level window of the process <paramref name="processId"/> (its _NET_WM_PID), or zero.</summary>
    public IntPtr FindWindow(int processId)
    {
        var pidAtom = XInternAtom(_display, "_NET_WM_PID", false);
        var cardinal = (IntPtr)6; // XA_CARDINAL
        XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out var children, out uint count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XGetWindowProperty(_display, window, pidAtom, 0, 1, false, cardinal, out _, out int format, out ulong items, out _, out var data) != 0 || data == IntPtr.Zero)
                    continue;
                // a 32-bit property comes back as one C long an item
                long pid = format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
                XFree(data);
                if (pid == processId) return window;
            }
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
        return IntPtr.Zero;
    }

    /// <summary>Gives the focus to the window, or with zero takes it from every window.</summary>
    public void Focus(IntPtr window)
    {
        // RevertToNone; CurrentTime
        XSetInputFocus(_display, window, 0, IntPtr.Zero);
        XFlush(_display);
    }

    /// <summary>Asks the window to close, as the window manager does for its close button: WM_DELETE_WINDOW.</summary>
    public void Close(IntPtr window)
    {
        // an XClientMessageEvent in the 192 bytes of an XEvent (64-bit layout)
        var xEvent = new byte[192];
        BitConverter.GetBytes(33).CopyTo(xEvent, 0); // ClientMessage
        BitConverter.GetBytes((long)window).CopyTo(xEvent, 32);
        BitConverter.GetBytes((long)XInternAtom(_display, "WM_PROTOCOLS", false)).CopyTo(xEvent, 40);
        BitConverter.GetBytes(32).CopyTo(xEvent, 48); // format: longs
        BitConverter.GetBytes((long)XInternAtom(_display, "WM_DELETE_WINDOW", false)).CopyTo(xEvent, 56);
        XSendEvent(_display, window, false, 0, xEvent);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);
}
