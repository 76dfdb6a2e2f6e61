/*
 * Holds the follow camera to its rules: still before the run, moving along Z only during it,
 * lagging but not overshooting. The first tests watch the camera in a ride frame by frame, and the
 * last two call the damping function directly with extreme values.
 */
using System.Numerics;
using Lanebreaker.Tests.Support;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class CameraFollowTests
{
    [Fact]
    public void TheCameraStandsStillBeforeTheRun()
    {
        using var ride = new GameplayRide();
        var camera = ride.Find("Main Camera")!.Transform;
        var start = camera.Position;
        Vehicle.Transform.Position += new Vector3(0, 0, 30);
        ride.AdvanceSeconds(1);
        Assert.Equal(start, camera.Position);
    }

    [Fact]
    public void TheCameraFollowsAlongTheRoadOnlyLaggingWithoutOvershoot()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        var camera = ride.Find("Main Camera")!.Transform;
        var start = camera.Position;
        // The gap at rest is the measure for the lag checked after three seconds of driving.
        float gap = Vehicle.Transform.Position.Z - start.Z;
        ride.Click("PlayBtn");
        float previous = camera.Position.Z;
        for (int frame = 0; frame < 180; frame++)
        {
            ride.AdvanceFrames(1);
            Assert.True(camera.Position.Z >= previous, "The damped follow never moves the camera backwards.");
            previous = camera.Position.Z;
        }
        // Both variables hold a position first and become the distance covered in one frame after
        // the advance below.
        float cameraStep = camera.Position.Z;
        float vehicleStep = Vehicle.Transform.Position.Z;
        ride.AdvanceFrames(1);
        cameraStep = camera.Position.Z - cameraStep;
        vehicleStep = Vehicle.Transform.Position.Z - vehicleStep;
        Assert.True(MathF.Abs(cameraStep - vehicleStep) < 0.01f, "At a steady speed the camera keeps pace with the vehicle.");
        Assert.True(Vehicle.Transform.Position.Z - camera.Position.Z > gap, "The camera lags a little behind its starting gap.");

        // Steering right moves the vehicle sideways, which the camera's X and Y must not follow.
        ride.Hold(0.75f, 0.5f);
        ride.AdvanceSeconds(0.5f);
        Assert.Equal(start.X, camera.Position.X);
        Assert.Equal(start.Y, camera.Position.Y);
    }

    [Fact]
    public void TheSpringStepLandsOnTheTargetInsteadOfPassingIt()
    {
        // At 500 units a second one frame of 1/60 s would cover about 8.3 units, far beyond the
        // target at 1, so the result has to be clamped and the velocity cleared.
        var velocity = new Vector3(0, 0, 500);
        var result = VectorMath.SmoothDamp(Vector3.Zero, new Vector3(0, 0, 1), ref velocity, 0.15f, 1f / 60);
        Assert.Equal(new Vector3(0, 0, 1), result);
        Assert.Equal(Vector3.Zero, velocity);
    }

    [Fact]
    public void AZeroSmoothTimeFollowsAlmostAtOnce()
    {
        // A frame of 1/60 s is some 167 times 0.0001 s, so nearly all 10 units are covered in one
        // step.
        var velocity = Vector3.Zero;
        var result = VectorMath.SmoothDamp(Vector3.Zero, new Vector3(0, 0, 10), ref velocity, 0, 1f / 60);
        Assert.True(result.Z > 9.99f, "A time constant of 0 is taken as 0.0001.");
        Assert.True(result.Z <= 10, "A time constant of 0 is taken as 0.0001.");
    }
}
