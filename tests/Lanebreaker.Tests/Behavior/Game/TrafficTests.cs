/*
 * Follows traffic cars through their life: waiting, driving, being hit, burning and returning to
 * the pool. Tests place cars at offsets from the vehicle on an empty road, so the distance ahead
 * decides when the two meet, and then wait for IsImpact or a position. Cars are read from
 * Run.CarPool by index, which relies on the pool holding just the cars that the test created.
 */
using System.Numerics;
using Lanebreaker.Tests.Support;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class TrafficTests
{
    private static GameplayRide EmptyRoad() => new(r => r.EmptyRoad().Adverts(fill: 0));

    [Fact]
    public void ACarWaitsUntilTheVehicleIsWithin50ThenDrivesAlongTheRoadAt15()
    {
        using var ride = EmptyRoad();
        ride.StartRun();
        Run.CreateCar(Vehicle.Transform.Position + new Vector3(8, 0, 90));
        var car = Run.CarPool[0].Transform;
        var start = car.Position;
        ride.AdvanceUntil(() => Vector3.Distance(car.Position, Vehicle.Transform.Position) <= 50.5f, 3, "the vehicle coming near");
        Assert.Equal(start, car.Position);
        // At a vehicle speed of 40, three frames bring it 2 units nearer. That carries it past the
        // 50 mark, so the car is already under way when its z is sampled.
        ride.AdvanceFrames(3);
        float z = car.Position.Z;
        ride.AdvanceFrames(30);
        // Thirty frames are half a second, so the car should cover 7.5 units.
        Assert.True(MathF.Abs((car.Position.Z - z) - 15 * 0.5f) < 1e-3f, "Then it drives at 15 units a second.");
        Assert.Equal(start.X, car.Position.X);
        Assert.Equal(start.Y, car.Position.Y);
    }

    [Fact]
    public void OneTouchThrowsTheCarAndCosts5To10HealthOnce()
    {
        using var ride = EmptyRoad();
        ride.StartRun();
        Run.CreateCar(Vehicle.Transform.Position + new Vector3(0, 0, 20));
        var car = Run.CarPool[0];
        ride.AdvanceUntil(() => car.IsImpact, 3, "the touch");
        float lost = 30 - Vehicle.CurrentHealth;
        Assert.True(lost is >= 5 and <= 10, "A touch costs between 5 and 10 health.");
        // The wait is longer than the half second in which a second touch is free, so repeated
        // damage from the same car would show here.
        ride.AdvanceSeconds(1.5f);
        Assert.Equal(lost, 30 - Vehicle.CurrentHealth);
        // A thrown car may already have been taken off the road by now, so an inactive one passes
        // too.
        Assert.True(car.Transform.Position.Y > 0.5f || !car.GameObject.ActiveSelf, "The car was thrown off the road surface.");
    }

    [Fact]
    public void TwoTouchesWithinHalfASecondDoDamageOnce()
    {
        using var ride = EmptyRoad();
        ride.StartRun();
        Run.CreateCar(Vehicle.Transform.Position + new Vector3(0, 0, 20));
        // The cars stand 10 units apart. If they drive at 15 and the vehicle at 40, the gap closes
        // in 0.4 s, inside the half second. Widening it could make the second wait time out.
        Run.CreateCar(Vehicle.Transform.Position + new Vector3(0, 0, 30));
        ride.AdvanceUntil(() => Run.CarPool[0].IsImpact, 3, "the first touch");
        float health = Vehicle.CurrentHealth;
        ride.AdvanceUntil(() => Run.CarPool[1].IsImpact, 0.5f, "the second touch");
        Assert.Equal(health, Vehicle.CurrentHealth);
    }

    [Fact]
    public void AThrownCarThatFallsBelowTheRoadReturnsToThePoolInItsOwnColour()
    {
        using var ride = EmptyRoad();
        ride.StartRun();
        Run.CreateCar(Vehicle.Transform.Position + new Vector3(0, 0, 20));
        var car = Run.CarPool[0];
        var colour = car.GetComponent<Lanebreaker.Engine.Rendering.MeshRenderer>()!.Material.Color;
        ride.AdvanceUntil(() => car.IsImpact, 3, "the touch");
        // Placing the car below the road replaces waiting for the fall, so a single frame is
        // enough for the return to the pool.
        car.Transform.Position = new Vector3(0, -3, car.Transform.Position.Z);
        ride.AdvanceFrames(1);
        Assert.False(car.GameObject.ActiveSelf, "A car at height -3 is disabled.");
        Assert.Equal(0, car.Transform.ChildCount);
        Assert.True(Run.CarBurningParticlePool.All(f => !f.GameObject.ActiveInHierarchy), "Its fire is given back.");
        Assert.Equal(colour, car.GetComponent<Lanebreaker.Engine.Rendering.MeshRenderer>()!.Material.Color);
    }

    [Fact]
    public void ACarTheRecyclerTookAwayComesBackClean()
    {
        using var ride = EmptyRoad();
        ride.StartRun();
        Run.CreateCar(Vehicle.Transform.Position + new Vector3(0, 0, 20));
        var car = Run.CarPool[0];
        var render = car.GetComponent<Lanebreaker.Engine.Rendering.MeshRenderer>()!;
        var colour = render.Material.Color;
        ride.AdvanceUntil(() => car.IsImpact, 3, "the touch");
        ride.AdvanceSeconds(1.5f);
        // Switching the car off directly skips the return by falling, so the clean-up has to
        // happen when the car is used again.
        car.GameObject.SetActive(false);
        Run.CreateCar(Vehicle.Transform.Position + new Vector3(8, 0, 100));
        ride.AdvanceFrames(2);
        // One pool entry proves that the second CreateCar reused the same car, so the references
        // taken earlier still point at the right object.
        Assert.Single(Run.CarPool);
        Assert.Equal(colour, render.Material.Color);
        Assert.Equal(0, car.Transform.ChildCount);
        Assert.False(car.IsImpact, "It can be hit again.");
    }
}
