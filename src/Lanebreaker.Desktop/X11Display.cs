using System.Runtime.InteropServices;

namespace Lanebreaker.Desktop;

/// <summary>Asks the X server directly whether a window could be opened, without starting raylib.</summary>
internal static partial class X11Display
{
    public static bool CanConnect()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        // A busy server (another window closing, a server still starting) may turn one attempt away.
        for (int attempt = 0; attempt < 5; attempt++)
        {
            if (TryConnect()) return true;
            Thread.Sleep(200);
        }
        return false;
    }

    private static bool TryConnect()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
