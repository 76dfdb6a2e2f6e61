/*
 * Checks when touching colliders report a trigger contact, by counting what each object's
 * TriggerRecorder has noted. A report takes a trigger on at least one side and a body on at least
 * one side; it reaches both sides, and comes once per overlap however long that lasts. Tests
 * overlap boxes by placing, moving or re-activating them, let frames pass, and then read the
 * counts through Recorder.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Behavior.Physics;

public sealed class TriggerContactTests : PhysicsTestWorld
{
    private static readonly Vector3 Unit = Vector3.One;
    /// <summary>
    /// Sixty of these steps carry a mover from z = -3 to 3. Unit boxes overlap while their centres
    /// are less than 1 apart, so the mover enters and fully leaves a box at the origin.
    /// </summary>
    private static readonly Vector3 StepAlongZ = new(0, 0, 0.1f);

    /// <summary>
    /// Each row has a trigger on at least one side, and the mover has a kinematic body, so a
    /// contact is due even where the standing box has no body.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Kinematic, true, false)]
    [InlineData(BodyKind.Kinematic, false, true)]
    [InlineData(BodyKind.Kinematic, true, true)]
    [InlineData(BodyKind.None, true, false)]
    [InlineData(BodyKind.None, false, true)]
    public void AKinematicColliderMovedThroughAnotherReportsOneEnterOnEachSide(
        BodyKind standing, bool moverIsTrigger, bool standingIsTrigger)
    {
        var mover = Box("Mover", new Vector3(0, 0, -3), Unit, moverIsTrigger, BodyKind.Kinematic);
        var other = Box("Other", Vector3.Zero, Unit, standingIsTrigger, standing);

        Move(mover, StepAlongZ, 60);

        Assert.True(mover.Transform.Position.Z > 2, "the mover should have passed right through");
        // The overlap lasts about twenty steps, so a count of 1 shows that staying inside does not
        // report again.
        Assert.Equal(1, Recorder(mover).CountOf(other));
        Assert.Equal(1, Recorder(other).CountOf(mover));
    }

    [Fact]
    public void LeavingAndEnteringAgainIsASecondContact()
    {
        var mover = Box("Mover", new Vector3(0, 0, -3), Unit, trigger: true, BodyKind.Kinematic);
        var gate = Box("Gate", Vector3.Zero, Unit);

        Move(mover, StepAlongZ, 60);
        // The way back from 3 to -3 crosses the gate anew, after the first overlap had ended.
        Move(mover, -StepAlongZ, 60);

        Assert.Equal(2, Recorder(gate).CountOf(mover));
        Assert.Equal(2, Recorder(mover).CountOf(gate));
    }

    [Fact]
    public void AnObjectDeactivatedAndActivatedAgainWhileOverlappingTouchesAgain()
    {
        var pickup = Box("Pickup", Vector3.Zero, Unit, trigger: true, BodyKind.Kinematic);
        // Placed 0.5 apart, the boxes overlap from the start and neither moves, so the second
        // contact can only come from the re-activation.
        var vehicle = Box("Vehicle", new Vector3(0.5f, 0, 0), Unit, trigger: true, BodyKind.Kinematic);
        AdvanceFrames(10);
        Assert.Equal(1, Recorder(pickup).CountOf(vehicle));

        pickup.SetActive(false);
        // Frames pass while the pickup is inactive, so the simulation sees the contact end before
        // it begins again.
        AdvanceFrames(10);
        pickup.SetActive(true);
        AdvanceFrames(10);

        Assert.Equal(2, Recorder(pickup).CountOf(vehicle));
        Assert.Equal(2, Recorder(vehicle).CountOf(pickup));
    }

    [Fact]
    public void AnInactiveObjectTouchesNothing()
    {
        var mover = Box("Mover", new Vector3(0, 0, -3), Unit, trigger: true, BodyKind.Kinematic);
        var parked = Box("Parked", Vector3.Zero, Unit);
        // Deactivated before any frame runs, so the mover crosses a place where nothing active has
        // ever stood.
        parked.SetActive(false);

        Move(mover, StepAlongZ, 60);

        Assert.Empty(Recorder(mover).Entered);
    }

    [Fact]
    public void TwoStaticCollidersNeverReport()
    {
        // The two overlap and one is a trigger, but neither has a body, which is the reason no
        // contact is due.
        var wall = Box("Wall", Vector3.Zero, Unit, trigger: true);
        var ground = Box("Ground", new Vector3(0.5f, 0, 0), Unit);

        AdvanceFrames(30);

        Assert.Empty(Recorder(wall).Entered);
        Assert.Empty(Recorder(ground).Entered);
    }

    [Fact]
    public void ATriggerRestingOnTheGroundReportsOnce()
    {
        // The ground's top and the car's underside both lie at y = 0, so the two only just touch.
        var ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var car = Box("Car", new Vector3(0, 0.5f, 0), Unit, trigger: true, BodyKind.Kinematic);

        // 300 small steps cover 3 units, well within the ground. A contact that flickered between
        // touching and apart would count more than once.
        Move(car, new Vector3(0, 0, 0.01f), 300);

        Assert.Equal(1, Recorder(car).CountOf(ground));
    }

    [Fact]
    public void AStaticColliderThatIsMovedIntoATriggerReports()
    {
        var recycler = Box("Recycler", Vector3.Zero, Unit, trigger: true, BodyKind.Kinematic);
        var segment = Box("Segment", new Vector3(0, 0, 50), Unit);
        AdvanceFrames(5);

        // The segment has no body and jumps here through its transform alone; the recycler's body
        // is what makes the pair report.
        segment.Transform.Position = new Vector3(0, 0, 0.5f);
        AdvanceFrames(5);

        Assert.Equal(1, Recorder(recycler).CountOf(segment));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoRestingSolidsReportOnceWhenOneBecomesATriggerWhetherOrNotSomethingIsSimulated(bool somethingFalls)
    {
        var car = Box("Car", Vector3.Zero, Unit, trigger: false, BodyKind.Kinematic);
        var pack = Box("Pack", new Vector3(0.5f, 0, 0), Unit);
        // Far away at x = 50, this box touches neither of the others; it only makes the difference
        // between a world with a dynamic body and one without.
        if (somethingFalls) Box("Falling", new Vector3(50, 10, 0), Unit, body: BodyKind.Dynamic);
        AdvanceFrames(10);
        Assert.Empty(Recorder(car).Entered);

        // Nothing moves here: changing the flag during an overlap has to start the contact by
        // itself, and the 30 frames show it is not repeated.
        car.GetComponent<BoxCollider>()!.IsTrigger = true;
        AdvanceFrames(30);

        Assert.Equal(1, Recorder(car).CountOf(pack));
        Assert.Equal(1, Recorder(pack).CountOf(car));
    }

    [Fact]
    public void AKinematicBodyMovedWhileNothingIsSimulatedPushesFromWhereItsTransformIsOnceABodyFalls()
    {
        var pusher = Box("Pusher", new Vector3(0, 0.5f, -40), new Vector3(4, 1, 1), body: BodyKind.Kinematic);
        Move(pusher, new Vector3(0, 0, 0.1f), 300);
        // 300 steps of 0.1 lead from -40 to -10, and the body must have followed although no
        // dynamic body was there.
        Assert.Equal(-10, pusher.GetComponent<Rigidbody>()!.Position.Z, 0.01);

        // The crate's back is at -8.5 and the pusher's front at -9.5, so they start 1 apart. The
        // next 60 steps take the pusher to z = -4, past the crate's starting place.
        var crate = Box("Crate", new Vector3(0, 0.5f, -8), Unit, body: BodyKind.Dynamic);
        // There is no ground, so with gravity the crate would drop out of the pusher's path.
        crate.GetComponent<Rigidbody>()!.UseGravity = false;
        Move(pusher, new Vector3(0, 0, 0.1f), 60);

        Assert.True(crate.Transform.Position.Z > pusher.Transform.Position.Z + 0.9f, "the crate in the way should have been pushed ahead, not tunnelled through");
    }

    [Fact]
    public void TheHookReachesTheObjectThatCarriesTheBodyWhenTheColliderSitsOnAChild()
    {
        // Put together by hand so that the body is on the car and the collider on its child, with
        // a recorder on each to show that both are told.
        var car = new GameObject("Car");
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var carRecorder = car.AddComponent<TriggerRecorder>();
        var shell = new GameObject("Shell");
        shell.Transform.SetParent(car.Transform);
        shell.AddComponent<BoxCollider>().IsTrigger = true;
        var shellRecorder = shell.AddComponent<TriggerRecorder>();
        var wall = Box("LeftWall", new Vector3(0, 0, 3), Unit);

        Move(car, StepAlongZ, 40);

        Assert.Equal(1, carRecorder.CountOf(wall));
        Assert.Equal(1, shellRecorder.CountOf(wall));
        // The other side is told of the shell, the object holding the collider, and not of the car
        // that carries the body.
        Assert.Equal(shell, Recorder(wall).Entered.Single().GameObject);
    }

    [Fact]
    public void CollidersOfOneBodyNeverTouchEachOther()
    {
        var car = Box("Car", Vector3.Zero, Unit, trigger: true, BodyKind.Kinematic);
        // Both triggers stand at the same place, and the bumper has no body of its own, so
        // belonging to the car's body is what keeps the pair silent.
        var bumper = new GameObject("Bumper");
        bumper.Transform.SetParent(car.Transform);
        bumper.AddComponent<BoxCollider>().IsTrigger = true;

        Move(car, StepAlongZ, 20);

        Assert.Empty(Recorder(car).Entered);
    }

    [Fact]
    public void AHookThatDeactivatesTheOtherObjectEndsItsContact()
    {
        var recycler = Box("Recycler", new Vector3(0, 0, -3), Unit, trigger: true, BodyKind.Kinematic);
        // Sits beside the recorder on the same object, so one touch is both counted and answered
        // by deactivating the car.
        recycler.AddComponent<DeactivateOnTouch>();
        var car = Box("Car", Vector3.Zero, Unit, trigger: true, BodyKind.Kinematic);

        Move(recycler, StepAlongZ, 60);

        Assert.False(car.ActiveSelf, "the recycler's hook should have deactivated the car");
        Assert.Equal(1, Recorder(recycler).CountOf(car));
    }

    /// <summary>
    /// Expects a recorder on the object: Box provides one, whereas an object built by hand needs it
    /// added first.
    /// </summary>
    private static TriggerRecorder Recorder(GameObject gameObject) => gameObject.GetComponent<TriggerRecorder>()!;

    /// <summary>
    /// Deactivates the other object from inside the hook, so the contact ends while it is still
    /// being reported.
    /// </summary>
    private sealed class DeactivateOnTouch : Component
    {
        public override void OnTriggerEnter(Collider other) => other.GameObject.SetActive(false);
    }
}
