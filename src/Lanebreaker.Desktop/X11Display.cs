using System.Runtime.InteropServices;

namespace Lanebreaker.Desktop;

/// <summary>
/// Asks the X server directly whether a window could be opened, without starting raylib, and
/// can hold a connection while raylib opens its own: an X server resets when its last client
/// leaves, and a window opened during that reset fails and takes the process down.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private IntPtr display;

    private X11Display(IntPtr display) => this.display = display;

    public static bool CanConnect()
    {
        using var held = Hold();
        return held != null;
    }

    /// <summary>A connection to the display, or null when none answers.</summary>
    public static X11Display? Hold()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        // A busy server (another window closing, a server still starting or resetting) may turn one attempt away.
        for (int attempt = 0; attempt < 5; attempt++)
        {
            var opened = TryOpen();
            if (opened != IntPtr.Zero) return new X11Display(opened);
            Thread.Sleep(200);
        }
        return null;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        _ = XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    private static IntPtr TryOpen()
    {
        try
        {
            return XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            return IntPtr.Zero;
        }
        catch (EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
