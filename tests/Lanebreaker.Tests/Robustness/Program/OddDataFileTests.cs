/*
 * Puts a link, pipe, folder, damaged file or leftover in the data folder, runs the game there for
 * five frames, and then checks the files and opens the preferences itself. Cases holds the set-ups
 * by name, and the theories pass only the name and look the rest up. A second temporary folder
 * holds what the links point to, so the tests can tell a save through a link from one that
 * replaces it.
 */
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Robustness.Program;

/// <summary>
/// Odd things in place of the data folder's files, from a synced set-up to a stranger's prank:
/// the game starts at once, keeps every key it can, never loses an original, and saves where
/// the player expects.
/// </summary>
public sealed class OddDataFileTests
{
    /// <summary>
    /// Without braces, so that a case can close the object, cut it off or add something to it.
    /// </summary>
    private const string GoodKeys = "\"QUILLON_COINS\": 500, \"BESTSCORE\": 77";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>What is put in the folder (its path, a folder elsewhere), the coins the game keeps from it, and whether prefs.json stays a link saved through.</summary>
    private sealed record OddFile(string File, Action<string, string> Make, int CoinsKept, bool SavedThroughLink = false);

    /// <summary>
    /// Make gets the path to fill and the other folder. The number is the QUILLON_COINS expected
    /// after the run: 500 where the good keys come before the damage, 0 where the file gives
    /// nothing. The oversized file contains 500 but is not read, and the 9 in the leftover
    /// prefs.json.tmp must not be taken for saved progress.
    /// </summary>
    private static readonly Dictionary<string, OddFile> Cases = new()
    {
        ["prefs.json linked to /dev/zero"] = new(PreferenceStore.FileName, (path, _) => File.CreateSymbolicLink(path, "/dev/zero"), 0),
        ["settings.json linked to /dev/zero"] = new(GameSettings.FileName, (path, _) => File.CreateSymbolicLink(path, "/dev/zero"), 0),
        ["window.json linked to /dev/zero"] = new("window.json", (path, _) => File.CreateSymbolicLink(path, "/dev/zero"), 0),
        ["prefs.json linked to a pipe"] = new(PreferenceStore.FileName, (path, elsewhere) => LinkTo(path, Pipe(elsewhere)), 0),
        ["settings.json linked to a pipe"] = new(GameSettings.FileName, (path, elsewhere) => LinkTo(path, Pipe(elsewhere)), 0),
        ["a pipe named window.json"] = new("window.json", (path, _) => Fifo.Make(path), 0),
        ["a prefs.json larger than any the game writes"] =
            new(PreferenceStore.FileName, (path, _) => File.WriteAllText(path, "{" + GoodKeys + ", \"x\": \"" + new string('x', 2 << 20) + "\"}"), 0),
        ["a folder named prefs.json"] = new(PreferenceStore.FileName, (path, _) => Directory.CreateDirectory(path), 0),
        ["garbage after good keys"] = new(PreferenceStore.FileName, (path, _) => File.WriteAllText(path, "{" + GoodKeys + "} xyz"), 500),
        ["a prefs.json cut off"] = new(PreferenceStore.FileName, (path, _) => File.WriteAllText(path, "{" + GoodKeys + ", \"HEALTH_LE"), 500),
        ["a trailing comma"] = new(PreferenceStore.FileName, (path, _) => File.WriteAllText(path, "{" + GoodKeys + ",}"), 500),
        ["prefs.json linked to a damaged file elsewhere"] =
            new(PreferenceStore.FileName, (path, elsewhere) => LinkTo(path, Written(elsewhere, "synced.json", "{" + GoodKeys + ",}")), 500, SavedThroughLink: true),
        ["a prefs.json.tmp left by a kill"] = new(PreferenceStore.FileName + ".tmp", (path, _) => File.WriteAllText(path, "{\"QUILLON_COINS\": 9"), 0),
        ["a settings.json.tmp left by a kill"] = new(GameSettings.FileName + ".tmp", (path, _) => File.WriteAllText(path, "{"), 0),
    };

    public static TheoryData<string> OddFiles => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void TheGameStartsAtOnceKeepsEveryKeyItCanLosesNoOriginalAndSavesWhereThePlayerExpects(string odd)
    {
        var (name, make, coinsKept, savedThroughLink) = Cases[odd];
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        make(folder.File(name), elsewhere.Path);
        // Taken before the game runs. Links, temporary files and empty files are left out; a pipe
        // has length 0, so it is skipped as well, and reading it would block.
        var originals = KeptContents(folder.Path, elsewhere.Path);
        var prefs = folder.File(PreferenceStore.FileName);
        // Where the link is to be kept, saves belong in its final target. In the other cases,
        // including links to /dev/zero or a pipe, they belong in prefs.json itself.
        var savedTo = savedThroughLink ? File.ResolveLinkTarget(prefs, returnFinalTarget: true)!.FullName : prefs;

        using var game = ProgramProcess.Start("--headless", "--frames", "5", "--data-dir", folder.Path);
        var (code, _, error) = game.WaitForExit(Patience);

        Assert.True(code == 0, $"With {odd}, the game should run; it said: {error}");
        var after = KeptContents(folder.Path, elsewhere.Path);
        // Looks for the same bytes under whatever name, since a file set aside is renamed.
        foreach (var original in originals) Assert.True(after.Any(content => content.SequenceEqual(original)), $"With {odd}, an original was lost.");
        // Leftovers from an earlier kill must be gone too, not just those of this run.
        Assert.Empty(Directory.GetFiles(folder.Path, "*" + AtomicFile.TemporarySuffix));
        var store = PreferenceStore.Open(folder.Path);
        Assert.Equal(coinsKept, store.GetInt("QUILLON_COINS"));

        // One more than the game kept, so the value read back below can only come from this save.
        store.SetInt("QUILLON_COINS", coinsKept + 1);
        store.Flush();

        // Opens the expected file directly by its own folder and name. In the linked case this
        // shows that 501 arrived in synced.json.
        Assert.Equal(coinsKept + 1, PreferenceStore.Open(Path.GetDirectoryName(savedTo)!, Path.GetFileName(savedTo), "Preferences").GetInt("QUILLON_COINS"));
        // ResolveLinkTarget gives null for something that is not a link. The link to the synced
        // file must still be there, while one to /dev/zero or a pipe must have given way to a
        // regular file.
        Assert.Equal(savedThroughLink, File.ResolveLinkTarget(prefs, returnFinalTarget: false) != null);
    }

    /// <summary>
    /// Covers the sources that have no end or no writer, with recording switched on. The names must
    /// be keys of Cases.
    /// </summary>
    [Theory]
    [InlineData("prefs.json linked to /dev/zero")]
    [InlineData("settings.json linked to /dev/zero")]
    [InlineData("prefs.json linked to a pipe")]
    [InlineData("settings.json linked to a pipe")]
    public void ARecordedRunStartsAtOnceToo(string odd)
    {
        var (name, make, _, _) = Cases[odd];
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        make(folder.File(name), elsewhere.Path);

        // The recording is written outside the data folder, away from the file under test.
        using var game = ProgramProcess.Start("--headless", "--frames", "5", "--data-dir", folder.Path, "--record", elsewhere.File("run.rec"));
        var (code, _, error) = game.WaitForExit(Patience);

        Assert.True(code == 0, $"With {odd}, a recorded run should start as a plain one does; it said: {error}");
    }

    /// <summary>The contents of every regular file but temporary ones, in both folders.</summary>
    private static List<byte[]> KeptContents(params string[] folders) =>
        folders.SelectMany(folder => Directory.GetFiles(folder))
            .Where(path => !path.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal) && File.ResolveLinkTarget(path, false) == null && new FileInfo(path).Length > 0)
            .Select(File.ReadAllBytes)
            .ToList();

    /// <summary>
    /// Returns the new pipe's path for use as a link target. The name is fixed, so a folder can
    /// hold one such pipe.
    /// </summary>
    private static string Pipe(string folder)
    {
        var path = Path.Combine(folder, "pipe");
        Fifo.Make(path);
        return path;
    }

    /// <summary>
    /// Returns the path, so that a case can write the file and link to it in a single expression.
    /// </summary>
    private static string Written(string folder, string name, string content)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, content);
        return path;
    }

    /// <summary>
    /// Takes the link's own path first and the target second. The target is an argument, so Pipe or
    /// Written has already created it when the link is made.
    /// </summary>
    private static void LinkTo(string path, string target) => File.CreateSymbolicLink(path, target);
}
