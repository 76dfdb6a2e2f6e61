/*
 * Checks how impulses change a Rigidbody's velocity and spin, and the rules for kinematic bodies,
 * mass and gravity. FloatingBody makes a unit cube without gravity, so the impulse alone accounts
 * for the change. Most tests read the velocity straight after the call, with no frame between, so
 * an impulse has to take effect at once. AssertClose compares vectors within 0.001.
 */
using System.Numerics;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Api.Physics;

public sealed class RigidbodyImpulseTests : PhysicsTestWorld
{
    /// <summary>
    /// Mass 2 with the impulse (0, 6, 3) gives (0, 3, 1.5).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 4f)]
    [InlineData(2f, 0f, 6f, 3f)]
    [InlineData(50f, 20f, 20f, 0f)]
    public void AnImpulseAtTheCentreChangesTheVelocityByImpulseOverMass(float mass, float x, float y, float z)
    {
        var body = FloatingBody(mass);
        var impulse = new Vector3(x, y, z);

        body.AddImpulseAtPosition(impulse, body.Position);

        AssertClose(impulse / mass, body.Velocity, "the velocity should change by impulse ÷ mass at once");
        AssertClose(Vector3.Zero, body.AngularVelocity, "an impulse through the centre should not spin the body");
    }

    [Fact]
    public void AnImpulseOffCentreAlsoSpinsTheBodyAboutTheLeverArm()
    {
        var body = FloatingBody(1f);

        // Pushed along +z at a point to the right (+x): the spin is about r × J = -y.
        body.AddImpulseAtPosition(new Vector3(0, 0, 1), body.Position + new Vector3(0.5f, 0, 0));

        AssertClose(new Vector3(0, 0, 1), body.Velocity, "the velocity change does not depend on where the impulse lands");
        // The arm (0.5, 0, 0) crossed with (0, 0, 1) is (0, -0.5, 0). Only the direction and a
        // least amount of spin are checked.
        Assert.True(body.AngularVelocity.Y < -0.1f, "the body should turn about the lever arm");
        Assert.Equal(0f, body.AngularVelocity.X, 4);
    }

    /// <summary>
    /// For mass 4 the spin is (0, 1, 0.5) × 6 / 4 = (0, 1.5, 0.75), a quarter of that for mass 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void AnAngularImpulseChangesTheSpinByTheInverseInertia(float mass)
    {
        var body = FloatingBody(mass);
        var angularImpulse = new Vector3(0, 1, 0.5f);

        body.AddAngularImpulse(angularImpulse);

        // A unit cube of mass m has the inertia m / 6 about every axis through its centre.
        AssertClose(angularImpulse * 6f / mass, body.AngularVelocity, "the spin should change by inertia⁻¹ × angular impulse");
    }

    [Fact]
    public void AKinematicBodyIgnoresImpulses()
    {
        var body = FloatingBody(1f);
        body.IsKinematic = true;

        body.AddImpulseAtPosition(new Vector3(0, 0, 10), body.Position);
        body.AddAngularImpulse(new Vector3(0, 10, 0));

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void AnImpulseRightAfterTheSwitchToDynamicIsKept()
    {
        var body = FloatingBody(2f);
        body.IsKinematic = true;
        // Steps the body as kinematic first, so the switch back happens in a running simulation.
        AdvanceFrames(3);

        body.IsKinematic = false;
        body.AddImpulseAtPosition(new Vector3(0, 0, 4), body.Position);
        AdvanceFrames(3);

        // 4 / 2 = 2 must survive the frames after the switch; the check rounds to one decimal.
        Assert.Equal(2f, body.Velocity.Z, 1);
    }

    [Fact]
    public void MassMustBePositive()
    {
        var body = FloatingBody(1f);

        // The setter itself refuses zero, before any impulse could be divided by it.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0);
    }

    [Fact]
    public void GravityPullsDownAtTheStandardRateUnlessChanged()
    {
        Assert.Equal(new Vector3(0, -9.81f, 0), World.Physics.Gravity);
    }

    /// <summary>
    /// Mass is set after Box has built the body, so the inertia has to follow the setter for the
    /// spin test to hold.
    /// </summary>
    private Rigidbody FloatingBody(float mass)
    {
        var gameObject = Box("Body", new Vector3(0, 5, 0), Vector3.One, body: BodyKind.Dynamic);
        var body = gameObject.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Mass = mass;
        return body;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, string behaviour) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{behaviour}: expected {expected}, got {actual}");
}
