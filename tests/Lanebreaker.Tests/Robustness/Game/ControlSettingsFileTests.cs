/*
 * Opens settings whose key binding lists 10,000 unknown names, and checks that the default key
 * survives and the log stays short.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Robustness.Game;

/// <summary>A damaged or hostile controls text in settings.json costs the player neither their keys nor a flooded log.</summary>
public sealed class ControlSettingsFileTests
{
    [Fact]
    public void AFileOfThousandsOfUnknownNamesSaysTheFirstFewAndHowManyMore()
    {
        using var folder = new TempFolder();
        folder.Write(GameSettings.FileName, "{\"keyBack\": \"" + string.Join(',', Enumerable.Repeat("Nope", 10_000)) + "\"}");
        using var world = new World();
        // The listener has to exist before Open, which logs while it reads the file.
        using var log = new LogListener();

        using var settings = GameSettings.Open(folder.Path, world);

        // None of the names is usable, so the action keeps Escape instead of ending up without a
        // key.
        Assert.Equal("Escape", ControlSettings.Text(settings.Bindings.Of(InputAction.Back, pad: false)));
        var said = log.Lines.Where(line => line.StartsWith(GameSettings.FileName + ": keyBack", StringComparison.Ordinal)).ToList();
        // Four names get a line each and the fifth line sums up the rest: 10,000 - 4 = 9996.
        Assert.Equal(5, said.Count);
        Assert.EndsWith("drops 9996 more names.", said[^1], StringComparison.Ordinal);
    }
}
