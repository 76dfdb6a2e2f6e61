using Lanebreaker.Engine.Core;

namespace QuillonGames;

/// <summary>The crash screenshot: captured to a file in the data folder for the game-over preview and sharing.</summary>
public static class ShareManager
{
    public static readonly string screenshotName = "screenshot.png";

    public static string screenshotPath = "";

    /// <summary>Asks for a capture of the screen; the engine writes the file after this frame is drawn.</summary>
    public static void CreateScreenshot()
    {
        screenshotPath = Path.Combine(World.Current.DataPath, screenshotName);
        World.Current.Captures.Request(screenshotPath);
    }

    /// <summary>Shares the crash screenshot with a text and a link.</summary>
    public static void ShareScreenshotWithText(string text, string url, string subject) => Share(text, screenshotPath, url, subject);

    public static void Share(string shareText, string imagePath, string url, string subject) =>
        Log.Info($"Share \"{subject}\": {shareText}  {url} with {imagePath}");
}
