/*
 * Puts damaged, odd or unwritable data where PreferenceStore keeps its file, then checks what the
 * store reads, what it sets aside and what it logs. The theories take their bytes from the
 * TheoryData tables, write them as the store's file in a TempFolder and open the store there. A
 * LogListener has to exist before the opening or save whose lines are checked. A save is made
 * either by AutoSave followed by CompletePendingSave or by Flush, and the tests then look at the
 * files on disk.
 */
using System.Text;
using System.Text.Json;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Robustness.Platform;

public class PreferenceStoreFaultTests
{
    /// <summary>
    /// Two usable entries without the braces, so that a row can put its damage inside the object,
    /// after it, or leave the closing brace out. The values 10 and 500 and the number of entries
    /// are repeated in the assertions below and must change together with them.
    /// </summary>
    private const string Good = "\"BESTSCORE\":10,\"QUILLON_COINS\":500";

    /// <summary>Damaged files whose object is readable: every usable key stays, each dropped one is named.</summary>
    public static TheoryData<string, byte[], string[]> SalvagedFiles => new()
    {
        { "an invalid UTF-8 byte in a text", Bytes("{" + Good + ",\"name\":\"", 0xFF, "\"}"), ["name"] },
        { "an escaped lone surrogate", Bytes("{" + Good + ",\"name\":\"\\ud800\"}"), ["name"] },
        { "an encoded lone surrogate", Bytes("{" + Good + ",\"name\":\"", 0xED, 0xA0, 0x80, "\"}"), ["name"] },
        { "an invalid UTF-8 byte in a key", Bytes("{" + Good + ",\"na", 0xC3, "me\":1}"), ["na\uFFFDme"] },
        { "a fraction", Bytes("{" + Good + ",\"HEALTH_LEVEL_KEY\":12.5}"), ["HEALTH_LEVEL_KEY"] },
        { "a number beyond 32 bits", Bytes("{" + Good + ",\"HEALTH_LEVEL_KEY\":99999999999}"), ["HEALTH_LEVEL_KEY"] },
        { "null, true, an object and a list", Bytes("{" + Good + ",\"a\":null,\"b\":true,\"c\":{\"d\":1},\"e\":[1]}"), ["a", "b", "c", "e"] },
    };

    /// <summary>Files the store reads whole: nothing is dropped, so nothing is kept aside.</summary>
    public static TheoryData<string, byte[], string, int> AcceptedFiles => new()
    {
        { "a UTF-8 byte-order mark", Bytes(0xEF, 0xBB, 0xBF, "{" + Good + "}"), "QUILLON_COINS", 500 },
        { "a number written as a text", Bytes("{\"QUILLON_COINS\":\"500\"}"), "QUILLON_COINS", 500 },
        { "a whole number written with a fraction", Bytes("{\"BESTSCORE\":12.0}"), "BESTSCORE", 12 },
        { "a whole number written with an exponent", Bytes("{\"BESTSCORE\":1e2}"), "BESTSCORE", 100 },
    };

    /// <summary>Files cut short or followed by something: the keys before the damage are the player's still.</summary>
    public static TheoryData<string, byte[]> CutShortFiles => new()
    {
        { "something after the object", Bytes("{" + Good + "} xyz") },
        { "a second object after the object", Bytes("{" + Good + "} {}") },
        { "a cut in a key", Bytes("{" + Good + ",\"HEALTH_LE") },
        { "a cut after a comma", Bytes("{" + Good + ",") },
        { "a trailing comma", Bytes("{" + Good + ",}") },
        { "a comment", Bytes("{" + Good + ", // more\n\"a\": 1}") },
    };

    /// <summary>Files that are not one whole readable object and give no key before the damage: set aside whole, defaults.</summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "a cut-off object", Bytes("{\"BestScore\": ") },
        { "not JSON", Bytes("not json at all") },
        { "a list", Bytes("[1, 2, 3]") },
        { "an empty file", [] },
        { "something after an empty object", Bytes("{} {\"BestScore\": 12}") },
        { "a file larger than any the game writes", Bytes("{\"BestScore\": 12, \"name\": \"" + new string('x', 2 << 20) + "\"}") },
    };

    /// <summary>
    /// Damage inside one value or key costs that entry alone. With "HEALTH_LEVEL_KEY":12.5 the
    /// store drops that key and logs it by name, while BESTSCORE stays 10 and QUILLON_COINS stays
    /// 500.
    /// </summary>
    [Theory]
    [MemberData(nameof(SalvagedFiles))]
    public void ADamagedFileKeepsItsGoodKeysNamesEachDroppedOneAndIsKeptAsideBeforeTheFirstSave(string damage, byte[] content, string[] dropped)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(PreferenceStore.FileName), content);
        // Created before Open, because the lines about dropped keys are written while the store
        // opens.
        using var log = new LogListener();

        var store = PreferenceStore.Open(folder.Path);

        Assert.True(500 == store.GetInt("QUILLON_COINS") && 10 == store.GetInt("BESTSCORE"), $"With {damage}, the good keys should stay.");
        foreach (var key in dropped)
        {
            Assert.False(store.HasKey(key), $"With {damage}, '{key}' should be dropped.");
            Assert.Single(log.Lines, line => line.Contains($"\"{key.Replace("\uFFFD", "\\uFFFD")}\" was dropped"));
        }
        // Nothing has been saved yet, so finding the copy here shows that opening the store made
        // it.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*"));
        // Bytes are compared rather than text, because decoding would turn the invalid UTF-8 of
        // some rows into replacement characters and hide a difference.
        Assert.Equal(content, File.ReadAllBytes(aside));

        // No key is set before this save. CompletePendingSave comes before the file is read, so
        // that the read does not race with a save still under way.
        store.AutoSave(0);
        store.CompletePendingSave();
        using var saved = JsonDocument.Parse(File.ReadAllBytes(folder.File(PreferenceStore.FileName)));
        Assert.Equal(500, saved.RootElement.GetProperty("QUILLON_COINS").GetInt32());
        // Read a second time because the save must leave the copy as it was.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Damage to the object's structure ends the reading there, and the entries before it are kept.
    /// The log then gives a count of usable keys instead of naming what was lost.
    /// </summary>
    [Theory]
    [MemberData(nameof(CutShortFiles))]
    public void AFileCutShortKeepsTheKeysBeforeTheDamageAndIsKeptAsideBeforeTheFirstSave(string damage, byte[] content)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(PreferenceStore.FileName), content);
        using var log = new LogListener();

        var store = PreferenceStore.Open(folder.Path);

        Assert.True(500 == store.GetInt("QUILLON_COINS") && 10 == store.GetInt("BESTSCORE"), $"With {damage}, the keys before it should stay.");
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The rows begin with the two entries of Good, hence the 2. A key cut off as in "HEALTH_LE
        // is not counted, nor is the "a": 1 that follows the comment in the last row.
        Assert.Single(log.Lines, line => line.Contains("is damaged after its first 2 usable keys"));
        // The player can find the copy from the log, since the line holds its full path.
        Assert.Single(log.Lines, line => line.Contains(aside));

        store.AutoSave(0);
        store.CompletePendingSave();
        // A second store reads the file back, so the saved form has to be one that the store
        // itself accepts.
        var saved = PreferenceStore.Open(folder.Path);
        Assert.True(500 == saved.GetInt("QUILLON_COINS") && 10 == saved.GetInt("BESTSCORE"), $"With {damage}, the kept keys should be saved.");
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// The value decides, not its spelling: 12.0 reads as 12 and 1e2 as 100, while the 12.5 among
    /// the salvaged files has no whole value and is dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(AcceptedFiles))]
    public void AFileInAFormOtherThanTheGamesIsReadAsItMeans(string form, byte[] content, string key, int expected)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(PreferenceStore.FileName), content);
        using var log = new LogListener();

        var store = PreferenceStore.Open(folder.Path);

        Assert.True(expected == store.GetInt(key), $"With {form}, {key} should read {expected}.");
        // A silent log and no copy set aside show that the store took the file as undamaged, not
        // as one it had repaired.
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*"));
    }

    /// <summary>
    /// Here no entry can be used, so the whole file is moved away. The last row is well formed and
    /// holds a BestScore of 12, but its text of 2 &lt;&lt; 20 (2,097,152) characters puts it over
    /// the size the store reads.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsSetAsideAndLoggedWhileTheGameStartsFromDefaults(string damage, byte[] content)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(PreferenceStore.FileName), content);
        using var log = new LogListener();

        var store = PreferenceStore.Open(folder.Path);

        Assert.False(store.HasKey("BestScore"), $"With {damage}, the game should start from defaults.");
        // The pattern is wider than ".corrupt-*" and would also match a temporary file, so Single
        // shows in addition that none was left behind.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(folder.File(PreferenceStore.FileName)), "The bad file should no longer be in the way.");
        // The length limit keeps the file's content out of the log; one row is over two million
        // characters long.
        Assert.Contains(log.Lines, line => line.Contains(PreferenceStore.FileName) && line.Length < 600);
    }

    /// <summary>
    /// Neither text is JSON, so both openings set the file aside. The second must choose a new
    /// name, or it would overwrite the copy of "first".
    /// </summary>
    [Fact]
    public void TwoFilesSetAsideOneAfterTheOtherAreBothKept()
    {
        using var folder = new TempFolder();
        folder.Write(PreferenceStore.FileName, "first");
        PreferenceStore.Open(folder.Path);
        folder.Write(PreferenceStore.FileName, "second");
        PreferenceStore.Open(folder.Path);

        // Sorted by content, because GetFiles promises no order.
        var kept = Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*").Select(File.ReadAllText).Order();

        Assert.Equal(["first", "second"], kept);
    }

    /// <summary>
    /// A folder cannot be replaced by a file of the same name, so it has to be moved out of the way
    /// before a save can succeed.
    /// </summary>
    [Fact]
    public void AFolderNamedLikeTheFileIsSetAsideAndSavesWorkWithoutLeavingATemporaryFile()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File(PreferenceStore.FileName));

        // The first run meets the folder and saves 40. The second meets the file saved by the
        // first and replaces it with 41, so both the first save and a later one are covered.
        for (int run = 0; run < 2; run++)
        {
            var store = PreferenceStore.Open(folder.Path);
            store.SetInt("QUILLON_COINS", 40 + run);
            store.Flush();
        }

        Assert.Equal(41, PreferenceStore.Open(folder.Path).GetInt("QUILLON_COINS"));
        Assert.True(Directory.Exists(folder.File(PreferenceStore.FileName + ".corrupt-1")), "The folder should be kept aside.");
        Assert.False(File.Exists(folder.File(PreferenceStore.FileName + ".tmp")), "No temporary file should stay.");
    }

    /// <summary>
    /// Opening a pipe for reading normally blocks until something opens it for writing, and nothing
    /// does so here.
    /// </summary>
    [Fact]
    public void APipeNamedLikeTheFileDoesNotHoldUpTheStart()
    {
        using var folder = new TempFolder();
        Fifo.Make(folder.File(PreferenceStore.FileName));

        // Runs on its own thread so that a blocked opening shows up as a failed Join after ten
        // seconds instead of stopping the test itself.
        var opening = new Thread(() => PreferenceStore.Open(folder.Path).Flush());
        opening.Start();

        Assert.True(opening.Join(TimeSpan.FromSeconds(10)), "Opening the store should not wait for a writer to the pipe.");
        Assert.True(File.Exists(folder.File(PreferenceStore.FileName + ".corrupt-1")), "The pipe should be set aside.");
    }

    /// <summary>
    /// The folder holds two things that could tempt the store to write: a damaged file that a
    /// normal opening copies aside, and a leftover temporary file.
    /// </summary>
    [Fact]
    public void AStoreOpenedReadOnlyReadsTheUsableKeysAndNeverChangesAFileOfTheFolder()
    {
        using var folder = new TempFolder();
        folder.Write(PreferenceStore.FileName, "{" + Good + "} xyz");
        folder.Write(PreferenceStore.FileName + ".tmp", "{");
        // Path and text are recorded together, so a file that is added, removed, renamed or
        // rewritten makes the two lists differ.
        var before = Directory.GetFiles(folder.Path).Order().Select(path => (path, File.ReadAllText(path))).ToList();

        var store = PreferenceStore.Open(folder.Path, readOnly: true);
        // Gives the store a change to save; without it the save calls below would prove little.
        // The new value must still be readable from memory.
        store.SetInt("QUILLON_COINS", 600);
        store.AutoSave(0);
        store.CompletePendingSave();
        store.Flush();

        Assert.Equal(600, store.GetInt("QUILLON_COINS"));
        Assert.Equal(10, store.GetInt("BESTSCORE"));
        Assert.Equal(before, Directory.GetFiles(folder.Path).Order().Select(path => (path, File.ReadAllText(path))).ToList());
    }

    [Fact]
    public void AFullDiskLeavesTheSavedFileWholeAndNoTemporaryFile()
    {
        using var folder = new TempFolder();
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("QUILLON_COINS", 50);
        store.Flush();
        // The first save makes a good file, whose bytes the failing save must leave untouched. It
        // has to come before the link to /dev/full is put in place.
        var before = File.ReadAllBytes(folder.File(PreferenceStore.FileName));
        // Every write to /dev/full fails as on a full disk.
        File.CreateSymbolicLink(folder.File(PreferenceStore.FileName + ".tmp"), "/dev/full");
        using var log = new LogListener();

        store.SetInt("QUILLON_COINS", 60);
        store.AutoSave(0);
        store.CompletePendingSave();

        Assert.Equal(before, File.ReadAllBytes(folder.File(PreferenceStore.FileName)));
        // File.Exists follows links, and /dev/full exists, so a link left in place would be found
        // here.
        Assert.False(File.Exists(folder.File(PreferenceStore.FileName + ".tmp")), "The failed temporary file should be removed.");
        Assert.True(store.HasUnsavedChanges, "What did not reach the disk is still unsaved.");
        Assert.Single(log.Lines, line => line.Contains("could not be saved"));
    }

    /// <summary>
    /// Both the timed saves and the final Flush fail without an exception reaching the caller, and
    /// the store goes on answering from memory.
    /// </summary>
    [Fact]
    public void AnUnwritableFolderIsLoggedOnceWhileTheGamePlaysOn()
    {
        using var folder = new TempFolder();
        // A folder below a plain file can never be made, even by a privileged user.
        var blocked = Path.Combine(folder.Write("blocker", "x"), "data");
        using var log = new LogListener();

        var store = PreferenceStore.Open(blocked);
        for (int second = 0; second < 5; second++)
        {
            // A new value in each round leaves something to save every time, so one log line at
            // the end means that repeated failures are not reported again.
            store.SetInt("Coins", second);
            store.AutoSave(second);
        }
        store.Flush();

        Assert.Equal(4, store.GetInt("Coins"));
        Assert.Single(log.Lines, line => line.Contains("could not be saved"));
    }

    /// <summary>
    /// Joins the parts into one file: text becomes UTF-8 and a number becomes a single byte, so
    /// Bytes("{", 0xFF) gives 7B FF. Bytes that no valid text encodes to, such as ED A0 80 for a
    /// lone surrogate, must be given as numbers. A number outside 0 to 255 throws.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            if (part is string text) bytes.AddRange(Encoding.UTF8.GetBytes(text));
            else bytes.Add(Convert.ToByte(part, System.Globalization.CultureInfo.InvariantCulture));
        }
        return bytes.ToArray();
    }
}
