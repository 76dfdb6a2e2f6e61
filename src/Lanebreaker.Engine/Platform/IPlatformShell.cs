namespace Lanebreaker.Engine.Platform;

/// <summary>
/// The system's own handlers: the clipboard, the link handler (a browser) and the file handler
/// (an image viewer). Each takes its argument as one value and never builds a command from it.
/// </summary>
public interface IPlatformShell
{
    void SetClipboardText(string text);

    /// <summary>Opens an absolute http or https link; anything else is refused.</summary>
    void OpenLink(string url);

    /// <summary>Opens an existing file given by its full path; anything else is refused.</summary>
    void OpenFile(string path);

    /// <summary>Opens an existing folder given by its full path in the file manager; anything else is refused.</summary>
    void OpenFolder(string path);
}
