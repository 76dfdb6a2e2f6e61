/*
 * Measures where the vehicle, the road and the menu buttons land in the picture for windows from
 * tall portrait to very wide. The tests project world points through the main camera into viewport
 * coordinates, where 0 to 1 spans the window and Y grows upwards. Tests of the moving picture
 * start from Cruising, which lets the camera settle first; tests of the start menu only wait half
 * a second.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using Lanebreaker.Game.Content;
using Lanebreaker.Tests.Support;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

/// <summary>How the ride's picture is composed in windows of every shape: the vehicle low, the road ahead filling the rest.</summary>
public sealed class RideCompositionTests
{
    // A window narrower than the portrait keeps the portrait's picture whole and shows more above and below it.
    public static readonly TheoryData<int, int> WindowShapes = new()
    {
        { 540, 960 }, { 720, 1280 }, { 900, 900 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 },
    };

    /// <summary>
    /// Adds the 450 by 1000 window, which is narrower than the portrait. Its taller picture is left
    /// out of the tests that use WindowShapes.
    /// </summary>
    public static readonly TheoryData<int, int> EveryWindowShape = new()
    {
        { 540, 960 }, { 720, 1280 }, { 450, 1000 }, { 900, 900 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 },
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this one has to stay below
    /// WindowShapes, which Speeds reads. Six shapes at three speeds give 18 rows.
    /// </summary>
    public static readonly TheoryData<int, int, float> WindowShapesAtSpeeds = Speeds(40, 60, 80);

    [Theory]
    [MemberData(nameof(WindowShapesAtSpeeds))]
    public void AtCruisingSpeedTheVehicleRidesInTheLowerThird(int width, int height, float speed)
    {
        using var ride = Cruising(width, height, speed);
        // The speeds differ because a faster vehicle pulls farther ahead of the lagging camera and
        // so rides higher in the picture.
        float y = Camera.Main!.WorldToViewportPoint(Vehicle.Transform.Position).Y;

        Assert.InRange(y, 0.15f, 1f / 3);
    }

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void TheRoadAheadFillsTheViewUpToAHighHorizon(int width, int height)
    {
        using var ride = Cruising(width, height, 40);
        var camera = Camera.Main!;
        var vehicle = Vehicle.Transform.Position;
        // A point 1000 units ahead stands in for the horizon.
        var far = camera.WorldToViewportPoint(vehicle + new Vector3(0, 0, 1000));

        Assert.InRange(far.Y, 0.85f, 0.95f);
        // The foot of the picture shows the road just behind the vehicle, not a stretch of empty foreground.
        float groundAtFoot = GroundDistanceAtFoot(camera);
        Assert.InRange(groundAtFoot, camera.Transform.Position.Z, vehicle.Z);
        Assert.True(vehicle.Z - groundAtFoot < 12, "Little road behind the vehicle is in view.");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(450, 1000)]
    public void APortraitWindowShowsTheRoadWallToWallBesideTheVehicle(int width, int height)
    {
        using var ride = Cruising(width, height, 40);
        var camera = Camera.Main!;
        var vehicle = Vehicle.Transform.Position;
        // The walls are measured level with the vehicle, because perspective draws them closer
        // together farther ahead.
        float left = camera.WorldToViewportPoint(new Vector3(-RoadLayout.WallCenterX, 0, vehicle.Z)).X;
        float right = camera.WorldToViewportPoint(new Vector3(RoadLayout.WallCenterX, 0, vehicle.Z)).X;

        Assert.InRange(left, -0.15f, 0.05f);
        Assert.InRange(right, 0.95f, 1.15f);
    }

    [Theory]
    [MemberData(nameof(EveryWindowShape))]
    public void TheWaitingVehicleIsWhollyInThePicture(int width, int height)
    {
        using var ride = new GameplayRide(r => r.Window(width, height));
        ride.AdvanceSeconds(0.5f);
        var camera = Camera.Main!;
        // If all eight corners of the box are inside the picture, so is everything between them.
        var bounds = Vehicle.GetComponent<MeshRenderer>()!.WorldBounds;

        foreach (var corner in Corners(bounds))
        {
            var point = camera.WorldToViewportPoint(corner);
            Assert.InRange(point.X, 0f, 1f);
            Assert.InRange(point.Y, 0f, 1f);
        }
    }

    [Theory]
    [MemberData(nameof(EveryWindowShape))]
    public void NoStartMenuButtonCoversTheWaitingVehicle(int width, int height)
    {
        using var ride = new GameplayRide(r => r.Window(width, height));
        ride.AdvanceSeconds(0.5f);
        var camera = Camera.Main!;
        // Viewport values become pixels, so that they can be compared with a button's rectangle:
        // 0.5 across a window 1280 wide is 640.
        var corners = Corners(Vehicle.GetComponent<MeshRenderer>()!.WorldBounds).Select(c => camera.WorldToViewportPoint(c) * new Vector3(width, height, 1)).ToList();
        var vehicle = new UiRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X) - corners.Min(c => c.X), corners.Max(c => c.Y) - corners.Min(c => c.Y));

        foreach (var name in new[] { "PlayBtn", "UpgradeBtn", "CharacterBtn" })
        {
            var button = ride.World.Ui.FindButton(name)!.Rect.ScreenRect;
            // Two rectangles overlap only when they do so in both directions. The comparisons are
            // strict, so touching edges pass.
            bool overlaps = vehicle.X < button.X + button.Width && button.X < vehicle.X + vehicle.Width
                && vehicle.Y < button.Y + button.Height && button.Y < vehicle.Y + vehicle.Height;
            Assert.False(overlaps, $"The waiting vehicle should be in plain view, not under {name}.");
        }
    }

    [Fact]
    public void TheCameraNeverTurnsFromTheStartMenuThroughTheRide()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        ride.AdvanceSeconds(0.5f);
        var camera = Camera.Main!.Transform;
        var onTheMenu = camera.Rotation;

        ride.Click("PlayBtn");
        // Steering hard to the right gives the camera a reason to turn, and two seconds of it must
        // leave the rotation exactly as it was.
        ride.Hold(0.9f, 0.5f);
        for (int frame = 0; frame < 120; frame++)
        {
            ride.AdvanceFrames(1);
            Assert.True(camera.Rotation == onTheMenu, $"The camera should look the same way on the start menu and in the ride (frame {frame} of the run).");
        }
    }

    /// <summary>
    /// Starts a run at a given speed on an empty road; the caller has to dispose the ride. The
    /// speed is set after the ride exists, since Vehicle belongs to it, and before the run starts.
    /// </summary>
    private static GameplayRide Cruising(int width, int height, float speed)
    {
        var ride = new GameplayRide(r => r.Window(width, height).EmptyRoad());
        Vehicle.minMovingSpeed = speed;
        ride.StartRun();
        // Long enough for the follow to settle at its lag.
        ride.AdvanceSeconds(2);
        return ride;
    }

    /// <summary>Where the ray through the middle of the picture's bottom edge meets the road, along the road.</summary>
    private static float GroundDistanceAtFoot(Camera camera)
    {
        var pose = camera.Transform;
        // The bottom edge looks down by the camera's tilt plus half its vertical view angle.
        // Height divided by the tangent of that angle is the distance ahead: from a height of 10
        // at 45 degrees the ray lands 10 units away. This holds for a camera that looks along Z
        // and whose lower edge points below the horizontal.
        float tilt = pose.EulerAngles.X * MathF.PI / 180;
        float below = tilt + MathF.Atan(camera.TanHalfVertical);
        return pose.Position.Z + pose.Position.Y / MathF.Tan(below);
    }

    private static IEnumerable<Vector3> Corners(Bounds bounds)
    {
        // Either end of each axis gives 2 x 2 x 2 = 8 corners.
        foreach (float x in new[] { bounds.Min.X, bounds.Max.X })
            foreach (float y in new[] { bounds.Min.Y, bounds.Max.Y })
                foreach (float z in new[] { bounds.Min.Z, bounds.Max.Z })
                    yield return new Vector3(x, y, z);
    }

    /// <summary>
    /// Pairs each shape with each speed. The rows are read back as plain objects, hence the casts
    /// to int.
    /// </summary>
    private static TheoryData<int, int, float> Speeds(params float[] speeds)
    {
        var data = new TheoryData<int, int, float>();
        foreach (var shape in WindowShapes)
            foreach (float speed in speeds)
                data.Add((int)shape[0], (int)shape[1], speed);
        return data;
    }
}
