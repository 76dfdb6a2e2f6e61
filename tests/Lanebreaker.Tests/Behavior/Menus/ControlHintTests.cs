/*
 * Checks that the control hints on the start menu and the pause screen match the bindings in
 * force. Some tests run a whole ride and read the label's text once it is active. The others hand
 * a set of bindings straight to the hint builder and compare the sentence it returns. Both kinds
 * build their bindings with one helper that starts from the defaults, and each ride is disposed at
 * the end of its test.
 */
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.UI;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Behavior.Menus;

/// <summary>The start menu and the pause screen tell how to steer and pause with the keys and pad buttons bound.</summary>
public sealed class ControlHintTests
{
    /// <summary>
    /// The expected text under default bindings: left and right keys are paired by slot, so Left
    /// goes with Right and A with D.
    /// </summary>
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
        // The bindings change after the run has started, so the pause screen can only pass by
        // reading them when it opens. J pairs with L and Left with Right, slot by slot.
        ride.World.Input.Bindings = Bindings(["J", "Left"], ["L", "Right"], ["P"], ["LeftBumper"], ["RightBumper"], ["Start", "Back"]);

        ride.Click("PauseBtn");
        ride.AdvanceFrames(1);

        Assert.Equal("Keys: J/L or Left/Right steer, P pauses", Shown(ride, "PauseKeysHint"));
        Assert.Equal("Pad: LeftBumper/RightBumper steer, Start or Back pauses", Shown(ride, "PausePadHint"));
    }

    [Fact]
    public void TheStartMenuNamesThePlayersOwnKeysAndFollowsARebinding()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad(), settings: """{"keySteerLeft": "J", "keySteerRight": "L"}""");
        Assert.Equal("Keys: J/L steer, Escape pauses", Shown(ride, "KeysHint"));

        ride.World.Input.Bindings = Bindings(["Q"], ["E"], ["P"], ["DPadLeft"], ["DPadRight"], ["Start"]);
        // The label is refreshed by a frame, not by the assignment, so one must pass before it is
        // read.
        ride.AdvanceFrames(1);

        Assert.Equal("Keys: Q/E steer, P pauses", Shown(ride, "KeysHint"));
    }

    /// <summary>
    /// With Left against Right and D, the first slots form Left/Right and D is left over, so it
    /// stands alone after "or".
    /// </summary>
    [Theory]
    [InlineData(new[] { "Left" }, new[] { "Right", "D" }, "Keys: Left/Right or D steer, Escape pauses")]
    [InlineData(new[] { "Left", "A" }, new[] { "Right" }, "Keys: Left/Right or A steer, Escape pauses")]
    [InlineData(new[] { "Q" }, new string[0], "Keys: Q steer, Escape pauses")]
    public void ALeftOrRightKeyWithoutAPartnerIsNamedAlone(string[] left, string[] right, string expected) =>
        Assert.Equal(expected, ControlHints.Keys(Bindings(left, right, ["Escape"], [], [], [])));

    [Theory]
    [InlineData("DPadLeft", "DPadRight", "Pad: D-pad left/right steer, Start pauses")]
    [InlineData("DPadUp", "DPadDown", "Pad: D-pad up/down steer, Start pauses")]
    [InlineData("X", "DPadRight", "Pad: X/D-pad right steer, Start pauses")]
    public void PadButtonsReadAsPrintedOnAPad(string left, string right, string expected) =>
        Assert.Equal(expected, ControlHints.Pad(Bindings([], [], [], [left], [right], ["Start"])));

    /// <summary>
    /// Requires the label to be active in the hierarchy before reading it, so a correct text on a
    /// hidden panel still fails.
    /// </summary>
    private static string Shown(GameplayRide ride, string label)
    {
        var text = ride.Find(label)!;
        Assert.True(text.ActiveInHierarchy, $"{label} is on screen.");
        return text.GetComponent<Text>()!.Content;
    }

    /// <summary>
    /// Each With works on the result of the one before. All six steering and pause lists are
    /// replaced, so an empty array leaves that action without a binding, while other actions keep
    /// their defaults.
    /// </summary>
    private static ActionBindings Bindings(string[] keyLeft, string[] keyRight, string[] keyPause, string[] padLeft, string[] padRight, string[] padPause) =>
        ActionBindings.Defaults
            .With(InputAction.SteerLeft, pad: false, keyLeft).With(InputAction.SteerRight, pad: false, keyRight).With(InputAction.Pause, pad: false, keyPause)
            .With(InputAction.SteerLeft, pad: true, padLeft).With(InputAction.SteerRight, pad: true, padRight).With(InputAction.Pause, pad: true, padPause);
}
