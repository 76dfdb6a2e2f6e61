using System.Numerics;
using Lanebreaker.Tests.Support;
using static Lanebreaker.Tests.Support.RideTestScene;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class CameraFollowTests
{
    [Fact]
    public void The_camera_stands_still_before_the_run()
    {
        using var scene = new RideTestScene();
        var camera = scene.Host.Find("Main Camera")!.Transform;
        var start = camera.Position;
        Vehicle.Transform.Position += new Vector3(0, 0, 30);
        scene.Host.AdvanceSeconds(1);
        Assert.True(camera.Position == start, "Before Play the camera does not follow the vehicle.");
    }

    [Fact]
    public void The_camera_follows_along_the_road_only_lagging_without_overshoot()
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad);
        var camera = scene.Host.Find("Main Camera")!.Transform;
        var start = camera.Position;
        float gap = Vehicle.Transform.Position.Z - start.Z;
        scene.Host.Click("PlayBtn");
        float previous = camera.Position.Z;
        for (int frame = 0; frame < 180; frame++)
        {
            scene.Host.AdvanceFrames(1);
            Assert.True(camera.Position.Z >= previous, "The damped follow never moves the camera backwards.");
            previous = camera.Position.Z;
        }
        float cameraStep = camera.Position.Z;
        float vehicleStep = Vehicle.Transform.Position.Z;
        scene.Host.AdvanceFrames(1);
        cameraStep = camera.Position.Z - cameraStep;
        vehicleStep = Vehicle.Transform.Position.Z - vehicleStep;
        Assert.True(MathF.Abs(cameraStep - vehicleStep) < 0.01f, "At a steady speed the camera keeps pace with the vehicle.");
        Assert.True(Vehicle.Transform.Position.Z - camera.Position.Z > gap, "The camera lags a little behind its starting gap.");

        scene.Host.Hold(0.75f, 0.5f);
        scene.Host.AdvanceSeconds(0.5f);
        Assert.True(camera.Position.X == start.X && camera.Position.Y == start.Y, "Steering moves the vehicle across the picture, not the camera.");
    }

    [Fact]
    public void The_spring_step_lands_on_the_target_instead_of_passing_it()
    {
        var velocity = new Vector3(0, 0, 500);
        var result = VectorMath.SmoothDamp(Vector3.Zero, new Vector3(0, 0, 1), ref velocity, 0.15f, 1f / 60);
        Assert.True(result == new Vector3(0, 0, 1) && velocity == Vector3.Zero, "A step past the target puts the camera on it and stops it.");
    }

    [Fact]
    public void A_zero_smooth_time_follows_almost_at_once()
    {
        var velocity = Vector3.Zero;
        var result = VectorMath.SmoothDamp(Vector3.Zero, new Vector3(0, 0, 10), ref velocity, 0, 1f / 60);
        Assert.True(result.Z > 9.99f && result.Z <= 10, "A time constant of 0 is taken as 0.0001.");
    }
}
