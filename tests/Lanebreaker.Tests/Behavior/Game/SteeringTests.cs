/*
 * Drives simulated rides and checks how touches and steering keys turn the vehicle, by reading its
 * signed yaw and position. A test sets up a ride, usually on an empty road, starts the run, sets a
 * hold or key, and then advances time, because input takes effect as frames run. Touch positions
 * are fractions of the window, and negative yaw means left. The vehicle is reached through static
 * members of GameplayRide, so the ride must exist before they are read.
 */
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class SteeringTests
{
    private static GameplayRide EmptyRoad() => new(r => r.EmptyRoad());

    // Just either side of the middle, in windows of every shape: each half steers its own way.
    [Theory]
    [InlineData(540, 960, 0.49f, -1)]
    [InlineData(540, 960, 0.51f, 1)]
    [InlineData(1920, 1080, 0.49f, -1)]
    [InlineData(1920, 1080, 0.51f, 1)]
    [InlineData(2560, 1080, 0.05f, -1)]
    [InlineData(2560, 1080, 0.95f, 1)]
    [InlineData(480, 1040, 0.51f, 1)]
    public void EachHalfOfTheWindowSteersItsWayInAnyShape(int width, int height, float x, int direction)
    {
        using var ride = new GameplayRide(r => r.Window(width, height).EmptyRoad());
        ride.StartRun();

        ride.Hold(x, 0.5f);
        ride.AdvanceSeconds(0.3f);

        // The sign is enough here: -1 is a left turn, 1 a right turn, and 0 would mean the touch
        // was ignored.
        Assert.Equal(direction, MathF.Sign(Vehicle.SignedYaw));
    }

    [Fact]
    public void HoldingTheRightHalfTurnsToExactly25DegreesAndLettingGoKeepsTheCourse()
    {
        using var ride = EmptyRoad();
        ride.StartRun();
        ride.Hold(0.75f, 0.5f);
        ride.AdvanceSeconds(0.6f);
        // At 40 degrees a second, 0.6 s gives about 24 degrees, still short of the limit. Another
        // 0.1 s would reach 28, so the exact 25 below shows that the yaw is clamped.
        Assert.True(Vehicle.SignedYaw is > 20 and < 25, "The vehicle turns right at about 40 degrees a second.");
        ride.AdvanceSeconds(0.1f);
        Assert.Equal(25, Vehicle.SignedYaw);

        ride.Release();
        ride.AdvanceFrames(1);
        // Sampling starts one frame after the release, so the six measured frames contain free
        // driving alone. They last 0.1 s, and a speed of 40 along a 25 degree course should give
        // about 16.9 units a second sideways.
        float x0 = Vehicle.Transform.Position.X;
        ride.AdvanceFrames(6);
        float sideways = (Vehicle.Transform.Position.X - x0) / (6f / 60);
        Assert.Equal(25, Vehicle.SignedYaw);
        Assert.True(MathF.Abs(sideways - 40 * MathF.Sin(25 * MathF.PI / 180)) < 0.05f, "The vehicle drives on along its diagonal.");
    }

    [Theory]
    [InlineData(0.25f, -1)]
    [InlineData(0.5f, -1)]
    [InlineData(0.75f, 1)]
    public void AHoldTurnsTowardsItsHalfAndTheMiddleCountsAsLeft(float x, int side)
    {
        using var ride = EmptyRoad();
        ride.StartRun();
        ride.Hold(x, 0.5f);
        ride.AdvanceFrames(3);
        Assert.Equal(side, MathF.Sign(Vehicle.SignedYaw));
    }

    [Fact]
    public void AWallHitSetsTheVehicleStraightAndIgnoresTouchesOnThatSideAfterwards()
    {
        using var ride = EmptyRoad();
        ride.StartRun();
        ride.Hold(0.75f, 0.5f);
        // Exact equality works as a stop condition because the turn ends on the limit itself. With
        // the finger still down, a later drop below 25 can then serve as the sign of the wall hit.
        ride.AdvanceUntil(() => Vehicle.SignedYaw == 25, 2, "the turn to the limit");
        ride.AdvanceUntil(() => Vehicle.SignedYaw < 25, 2, "the right wall hit");

        float xAtHit = Vehicle.Transform.Position.X;
        ride.AdvanceFrames(10);
        Assert.Equal(xAtHit, Vehicle.Transform.Position.X);
        Assert.True(Vehicle.SignedYaw is > 0 and < 25, "The body turns back while the finger is still down.");

        ride.AdvanceUntil(() => Vehicle.SignedYaw == 0, 1, "the straightening");
        // The right half is still held during this half second, so an unchanged yaw and x show
        // that the touch is being ignored.
        ride.AdvanceSeconds(0.5f);
        Assert.Equal(0, Vehicle.SignedYaw);
        Assert.Equal(xAtHit, Vehicle.Transform.Position.X);

        // The finger moves across without a release in between, so the new side has to count even
        // within one unbroken touch.
        ride.Hold(0.25f, 0.5f);
        ride.AdvanceFrames(2);
        Assert.True(Vehicle.SignedYaw < 0, "A touch on the other half turns away from the wall at once.");
        Assert.True(Vehicle.Transform.Position.X < xAtHit, "A touch on the other half turns away from the wall at once.");
    }

    [Theory]
    [InlineData("Left", -1)]
    [InlineData("A", -1)]
    [InlineData("Right", 1)]
    [InlineData("D", 1)]
    public void AHeldSteeringKeyTurnsLikeAFingerOnItsHalf(string key, int side)
    {
        using var ride = EmptyRoad();
        ride.StartRun();
        ride.World.Input.SetKey(key, true);
        ride.AdvanceFrames(3);
        Assert.Equal(side, MathF.Sign(Vehicle.SignedYaw));
        float yaw = Vehicle.SignedYaw;
        ride.World.Input.SetKey(key, false);
        ride.AdvanceFrames(3);
        Assert.Equal(yaw, Vehicle.SignedYaw);
    }

    [Fact]
    public void BothSteeringKeysAtOnceHoldNothingAndPressNoButton()
    {
        using var ride = EmptyRoad();
        // The run is not started here, so any key taken for a button press would move the game out
        // of Prepare. Letting go of Right later leaves Left held alone, which must not start the
        // run either.
        ride.World.Input.SetKey("Left", true);
        ride.World.Input.SetKey("Right", true);
        ride.AdvanceSeconds(1);
        Assert.Equal(GameState.Prepare, Run.GameState);
        ride.World.Input.SetKey("Right", false);
        ride.AdvanceSeconds(1);
        Assert.Equal(GameState.Prepare, Run.GameState);
    }
}
