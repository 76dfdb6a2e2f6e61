namespace Lanebreaker.Engine.Platform;

/// <summary>The shell of a world without a desktop (headless runs, tests): nothing is opened or copied.</summary>
public sealed class SilentShell : IPlatformShell
{
    public void SetClipboardText(string text)
    {
    }

    public void OpenLink(string url)
    {
    }

    public void OpenFile(string path)
    {
    }

    public void OpenFolder(string path)
    {
    }
}
