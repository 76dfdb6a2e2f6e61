using System.Text.Json;
using Lanebreaker.Tests.Api.Program;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>The settings reached and changed by a script the way a player would: by clicks alone, the keyboard alone, or a pad alone.</summary>
public sealed class SettingsScriptTests
{
    [Theory]
    [InlineData("clicks",
        "at 0.5 click SettingBtn", "at 1.5 click SettingsBtn", "at 2 click FullscreenBtn", "at 2.2 click ReducedMotionBtn", "at 2.5 click SettingsCloseBtn")]
    [InlineData("keyboard",
        // Tab shows the focus on PLAY, then goes on in reading order (GARAGE, QUIT, then the star and the gear at the top);
        // the settings row takes the gear's place, and two steps left from its corner is the sliders.
        "at 0.5 key Tab", "at 0.7 key Tab", "at 0.8 key Tab", "at 0.9 key Tab", "at 1 key Tab", "at 1.1 key Enter", "at 2 key Left", "at 2.2 key Left", "at 2.4 key Enter",
        "at 2.8 key Down", "at 3 key Enter", "at 3.2 key Down", "at 3.4 key Down", "at 3.6 key Down", "at 3.8 key Enter", "at 4 key Escape")]
    [InlineData("pad",
        "at 0.5 pad DPadUp", "at 0.7 pad DPadUp", "at 0.9 pad DPadRight", "at 1.1 pad A", "at 2 pad DPadLeft", "at 2.2 pad DPadLeft", "at 2.4 pad A",
        "at 2.8 pad DPadDown", "at 3 pad A", "at 3.2 pad DPadDown", "at 3.4 pad DPadDown", "at 3.6 pad DPadDown", "at 3.8 pad A", "at 4 pad B")]
    public void APlayerTurnsOnFullscreenAndReducedMotionFromTheStartMenuAndClosesTheSettings(string by, params string[] lines)
    {
        using var folder = new TempFolder();
        var script = folder.Write("settings.script", string.Join('\n', lines) + "\n");
        var trace = folder.File("trace.jsonl");

        var run = ProgramRun.Of("--headless", "--seconds", "5", "--seed", "1", "--script", script, "--trace", trace, "--data-dir", folder.Path);

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain(File.ReadLines(trace), line => line.Contains("\"event\":\"error\""));
        Assert.True(File.Exists(folder.File(GameSettings.FileName)), $"Played by {by}, the settings were changed.");
        using var stored = JsonDocument.Parse(File.ReadAllBytes(folder.File(GameSettings.FileName)));
        var values = stored.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        Assert.Equal(new Dictionary<string, int> { [GameSettings.FullscreenKey] = 1, [GameSettings.ReducedMotionKey] = 1 }, values);
    }

    [Theory]
    [InlineData("key Escape", "key Enter", "key Down", "key Escape")]
    [InlineData("pad Start", "pad A", "pad DPadDown", "pad B")]
    public void ThePauseScreenOpensTheSettingsByKeysOrPadAndTheWayBackResumes(string pause, string press, string down, string back)
    {
        using var folder = new TempFolder();
        // On the pause screen the focus shows on RESUME; one step down is SETTINGS, whose first row is the window size.
        var script = folder.Write("pause.script", string.Join('\n',
            "at 0.5 click PlayBtn", $"at 1.5 {pause}", $"at 1.7 {down}", $"at 1.9 {down}", $"at 2.1 {press}", $"at 2.4 {down}", $"at 2.6 {press}",
            $"at 2.9 {back}", $"at 3.2 {back}", "") + "\n");
        var trace = folder.File("trace.jsonl");

        var run = ProgramRun.Of("--headless", "--seconds", "5", "--seed", "1", "--ads", "fill=0", "--script", script, "--trace", trace, "--data-dir", folder.Path);

        Assert.Equal(0, run.ExitCode);
        var logs = File.ReadLines(trace).Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "log").Select(e => e.GetProperty("text").GetString()).ToList();
        Assert.Equal(["Game paused.", "Game resumed."], logs.Where(l => l!.StartsWith("Game ", StringComparison.Ordinal)).ToList());
        using var stored = JsonDocument.Parse(File.ReadAllBytes(folder.File(GameSettings.FileName)));
        Assert.Equal(1, stored.RootElement.GetProperty(GameSettings.FullscreenKey).GetInt32());
    }

    [Fact]
    public void AReplayRunsWithTheSettingsFileItsRecordingStartedWithAndNeverTouchesThePlayers()
    {
        using var folder = new TempFolder();
        // A file with one value the game cannot use: the log says so, in the recorded run and in its replay alike.
        folder.Write(GameSettings.FileName, """{"masterVolume": 50, "vsync": true}""");
        var trace = folder.File("run.jsonl");
        var recording = folder.File("run.rec");
        var script = folder.Write("run.script", string.Join('\n',
            "at 0.5 click SettingBtn", "at 1.5 click SettingsBtn", "at 2 click VolumeDownBtn", "at 2.5 click SettingsCloseBtn", "at 3 click PlayBtn",
            "at 4 key Escape", "at 4.3 click PauseSettingsBtn", "at 4.5 click ReducedMotionBtn", "at 4.7 click SettingsCloseBtn", "at 5 click ResumeBtn", ""));
        var run = ProgramRun.Of("--headless", "--seconds", "6", "--seed", "4", "--script", script, "--data-dir", folder.Path, "--trace", trace, "--record", recording);
        Assert.Equal(0, run.ExitCode);
        const string playersOwn = """{"masterVolume": 10}""";
        folder.Write(GameSettings.FileName, playersOwn);

        var replayed = ReplayedTrace.Of(folder, recording);

        Assert.Contains(replayed, line => line.Contains("Setting \\\"vsync\\\" was dropped"));
        Assert.DoesNotContain(replayed, line => line.Contains("\"event\":\"error\""));
        Assert.Contains(replayed, line => line.Contains("Game resumed."));
        ReplayedTrace.AssertSame(File.ReadAllLines(trace), replayed, folder.Path);
        Assert.Equal(playersOwn, File.ReadAllText(folder.File(GameSettings.FileName)));
    }
}
