using Lanebreaker.Tests.Support;
using static Lanebreaker.Tests.Support.RideTestScene;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class SteeringTests
{
    private static RideTestScene EmptyRoad() => new(RideSceneOptions.EmptyRoad);

    [Fact]
    public void Holding_the_right_half_turns_to_exactly_25_degrees_and_letting_go_keeps_the_course()
    {
        using var scene = EmptyRoad();
        scene.StartRun();
        scene.Host.Hold(0.75f, 0.5f);
        scene.Host.AdvanceSeconds(0.6f);
        Assert.True(Vehicle.SignedYaw is > 20 and < 25, "The vehicle turns right at about 40 degrees a second.");
        scene.Host.AdvanceSeconds(0.1f);
        Assert.True(Vehicle.SignedYaw == 25, "Held on, the yaw settles at exactly the limit.");

        scene.Host.Release();
        scene.Host.AdvanceFrames(1);
        float x0 = Vehicle.Transform.Position.X;
        scene.Host.AdvanceFrames(6);
        float sideways = (Vehicle.Transform.Position.X - x0) / (6f / 60);
        Assert.True(Vehicle.SignedYaw == 25, "Letting go does not straighten the vehicle.");
        Assert.True(MathF.Abs(sideways - 40 * MathF.Sin(25 * MathF.PI / 180)) < 0.05f, "The vehicle drives on along its diagonal.");
    }

    [Theory]
    [InlineData(0.25f, -1)]
    [InlineData(0.5f, -1)]
    [InlineData(0.75f, 1)]
    public void A_hold_turns_towards_its_half_and_the_middle_counts_as_left(float x, int side)
    {
        using var scene = EmptyRoad();
        scene.StartRun();
        scene.Host.Hold(x, 0.5f);
        scene.Host.AdvanceFrames(3);
        Assert.True(MathF.Sign(Vehicle.SignedYaw) == side, "The vehicle turns towards the half that is held.");
    }

    [Fact]
    public void A_wall_hit_sets_the_vehicle_straight_and_ignores_touches_on_that_side_afterwards()
    {
        using var scene = EmptyRoad();
        scene.StartRun();
        scene.Host.Hold(0.75f, 0.5f);
        scene.Host.AdvanceUntil(() => Vehicle.SignedYaw == 25, 2, "the turn to the limit");
        scene.Host.AdvanceUntil(() => Vehicle.SignedYaw < 25, 2, "the right wall hit");

        float xAtHit = Vehicle.Transform.Position.X;
        scene.Host.AdvanceFrames(10);
        Assert.True(Vehicle.Transform.Position.X == xAtHit, "From the hit on the vehicle drives straight along the road.");
        Assert.True(Vehicle.SignedYaw is > 0 and < 25, "The body turns back while the finger is still down.");

        scene.Host.AdvanceUntil(() => Vehicle.SignedYaw == 0, 1, "the straightening");
        scene.Host.AdvanceSeconds(0.5f);
        Assert.True(Vehicle.SignedYaw == 0 && Vehicle.Transform.Position.X == xAtHit, "Holding the side of the wall just hit does nothing.");

        scene.Host.Hold(0.25f, 0.5f);
        scene.Host.AdvanceFrames(2);
        Assert.True(Vehicle.SignedYaw < 0 && Vehicle.Transform.Position.X < xAtHit, "A touch on the other half turns away from the wall at once.");
    }
}
