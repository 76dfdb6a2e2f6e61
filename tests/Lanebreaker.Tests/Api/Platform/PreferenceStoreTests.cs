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
        store.AutoSave(realTime: 10.0);
        Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt("Coins"));

        store.SetInt("Coins", 2);
        store.AutoSave(realTime: 10.5);
        Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt("Coins"));
        Assert.True(store.HasUnsavedChanges);

        store.AutoSave(realTime: 11.0);
        Assert.Equal(2, PreferenceStore.Open(folder.Path).GetInt("Coins"));
        Assert.False(store.HasUnsavedChanges);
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
        folder.Write(PreferenceStore.FileName + ".tmp", "{\"Coi");

        var store = PreferenceStore.Open(folder.Path);

        Assert.Equal(5, store.GetInt("Coins"));
    }
}
