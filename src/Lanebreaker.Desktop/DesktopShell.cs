using System.ComponentModel;
using System.Diagnostics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace Lanebreaker.Desktop;

/// <summary>
/// The desktop's own handlers: the window's clipboard, and the system's opener for links and
/// files. The link or path is handed over as one argument, never through a shell, so no text
/// can turn into a command.
/// </summary>
public sealed class DesktopShell : IPlatformShell
{
    public void SetClipboardText(string text) => Raylib_cs.Raylib.SetClipboardText(text);

    public void OpenLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var link) || (link.Scheme != Uri.UriSchemeHttps && link.Scheme != Uri.UriSchemeHttp))
        {
            Log.HostInfo($"Not opened: '{url}' is not a web link.");
            return;
        }
        Open(link.AbsoluteUri);
    }

    public void OpenFile(string path)
    {
        if (!Path.IsPathFullyQualified(path) || !File.Exists(path))
        {
            Log.HostInfo($"Not opened: '{path}' is not an existing file.");
            return;
        }
        Open(path);
    }

    public void OpenFolder(string path)
    {
        if (!Path.IsPathFullyQualified(path) || !Directory.Exists(path))
        {
            Log.HostInfo($"Not opened: '{path}' is not an existing folder.");
            return;
        }
        Open(path);
    }

    private static void Open(string target)
    {
        try
        {
            using var process = Process.Start(Opener(target));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.HostInfo($"Not opened: {target} ({e.Message}).");
        }
    }

    private static ProcessStartInfo Opener(string target)
    {
        // Windows hands a file or link to its registered handler itself.
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(target) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(target);
        return start;
    }
}
