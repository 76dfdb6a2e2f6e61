using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace QuillonGames;

/// <summary>
/// What starts a request on the desktop: a shared picture and text go to the system's handlers
/// (the text and link to the clipboard, the picture to the image viewer). Only this game's own
/// screenshot file is ever opened; every request is logged, and headless that is all it does.
/// </summary>
public sealed class DesktopActivity
{
    private readonly World world;

    private DesktopActivity(World world) => this.world = world;

    /// <summary>The activity of the running world.</summary>
    public static DesktopActivity Current => new(World.Current);

    private IPlatformShell Shell => world.Services.Find<IPlatformShell>()!;

    public void StartActivity(Intent intent)
    {
        var request = intent.Action == Intent.ACTION_CHOOSER ? intent.Target : intent;
        if (request == null || request.Action != Intent.ACTION_SEND)
        {
            Log.Info($"Share: nothing to do for '{intent.Action}'.");
            return;
        }
        string title = intent.GetStringExtra(Intent.EXTRA_TITLE) ?? "";
        string text = request.GetStringExtra(Intent.EXTRA_TEXT) ?? "";
        string? picture = OwnScreenshot(request.GetUriExtra(Intent.EXTRA_STREAM));
        Log.Info($"Share ({title}): clipboard \"{text}\", picture {picture ?? "none"}.");
        Shell.SetClipboardText(text);
        if (picture != null) Shell.OpenFile(picture);
    }

    /// <summary>The picture's path when the link names this game's screenshot file, else null.</summary>
    private string? OwnScreenshot(IntentUri? link)
    {
        if (link == null || link.Scheme != "file") return null;
        string own = Path.GetFullPath(Path.Combine(world.DataPath, ShareManager.screenshotName));
        return link.Rest == own && File.Exists(own) ? own : null;
    }
}
