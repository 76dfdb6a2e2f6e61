using System.Runtime.InteropServices;

namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>
/// Moves the X server's keyboard focus the way a window manager would, through libX11: onto the
/// window of a given process, and away from it. A bare X server has no window manager to do it.
/// </summary>
internal sealed class X11Focus : IDisposable
{
    private const long AnyPropertyType = 0;
    private const int RevertToParent = 2;
    private const long CurrentTime = 0;

    private readonly IntPtr display;

    public X11Focus()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("No X display answers.");
    }

    /// <summary>The top-level window of a process (by its _NET_WM_PID), or 0 when it has none yet.</summary>
    public long WindowOf(int processId)
    {
        long root = XDefaultRootWindow(display);
        long pidAtom = XInternAtom(display, "_NET_WM_PID", false);
        if (XQueryTree(display, root, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                long window = Marshal.ReadInt64(children, i * sizeof(long));
                if (ProcessOf(window, pidAtom) == processId) return window;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) _ = XFree(children);
        }
    }

    public void FocusOn(long window)
    {
        _ = XSetInputFocus(display, window, RevertToParent, CurrentTime);
        _ = XSync(display, false);
    }

    /// <summary>The focus goes to the root window: every other window loses it.</summary>
    public void FocusAway() => FocusOn(XDefaultRootWindow(display));

    public void Dispose() => _ = XCloseDisplay(display);

    private long ProcessOf(long window, long pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, AnyPropertyType, out _, out int format, out ulong items, out _, out var data) != 0) return -1;
        try
        {
            // Format 32 comes as C longs.
            return format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            if (data != IntPtr.Zero) _ = XFree(data);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern long XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern long XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, long window, out long root, out long parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, long window, long property, long offset, long length, bool delete, long type,
        out long actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XSetInputFocus(IntPtr display, long window, int revertTo, long time);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);
}
