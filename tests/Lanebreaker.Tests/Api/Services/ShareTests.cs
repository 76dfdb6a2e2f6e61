/*
 * Follows a share from ShareManager to the platform shell. The constructor starts a ride with
 * RecordingShell registered as IPlatformShell, so clipboard texts, links and files end up in lists
 * the tests compare. Lines written to the static Log are gathered alongside, and Dispose has to
 * unhook that handler again. Two tests use a DesktopShell of their own and judge it by the refusal
 * it logs.
 */
using Lanebreaker.Desktop;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Api.Services;

/// <summary>Sharing the crash picture and opening the store page, on the real scene with a shell that records what it is asked.</summary>
public sealed class ShareTests : IDisposable
{
    private readonly RecordingShell shell = new();
    private readonly List<string> lines = new();
    private readonly GameplayRide ride;

    public ShareTests()
    {
        // Hooked up before the ride is built, so lines logged while the scene loads are caught as
        // well.
        Log.LineWritten += lines.Add;
        ride = new GameplayRide(r => r.World.Services.Set<IPlatformShell>(shell));
    }

    private string DataPath => ride.World.DataPath;

    public void Dispose()
    {
        Log.LineWritten -= lines.Add;
        ride.Dispose();
    }

    [Fact]
    public void SharingPutsExactlyTheTextTwoSpacesAndTheLinkOnTheClipboardAndOpensTheScreenshot()
    {
        ShareManager.CreateScreenshot();
        // A frame runs between taking the picture and sharing it, because a screenshot that is not
        // on disk yet is left unopened.
        ride.AdvanceFrames(1);
        var info = AppInfo.Instance;

        ShareManager.ShareScreenshotWithText(info.shareText, info.shareUrl, info.shareSubject);

        Assert.Equal(["Can you beat my score!!!  " + info.shareUrl], shell.Clipboard);
        Assert.Equal([Path.Combine(DataPath, "screenshot.png")], shell.Files);
        Assert.Contains(lines, l => l.StartsWith("Share (Share Via): clipboard \"Can you beat my score!!!  ", StringComparison.Ordinal));
    }

    /// <summary>
    /// None of these is the full path of screenshot.png in the data folder, so no file is opened,
    /// but the text and link are still copied.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("screenshot.png")]
    [InlineData("")]
    [InlineData("/tmp/x.png; rm -rf ~")]
    public void OnlyTheDataFoldersOwnScreenshotIsEverOpened(string imagePath)
    {
        ShareManager.Share("Look", imagePath, "quillongames.example/lanebreaker", "Share Via");

        Assert.Empty(shell.Files);
        Assert.Equal(["Look  quillongames.example/lanebreaker"], shell.Clipboard);
    }

    [Fact]
    public void AScreenshotNotWrittenYetIsNotOpened()
    {
        // The path is the right one here; no file is opened because CreateScreenshot was not
        // called.
        ShareManager.Share("Look", Path.Combine(DataPath, "screenshot.png"), "link", "Share Via");

        Assert.Empty(shell.Files);
    }

    [Fact]
    public void TheStorePageIsTheFixedAndroidLinkAndIsLogged()
    {
        ShareManager.OpenStorePage();

        Assert.Equal([AppInfo.Instance.androidUrl], shell.Links);
        Assert.Contains("Open link: " + AppInfo.Instance.androidUrl, lines);
    }

    /// <summary>
    /// The last row is a web address without a scheme, and it is turned down like the others.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("quillongames.example/lanebreaker")]
    public void TheDesktopOpensNothingButWebLinks(string url)
    {
        new DesktopShell().OpenLink(url);

        Assert.Contains(lines, l => l.StartsWith("Not opened: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first path is not a full one; the second is full but leads to no file.
    /// </summary>
    [Theory]
    [InlineData("screenshot.png")]
    [InlineData("/no/such/folder/screenshot.png")]
    public void TheDesktopOpensNoFileButAnExistingOneByItsFullPath(string path)
    {
        new DesktopShell().OpenFile(path);

        Assert.Contains(lines, l => l.StartsWith("Not opened: ", StringComparison.Ordinal));
    }

    private sealed class RecordingShell : IPlatformShell
    {
        public List<string> Clipboard { get; } = new();
        public List<string> Links { get; } = new();
        public List<string> Files { get; } = new();

        public void SetClipboardText(string text) => Clipboard.Add(text);

        public void OpenLink(string url) => Links.Add(url);

        public void OpenFile(string path) => Files.Add(path);

        /// <summary>
        /// Folders go into the same list as files, so an empty Files also means that no folder was
        /// opened.
        /// </summary>
        public void OpenFolder(string path) => Files.Add(path);
    }
}
