/*
 * Exercises PreferenceStore against real files, with a temporary folder for each test. Changes
 * stay in memory until Flush writes them or AutoSave, which is told the time in seconds, hands
 * them to a background save; CompletePendingSave waits for that save. Tests mostly read back
 * through a second store opened on the same folder, so they see what reached the disk and not what
 * the first store remembers.
 */
using System.Text.Json;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Api.Platform;

public class PreferenceStoreTests
{
    [Fact]
    public void IntegersAndTextsComeBackFromTheFileAsAJsonObject()
    {
        using var folder = new TempFolder();
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("BestScore", 1234);
        store.SetString("SelectedCar", "Taxi");
        store.Flush();

        var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(1234, reopened.GetInt("BestScore"));
        Assert.Equal("Taxi", reopened.GetString("SelectedCar"));
        Assert.False(reopened.HasKey("Coins"));
        // The second argument is returned for a missing key.
        Assert.Equal(7, reopened.GetInt("Coins", 7));

        using var json = JsonDocument.Parse(File.ReadAllText(folder.File(PreferenceStore.FileName)));
        Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("BestScore").ValueKind);
        Assert.Equal(JsonValueKind.String, json.RootElement.GetProperty("SelectedCar").ValueKind);
    }

    [Fact]
    public void UnsavedChangesAreSavedByThemselvesAtMostOnceASecond()
    {
        using var folder = new TempFolder();
        var store = PreferenceStore.Open(folder.Path);

        store.SetInt("Coins", 1);
        // The first save need not wait. The next try at 10.5 comes too early and leaves the change
        // unsaved; at 11.0 a full second has passed and it is written.
        store.AutoSave(realTime: 10.0);
        store.CompletePendingSave();
        Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt("Coins"));

        store.SetInt("Coins", 2);
        store.AutoSave(realTime: 10.5);
        // Without this wait, the old value on disk could just mean that a write was still under
        // way.
        store.CompletePendingSave();
        Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt("Coins"));
        Assert.True(store.HasUnsavedChanges);

        store.AutoSave(realTime: 11.0);
        store.CompletePendingSave();
        Assert.Equal(2, PreferenceStore.Open(folder.Path).GetInt("Coins"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void ASaveAskedForGoesToTheDiskAtTheEndOfTheFrameWithoutWaitingOutTheSecond()
    {
        using var folder = new TempFolder();
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("Coins", 1);
        // Starts the one-second interval, so that the save at 10.1 below can only be due to
        // SaveSoon.
        store.AutoSave(realTime: 10.0);
        store.CompletePendingSave();

        store.SetInt("Coins", 2);
        // Only records the request: the file still holds 1 until the next AutoSave.
        store.SaveSoon();
        Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt("Coins"));
        store.AutoSave(realTime: 10.1);
        store.CompletePendingSave();

        Assert.Equal(2, PreferenceStore.Open(folder.Path).GetInt("Coins"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void BackgroundSavesFollowOneAnotherWholeAndInOrder()
    {
        using var folder = new TempFolder();
        var store = PreferenceStore.Open(folder.Path);
        var file = folder.File(PreferenceStore.FileName);
        var seen = new List<int>();
        bool stop = false;
        Exception? torn = null;
        // A reader that looks at the file all the time sees only whole files, never an older one after a newer.
        var reader = new Thread(() =>
        {
            try
            {
                // The flag is shared by two threads; the volatile read makes sure the loop sees it
                // change.
                while (!Volatile.Read(ref stop))
                {
                    // No file exists until the first save lands.
                    if (!File.Exists(file)) continue;
                    using var json = JsonDocument.Parse(File.ReadAllBytes(file));
                    seen.Add(json.RootElement.GetProperty("Saves").GetInt32());
                }
            }
            catch (Exception e)
            {
                // An exception left uncaught on this thread would end the test process, so it is
                // kept and checked after Join.
                torn = e;
            }
        });
        reader.Start();

        for (int second = 0; second < 200; second++)
        {
            store.SetInt("Saves", second);
            // The text grows from 64 to 263 characters, so each save has another length and a mix
            // of two would not parse.
            store.SetString("Padding", new string('x', 64 + second));
            // Time moves on a second per call, so no save is held back, and no call waits for the
            // one before.
            store.AutoSave(second);
        }
        store.Flush();
        Volatile.Write(ref stop, true);
        reader.Join();

        Assert.Null(torn);
        Assert.Equal(199, PreferenceStore.Open(folder.Path).GetInt("Saves"));
        // Equal numbers may repeat, as the reader can meet the same file many times; a smaller one
        // after a larger would break the order.
        Assert.Equal(seen.Order(), seen);
    }

    [Fact]
    public void AStoreThatSavesEverySecondAllocatesNothingOnTheGameThread()
    {
        using var folder = new TempFolder();
        var store = PreferenceStore.Open(folder.Path);
        store.SetString("QUILLONGAMES_DAILY_REWARD_TIME", "638000000000000000");
        // Saves three times before measuring, so that one-time allocations are not counted.
        for (int second = 0; second < 3; second++)
        {
            store.SetInt("BESTSCORE", second);
            store.AutoSave(second);
        }

        // Counts this thread alone, so what the background save allocates is left out. The second
        // reading is taken before Flush for the same reason: only SetInt and AutoSave are
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int second = 3; second < 60; second++)
        {
            store.SetInt("BESTSCORE", second);
            // This key first appears inside the measured loop, so adding it must not allocate
            // either.
            store.SetInt("QUILLON_COINS", second * 10);
            store.AutoSave(second);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        store.Flush();

        Assert.Equal(0, allocated);
        Assert.Equal(59, PreferenceStore.Open(folder.Path).GetInt("BESTSCORE"));
    }

    [Fact]
    public void AWriteCutOffBeforeItsRenameLeavesTheOldFileWhole()
    {
        using var folder = new TempFolder();
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("Coins", 50);
        store.Flush();
        var before = File.ReadAllText(folder.File(PreferenceStore.FileName));

        // A half-written temporary file from an earlier crash, and a write that cannot finish.
        Directory.CreateDirectory(folder.File(PreferenceStore.FileName + ".tmp"));
        // A directory now holds the temporary file's name, so the write fails before it can
        // replace anything. Flush does not throw, and the file keeps 50.
        store.SetInt("Coins", 60);
        store.Flush();

        Assert.Equal(before, File.ReadAllText(folder.File(PreferenceStore.FileName)));
        Assert.Equal(50, PreferenceStore.Open(folder.Path).GetInt("Coins"));
    }

    [Fact]
    public void ALeftoverTemporaryFileDoesNotReplaceTheRealOne()
    {
        using var folder = new TempFolder();
        folder.Write(PreferenceStore.FileName, "{\"Coins\": 5}");
        // Cut off in the middle of a key, so it would not parse if Open read it.
        folder.Write(PreferenceStore.FileName + ".tmp", "{\"Coi");

        var store = PreferenceStore.Open(folder.Path);

        Assert.Equal(5, store.GetInt("Coins"));
    }
}
