/*
 * Walks the quit question from the start menu and from the pause screen, judging it by which
 * buttons are on screen after a press. Every test drives its own GameplayRide. Session.RunFrame
 * tells the two endings apart: it returns true while the game goes on, which AssertGoesOn checks,
 * and false once the player has confirmed. AskOverThePause brings a ride to the question over a
 * pause, and Press lets one theory mix clicks with key and pad taps.
 */
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Behavior.Menus;

/// <summary>Quitting from the start menu and the pause screen: always asked first, staying is the safe answer.</summary>
public sealed class QuitTests
{
    [Theory]
    [InlineData("key", "Escape")]
    [InlineData("pad", "B")]
    public void EscapeOrBOnTheStartMenuAskWithStayingInFocus(string device, string name)
    {
        using var ride = new GameplayRide();

        ride.Tap(device, name);

        Assert.True(ride.IsOnScreen("QuitConfirmBtn"));
        Assert.True(ride.IsOnScreen("QuitCancelBtn"));
        // Enter presses whatever holds the focus, and nothing has moved it since the question
        // opened. The question closing without a quit therefore shows that the focus was on
        // staying.
        ride.Tap("key", "Enter");
        Assert.False(ride.IsOnScreen("QuitConfirmBtn"), "Enter on the question means stay.");
        Assert.True(ride.IsOnScreen("PlayBtn"));
        AssertGoesOn(ride);
    }

    [Theory]
    [InlineData("click", "QuitCancelBtn")]
    [InlineData("key", "Escape")]
    [InlineData("pad", "B")]
    public void TheQuestionsWayBackReturnsToTheStartMenu(string device, string name)
    {
        using var ride = new GameplayRide();
        ride.Click("QuitBtn");
        Assert.True(ride.IsOnScreen("QuitConfirmBtn"), "QUIT asks first.");

        Press(ride, device, name);

        Assert.False(ride.IsOnScreen("QuitConfirmBtn"));
        Assert.True(ride.IsOnScreen("PlayBtn"));
        // Starting a run proves more than the button being visible: the closed question no longer
        // takes presses meant for the menu.
        ride.Click("PlayBtn");
        ride.AdvanceSeconds(0.5f);
        Assert.Equal(GameState.Playing, GameplayRide.Run.GameState);
        AssertGoesOn(ride);
    }

    [Fact]
    public void QuitConfirmBtnOnTheStartMenuEndsTheRun()
    {
        using var ride = new GameplayRide();
        ride.Click("QuitBtn");
        ride.AdvanceFrames(1);

        ride.Click("QuitConfirmBtn");

        Assert.False(ride.Session.RunFrame(), "No frame runs after the player quit.");
    }

    [Fact]
    public void QuitOnThePauseScreenAsksAndItsWayBackKeepsThePause()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        AskOverThePause(ride);
        Assert.True(ride.IsOnScreen("QuitConfirmBtn"));
        ride.Tap("key", "Escape");

        Assert.False(ride.IsOnScreen("QuitConfirmBtn"));
        Assert.True(ride.World.Paused, "Staying goes back to the pause, not to the ride.");
        Assert.True(ride.IsOnScreen("ResumeBtn"));
        // Asks a second time from the same pause, so a declined question must leave QUIT usable.
        ride.Click("QuitBtn");
        ride.AdvanceFrames(1);
        ride.Click("QuitConfirmBtn");
        Assert.False(ride.Session.RunFrame());
    }

    [Fact]
    public void ResumingWithThePadsStartTakesTheQuestionAway()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        AskOverThePause(ride);

        ride.Tap("pad", "Start");

        Assert.False(ride.World.Paused);
        Assert.False(ride.IsOnScreen("QuitConfirmBtn"));
        AssertGoesOn(ride);
    }

    /// <summary>Starts a run, pauses it with its button and presses the pause screen's QUIT.</summary>
    private static void AskOverThePause(GameplayRide ride)
    {
        ride.StartRun();
        ride.Click("PauseBtn");
        ride.AdvanceFrames(2);
        ride.Click("QuitBtn");
        ride.AdvanceFrames(1);
    }

    private static void Press(GameplayRide ride, string device, string name)
    {
        if (device == "click")
        {
            ride.Click(name);
            ride.AdvanceFrames(1);
        }
        else ride.Tap(device, name);
    }

    private static void AssertGoesOn(GameplayRide ride)
    {
        // The flag is read before a frame is run, so a stop that is requested but not yet carried
        // out also fails here.
        Assert.False(ride.World.StopRequested);
        Assert.True(ride.Session.RunFrame());
    }
}
