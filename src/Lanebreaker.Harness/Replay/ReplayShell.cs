using Lanebreaker.Engine.Platform;

namespace Lanebreaker.Replay;

/// <summary>
/// The shell of a replay: nothing is opened or copied on the machine that replays, and what the
/// recorded machine's shell said is said at the same moment.
/// </summary>
public sealed class ReplayShell(ReplayFeed feed) : IPlatformShell
{
    public void SetClipboardText(string text) => feed.SayHostLines();

    public void OpenLink(string url) => feed.SayHostLines();

    public void OpenFile(string path) => feed.SayHostLines();

    public void OpenFolder(string path) => feed.SayHostLines();
}
