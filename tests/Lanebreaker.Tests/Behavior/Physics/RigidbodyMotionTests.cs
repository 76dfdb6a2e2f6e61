/*
 * Checks how bodies move in the simulation: falling, resting, being pushed, thrown, cloned and
 * reused. Each test sets up its objects with Box, where a box given no body kind stands as a
 * static collider, then lets time pass with the Advance methods or carries an object along in
 * equal steps with Move. Flags such as IsTrigger and IsKinematic are switched between those calls,
 * so the order of lines in a test is part of what it checks. Most positions are compared within a
 * tolerance, because the simulation runs in steps.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Behavior.Physics;

public sealed class RigidbodyMotionTests : PhysicsTestWorld
{
    /// <summary>
    /// The ground's top is at -0.5 + 0.5 = 0, so a box rests with its centre at half its side: 0.5
    /// for side 1 and 1 for side 2.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void ADynamicBoxFallsOntoAStaticBoxAndRestsOnTop(float side)
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var crate = Box("Crate", new Vector3(0, 3, 0), new Vector3(side), body: BodyKind.Dynamic);

        AdvanceSeconds(3);
        float restingHeight = crate.Transform.Position.Y;
        // The extra second exposes a box that still sinks or creeps after it seemed to have
        // settled.
        AdvanceSeconds(1);

        Assert.InRange(restingHeight, side / 2 - 0.05f, side / 2 + 0.05f);
        Assert.InRange(crate.Transform.Position.Y - restingHeight, -0.01f, 0.01f);
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f, "a resting box should stay at rest");
    }

    [Fact]
    public void AStaticTriggerMovedAndThenMadeSolidHoldsAFallingBoxWhereItNowStands()
    {
        var pack = Box("Pack", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), trigger: true);
        // These frames let the simulation take in the trigger at x = 0, so that a place remembered
        // from here would show up later as a slab in the wrong spot.
        AdvanceFrames(2);
        pack.Transform.Position = new Vector3(20, -0.5f, 0);
        AdvanceFrames(2);

        pack.GetComponent<BoxCollider>()!.IsTrigger = false;
        var crate = Box("Crate", new Vector3(20, 2, 0), Vector3.One, body: BodyKind.Dynamic);
        // Falls where the trigger first stood. Two seconds of free fall cover about 19 units, far
        // below the -5 asked for, unless something solid was left behind.
        var missed = Box("Missed", new Vector3(0, 2, 0), Vector3.One, body: BodyKind.Dynamic);
        AdvanceSeconds(2);

        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(missed.Transform.Position.Y < -5, "nothing should be left where the trigger stood before");
    }

    /// <summary>
    /// Names the collider that starts as a trigger and is later made solid; KinematicSlab also
    /// gives the slab a kinematic body.
    /// </summary>
    public enum TurnsSolid { StaticSlab, KinematicSlab, TheBoxItself }

    [Theory]
    [InlineData(TurnsSolid.StaticSlab)]
    [InlineData(TurnsSolid.KinematicSlab)]
    [InlineData(TurnsSolid.TheBoxItself)]
    public void ABoxAtRestInsideASlabIsPushedOutOnceBothAreSolid(TurnsSolid which)
    {
        var slabBody = which == TurnsSolid.KinematicSlab ? BodyKind.Kinematic : BodyKind.None;
        // Just one of the two boxes starts as a trigger: the crate for TheBoxItself, otherwise the
        // slab. The pair therefore overlaps without a push until that one turns solid.
        var slab = Box("Slab", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), which != TurnsSolid.TheBoxItself, slabBody);
        var crate = Box("Crate", new Vector3(0, -0.2f, 0), Vector3.One, which == TurnsSolid.TheBoxItself, BodyKind.Dynamic);
        // Without gravity the crate stays at -0.2, its lower 0.7 inside the slab, and a later rise
        // can only come from being pushed out.
        crate.GetComponent<Rigidbody>()!.UseGravity = false;
        AdvanceFrames(10);
        Assert.Equal(-0.2f, crate.Transform.Position.Y, 3);

        (which == TurnsSolid.TheBoxItself ? crate : slab).GetComponent<BoxCollider>()!.IsTrigger = false;
        AdvanceSeconds(2);

        // Clear of the slab, whose top is at 0, the unit crate's centre is at 0.5; the limit
        // leaves 0.05 for remaining overlap.
        Assert.True(crate.Transform.Position.Y > 0.45f, "the box should have been pushed up out of the slab");
    }

    [Fact]
    public void ADynamicBodyFallsUnderGravityAndItsTransformFollows()
    {
        var crate = Box("Crate", new Vector3(0, 10, 0), Vector3.One, body: BodyKind.Dynamic);

        AdvanceSeconds(1);

        // Free fall over one second: 9.81 / 2 metres, give or take the step.
        Assert.InRange(10 - crate.Transform.Position.Y, 4.6f, 5.2f);
        // One second at 9.81 per second squared gives about -9.81, negative because the fall is
        // along -Y.
        Assert.InRange(crate.GetComponent<Rigidbody>()!.Velocity.Y, -10.2f, -9.4f);
    }

    [Fact]
    public void ABodyWithoutGravityFloats()
    {
        var balloon = Box("Balloon", new Vector3(0, 10, 0), Vector3.One, body: BodyKind.Dynamic);
        balloon.GetComponent<Rigidbody>()!.UseGravity = false;

        AdvanceSeconds(1);

        Assert.Equal(10f, balloon.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Combines two choices: whether the pusher is solid from the start or only turned so while
    /// moving, and whether its collider sits on the body's own object or on a child.
    /// </summary>
    public enum PusherShape { Solid, MadeSolidOnTheWay, SolidOnAChild, ChildMadeSolidOnTheWay }

    [Theory]
    [InlineData(PusherShape.Solid)]
    [InlineData(PusherShape.MadeSolidOnTheWay)]
    [InlineData(PusherShape.SolidOnAChild)]
    [InlineData(PusherShape.ChildMadeSolidOnTheWay)]
    public void AKinematicBodyDrivenThroughADynamicOnePushesIt(PusherShape pusher)
    {
        // No ground is needed this way, and nothing but the pusher can set the car in motion.
        World.Physics.Gravity = Vector3.Zero;
        var car = Box("Car", new Vector3(0, 0, 5), Vector3.One, body: BodyKind.Dynamic);
        bool onChild = pusher is PusherShape.SolidOnAChild or PusherShape.ChildMadeSolidOnTheWay;
        bool madeSolid = pusher is PusherShape.MadeSolidOnTheWay or PusherShape.ChildMadeSolidOnTheWay;
        // For the child shapes the vehicle starts as a bare object; its body is added only after
        // the bumper has been attached.
        var vehicle = onChild ? new GameObject("Vehicle") : Box("Vehicle", Vector3.Zero, Vector3.One, madeSolid, BodyKind.Kinematic);
        var shape = vehicle;
        if (onChild)
        {
            shape = Box("Bumper", Vector3.Zero, Vector3.One, madeSolid);
            shape.Transform.SetParent(vehicle.Transform, true);
            vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        }

        // A trigger pushes nothing; turned solid on the way, it pushes from where it then is.
        Move(vehicle, new Vector3(0, 0, 0.1f), madeSolid ? 20 : 0);
        shape.GetComponent<BoxCollider>()!.IsTrigger = false;
        // Both routes add up to 60 steps of 0.1, ending at z = 6, beyond the car's start at 5.
        // When turned solid on the way, the vehicle is at z = 2 with its front at 2.5, still short
        // of the car's back at 4.5.
        Move(vehicle, new Vector3(0, 0, 0.1f), madeSolid ? 40 : 60);

        // Touching unit boxes have centres 1 apart, so 0.9 allows a little overlap. A car driven
        // through without a push would be left behind at 5.
        Assert.True(car.Transform.Position.Z > vehicle.Transform.Position.Z + 0.9f, "the car should have been pushed ahead of the vehicle");
        Assert.True(car.GetComponent<Rigidbody>()!.Velocity.Z > 1f, "the push should leave the car moving along the road");
    }

    [Fact]
    public void AKinematicBodyGoesExactlyWhereItsTransformIsPut()
    {
        var vehicle = Box("Vehicle", Vector3.Zero, Vector3.One, body: BodyKind.Kinematic);

        Move(vehicle, new Vector3(0.05f, 0, 0.2f), 30);
        // Gives the body time to arrive at the last place its transform was put.
        AdvanceFrames(2);

        var body = vehicle.GetComponent<Rigidbody>()!;
        Assert.True(Vector3.Distance(body.Position, vehicle.Transform.Position) < 0.01f, "the body should sit where the transform says");
    }

    [Fact]
    public void ACrashingVehicleSwitchedToDynamicIsThrownByItsImpulses()
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        var vehicle = Box("Vehicle", new Vector3(0, 0.5f, 0), Vector3.One, trigger: true, BodyKind.Kinematic);
        Move(vehicle, new Vector3(0, 0, 0.2f), 20);
        var body = vehicle.GetComponent<Rigidbody>()!;
        var collider = vehicle.GetComponent<BoxCollider>()!;

        // The collider turns solid and the body dynamic before the impulses, because a kinematic
        // body does not respond to impulses.
        collider.IsTrigger = false;
        body.IsKinematic = false;
        // Applied at the body's own position, this throws the vehicle up and forward; the angular
        // impulse that follows supplies the turn.
        body.AddImpulseAtPosition(new Vector3(0, 1, 1) * 5, body.Position);
        body.AddAngularImpulse(new Vector3(0, 1, 1));
        // Read after the drive, so the 4 units already covered do not count as part of the throw.
        float startZ = vehicle.Transform.Position.Z;
        AdvanceSeconds(0.3f);

        Assert.True(vehicle.Transform.Position.Y > 0.9f, "the crash should throw the vehicle up");
        Assert.True(vehicle.Transform.Position.Z > startZ + 1f, "the crash should throw the vehicle forward");
        Assert.NotEqual(Quaternion.Identity, vehicle.Transform.Rotation);
        AdvanceSeconds(4);
        // A unit box lying flat has its centre at 0.5 and one balanced on an edge at about 0.71,
        // so the range accepts a tilted landing but not a fall through the ground.
        Assert.InRange(vehicle.Transform.Position.Y, 0.3f, 0.8f);
    }

    [Fact]
    public void ACloneOfAFallingBoxFallsOnItsOwn()
    {
        var template = Box("Crate", new Vector3(0, 10, 0), Vector3.One, body: BodyKind.Dynamic);
        // Switched off before cloning, the template must stay at y = 10 while its clone falls
        // about 1.2 units in half a second.
        template.SetActive(false);

        var clone = GameObject.Instantiate(template, new Vector3(5, 10, 0), Quaternion.Identity);
        clone.SetActive(true);
        AdvanceSeconds(0.5f);

        Assert.True(clone.Transform.Position.Y < 9, "the clone should fall");
        Assert.Equal(5f, clone.Transform.Position.X, 3);
        Assert.Equal(new Vector3(0, 10, 0), template.Transform.Position);
    }

    [Fact]
    public void APooledBodyComesBackWhereItIsPlacedAndAtRest()
    {
        var car = Box("Car", new Vector3(0, 10, 0), Vector3.One, body: BodyKind.Dynamic);
        AdvanceSeconds(0.5f);

        car.SetActive(false);
        // Moved while inactive, so re-activation has to pick up the new transform and drop the
        // fall speed of roughly 4.9 gained before.
        car.Transform.Position = new Vector3(0, 20, 0);
        car.SetActive(true);
        AdvanceFrames(1);

        Assert.InRange(car.Transform.Position.Y, 19.9f, 20f);
        Assert.True(car.GetComponent<Rigidbody>()!.Velocity.Y > -0.5f, "a re-activated body should not keep its old fall");
    }
}
