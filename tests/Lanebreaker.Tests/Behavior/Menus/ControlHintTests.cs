using Lanebreaker.Engine.UI;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Behavior.Menus;

/// <summary>The start menu and the pause screen tell how to steer and pause with the keys and pad buttons bound.</summary>
public sealed class ControlHintTests
{
    private const string KeysLine = "Keys: Left/Right or A/D steer, Escape pauses";
    private const string PadLine = "Pad: D-pad left/right steer, Start pauses";

    [Fact]
    public void TheStartMenuAndThePauseScreenNameTheKeysAndPadButtonsThatWork()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        Assert.Equal(KeysLine, Shown(ride, "KeysHint"));
        Assert.Equal(PadLine, Shown(ride, "PadHint"));

        ride.StartRun();
        ride.Tap("key", "Escape");

        Assert.True(ride.World.Paused, "Escape, as the hint says, pauses.");
        Assert.Equal(KeysLine, Shown(ride, "PauseKeysHint"));
        Assert.Equal(PadLine, Shown(ride, "PausePadHint"));
    }

    [Fact]
    public void ThePauseScreenNamesTheBindingsTheWorldHoldsAtThatPause()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        ride.StartRun();
        ride.World.Services.Set<IControlBindings>(new Bindings(["J", "Left"], ["L", "Right"], ["P"], ["LeftBumper"], ["RightBumper"], ["Start", "Back"]));

        ride.Click("PauseBtn");
        ride.AdvanceFrames(1);

        Assert.Equal("Keys: J/L or Left/Right steer, P pauses", Shown(ride, "PauseKeysHint"));
        Assert.Equal("Pad: LeftBumper/RightBumper steer, Start or Back pauses", Shown(ride, "PausePadHint"));
    }

    [Theory]
    [InlineData(new[] { "Left" }, new[] { "Right", "D" }, "Keys: Left/Right or D steer, Escape pauses")]
    [InlineData(new[] { "Left", "A" }, new[] { "Right" }, "Keys: Left/Right or A steer, Escape pauses")]
    [InlineData(new[] { "Q" }, new string[0], "Keys: Q steer, Escape pauses")]
    public void ALeftOrRightKeyWithoutAPartnerIsNamedAlone(string[] left, string[] right, string expected) =>
        Assert.Equal(expected, ControlHints.Keys(new Bindings(left, right, ["Escape"], [], [], [])));

    [Theory]
    [InlineData("DPadLeft", "DPadRight", "Pad: D-pad left/right steer, Start pauses")]
    [InlineData("DPadUp", "DPadDown", "Pad: D-pad up/down steer, Start pauses")]
    [InlineData("X", "DPadRight", "Pad: X/D-pad right steer, Start pauses")]
    public void PadButtonsReadAsPrintedOnAPad(string left, string right, string expected) =>
        Assert.Equal(expected, ControlHints.Pad(new Bindings([], [], [], [left], [right], ["Start"])));

    private static string Shown(GameplayRide ride, string label)
    {
        var text = ride.Find(label)!;
        Assert.True(text.ActiveInHierarchy, $"{label} is on screen.");
        return text.GetComponent<Text>()!.Content;
    }

    private sealed class Bindings(string[] keyLeft, string[] keyRight, string[] keyPause, string[] padLeft, string[] padRight, string[] padPause) : IControlBindings
    {
        public IReadOnlyList<string> Keys(ControlAction action) => action switch
        {
            ControlAction.SteerLeft => keyLeft,
            ControlAction.SteerRight => keyRight,
            _ => keyPause,
        };

        public IReadOnlyList<string> PadButtons(ControlAction action) => action switch
        {
            ControlAction.SteerLeft => padLeft,
            ControlAction.SteerRight => padRight,
            _ => padPause,
        };
    }
}
