using System.Runtime.InteropServices;

namespace Tiltwick.PlayTests;

/// <summary>
/// Moves the keyboard focus of the test's X display, as a person switching windows does: to a window found by
/// its title, or away to no window at all.
/// </summary>
public sealed class XDisplayFocus : IDisposable
{
    private const string Lib = "libX11.so.6";

    [DllImport(Lib)] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport(Lib)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport(Lib)] private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);
    [DllImport(Lib)] private static extern int XFree(IntPtr data);
    [DllImport(Lib)] private static extern int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);
    [DllImport(Lib)] private static extern int XFlush(IntPtr display);

    private readonly IntPtr _display;

    public XDisplayFocus()
    {
        _display = XOpenDisplay(null);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("The X display could not be opened.");
    }

    /// <summary>The first top-level window whose title is <paramref name="title"/>, or zero.</summary>
    public IntPtr FindWindow(string title)
    {
        XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out var children, out uint count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, window, out var name) == 0 || name == IntPtr.Zero) continue;
                string? text = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (text == title) return window;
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

    public void Dispose() => XCloseDisplay(_display);
}
