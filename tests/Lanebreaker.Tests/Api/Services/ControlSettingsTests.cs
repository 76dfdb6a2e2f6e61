/*
 * Opens GameSettings on a file written by the test and compares the bindings it gives the world's
 * input, and the lines it logs, with what is expected. ActionOf turns a setting name such as
 * keySteerLeft back into an action and a device, by which the bindings are looked up. A second
 * test takes settings kept in memory and pins the default keys and pad buttons.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Api.Services;

/// <summary>The keys and pad buttons settings.json gives each action, and what the log says of a text it cannot use.</summary>
public sealed class ControlSettingsTests
{
    /// <summary>
    /// The rows show how a clash is settled: the earlier action keeps the key and the later one
    /// loses it. With D given to SteerLeft, SteerRight is left with Right; with J given to both,
    /// SteerRight has nothing left and returns to Right,D. If the default is taken as well, as B is
    /// for padBack, the action ends up empty. Pause and Back may share a key, so Escape serves both
    /// without a log line.
    /// </summary>
    [Theory]
    [InlineData("{}", "keySteerLeft", "Left,A", null)]
    [InlineData("{\"keySteerLeft\": \"J\"}", "keySteerLeft", "J", null)]
    [InlineData("{\"keySteerLeft\": \"J,Left\"}", "keySteerLeft", "J,Left", null)]
    [InlineData("{\"keySteerLeft\": \" j , LEFT \"}", "keySteerLeft", "J,Left", null)]
    [InlineData("{\"keySteerLeft\": \"J,Bogus\"}", "keySteerLeft", "Left,A", "keySteerLeft names no key \"Bogus\"")]
    [InlineData("{\"keySteerLeft\": \"\"}", "keySteerLeft", "Left,A", "keySteerLeft names no key;")]
    [InlineData("{\"keySteerLeft\": 5}", "keySteerLeft", "Left,A", "keySteerLeft names no key;")]
    [InlineData("{\"keySteerLeft\": \"J,K,L\"}", "keySteerLeft", "J,K", "keySteerLeft holds more than 2; L is dropped")]
    [InlineData("{\"keySteerLeft\": \"J,J\"}", "keySteerLeft", "J", null)]
    [InlineData("{\"keySteerLeft\": \"D\"}", "keySteerRight", "Right", "D is SteerLeft's, so not SteerRight's")]
    [InlineData("{\"keySteerLeft\": \"J\", \"keySteerRight\": \"J\"}", "keySteerRight", "Right,D", "J is SteerLeft's, so not SteerRight's")]
    [InlineData("{\"keyPause\": \"P\"}", "keyBack", "Escape", null)]
    [InlineData("{\"keyPause\": \"Space\"}", "keyPress", "Enter", "Space is Pause's, so not Press's")]
    [InlineData("{\"keyBack\": \"Backspace,Escape\"}", "keyPause", "Escape", null)]
    [InlineData("{\"keyPress\": \"KpEnter\"}", "keyPress", "Enter", null)]
    [InlineData("{\"padSteerLeft\": \"LeftShoulder,DPadLeft\"}", "padSteerLeft", "LeftShoulder,DPadLeft", null)]
    [InlineData("{\"padPress\": \"Enter\"}", "padPress", "A", "padPress names no pad button \"Enter\"")]
    [InlineData("{\"padPause\": \"B\"}", "padBack", "B", null)]
    [InlineData("{\"padPress\": \"B\"}", "padBack", "", "B is Press's, so not Back's")]
    public void TheSettingsFileGivesEachActionItsKeysAndSaysWhatItCannotUse(string file, string setting, string expected, string? logged)
    {
        using var folder = new TempFolder();
        folder.Write(GameSettings.FileName, file);
        using var world = new World();
        // The listener has to exist before Open, so that what is logged while the file is read
        // gets caught.
        using var log = new LogListener();

        using var settings = GameSettings.Open(folder.Path, world);

        var (action, pad) = ActionOf(setting);
        Assert.Equal(expected, ControlSettings.Text(world.Input.Bindings.Of(action, pad)));
        // A null expects no line that starts with the settings file's name; other log lines are
        // allowed.
        if (logged == null) Assert.DoesNotContain(log.Lines, line => line.StartsWith(GameSettings.FileName + ":", StringComparison.Ordinal));
        else Assert.Contains(log.Lines, line => line.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAnySettingEveryActionHasTodaysKeys()
    {
        using var world = new World();

        using var settings = GameSettings.InMemory(world);

        string[] expected = ["Left,A", "Right,D", "Escape", "Enter,Space", "Escape", "DPadLeft", "DPadRight", "Start", "A", "B"];
        // False comes first, so the five keyboard texts precede the five pad texts, both in the
        // order of ActionBindings.Actions.
        var actual = new[] { false, true }.SelectMany(pad => ActionBindings.Actions.Select(a => ControlSettings.Text(settings.Bindings.Of(a, pad))));
        Assert.Equal(expected, actual);
    }

    private static (InputAction Action, bool Pad) ActionOf(string setting)
    {
        foreach (var action in ActionBindings.Actions)
            foreach (bool pad in new[] { false, true })
                if (ControlSettings.SettingName(action, pad) == setting) return (action, pad);
        // A misspelt name in a row throws here instead of testing some other action.
        throw new ArgumentException(setting);
    }
}
