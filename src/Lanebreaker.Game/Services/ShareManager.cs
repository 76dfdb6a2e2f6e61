using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace QuillonGames;

/// <summary>
/// The crash screenshot, captured to a file in the data folder for the game-over preview and
/// sharing; the share request with the picture, a text and the game's link; the store link.
/// </summary>
public static class ShareManager
{
    public static readonly string screenshotName = "screenshot.png";

    public static string screenshotPath
    {
        get => SessionState.Running?.ScreenshotPath ?? "";
        set => SessionState.Current.ScreenshotPath = value;
    }

    /// <summary>Asks for the game's own picture of the screen; the engine writes the file after this frame is drawn.</summary>
    public static void CreateScreenshot()
    {
        screenshotPath = Path.Combine(World.Current.DataPath, screenshotName);
        World.Current.Captures.RequestGamePicture(screenshotPath);
    }

    public static void ShareScreenshotWithText(string text, string url, string subject) =>
        Share(text, screenshotPath, url, subject);

    public static void Share(string shareText, string imagePath, string url, string subject)
    {
        var intent = new Intent();
        intent.SetAction(Intent.ACTION_SEND);
        var picture = IntentUri.Parse("file://" + imagePath);
        intent.PutExtra(Intent.EXTRA_STREAM, picture);
        intent.SetType("image/png");
        intent.PutExtra(Intent.EXTRA_TEXT, shareText + "  " + url);
        var activity = DesktopActivity.Current;
        var chooser = Intent.CreateChooser(intent, subject);
        activity.StartActivity(chooser);
    }

    /// <summary>
    /// The rate button's store page, <see cref="AppInfo.androidUrl"/>, in the system's link handler;
    /// the game's own fixed link is the only one it ever opens.
    /// </summary>
    public static void OpenStorePage()
    {
        string url = AppInfo.Instance.androidUrl;
        Log.Info($"Open link: {url}");
        World.Current.Services.Find<IPlatformShell>()!.OpenLink(url);
    }
}
