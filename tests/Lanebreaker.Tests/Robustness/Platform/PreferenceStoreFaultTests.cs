using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Robustness.Platform;

public class PreferenceStoreFaultTests
{
    [Theory]
    [InlineData("{\"BestScore\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"BestScore\": {\"nested\": true}}")]
    [InlineData("")]
    public void ACorruptFileIsSetAsideAndLoggedWhileTheGameStartsFromDefaults(string content)
    {
        using var folder = new TempFolder();
        folder.Write(PreferenceStore.FileName, content);
        var lines = new List<string>();
        void Listen(string line) => lines.Add(line);
        Log.LineWritten += Listen;
        try
        {
            var store = PreferenceStore.Open(folder.Path);

            Assert.False(store.HasKey("BestScore"), "The game should start from defaults.");
            Assert.Equal(0, store.GetInt("BestScore"));
        }
        finally
        {
            Log.LineWritten -= Listen;
        }

        var aside = Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.False(File.Exists(folder.File(PreferenceStore.FileName)), "The bad file should no longer be in the way.");
        Assert.Contains(lines, line => line.Contains(PreferenceStore.FileName));
    }

    [Fact]
    public void AnUnwritableFolderIsLoggedOnceWhileTheGamePlaysOn()
    {
        using var folder = new TempFolder();
        // A folder below a plain file can never be made, even by a privileged user.
        var blocked = Path.Combine(folder.Write("blocker", "x"), "data");
        var lines = new List<string>();
        void Listen(string line) => lines.Add(line);
        Log.LineWritten += Listen;
        try
        {
            var store = PreferenceStore.Open(blocked);
            for (int second = 0; second < 5; second++)
            {
                store.SetInt("Coins", second);
                store.AutoSave(second);
            }
            store.Flush();

            Assert.Equal(4, store.GetInt("Coins"));
        }
        finally
        {
            Log.LineWritten -= Listen;
        }

        Assert.Single(lines, line => line.Contains("could not be saved"));
    }
}
