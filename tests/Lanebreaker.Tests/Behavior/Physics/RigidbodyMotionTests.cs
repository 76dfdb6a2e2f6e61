using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Behavior.Physics;

public sealed class RigidbodyMotionTests : IDisposable
{
    private readonly PhysicsTestWorld physics = new();

    public void Dispose() => physics.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_dynamic_box_falls_onto_a_static_box_and_rests_on_top(float side)
    {
        physics.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var crate = physics.Box("Crate", new Vector3(0, 3, 0), new Vector3(side), body: BodyKind.Dynamic);

        physics.AdvanceSeconds(3);
        float restingHeight = crate.Transform.Position.Y;
        physics.AdvanceSeconds(1);

        Assert.InRange(restingHeight, side / 2 - 0.05f, side / 2 + 0.05f);
        Assert.InRange(crate.Transform.Position.Y - restingHeight, -0.01f, 0.01f);
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f, "a resting box should stay at rest");
    }

    [Fact]
    public void A_dynamic_body_falls_under_gravity_and_its_transform_follows()
    {
        var crate = physics.Box("Crate", new Vector3(0, 10, 0), Vector3.One, body: BodyKind.Dynamic);

        physics.AdvanceSeconds(1);

        // Free fall over one second: 9.81 / 2 metres, give or take the step.
        Assert.InRange(10 - crate.Transform.Position.Y, 4.6f, 5.2f);
        Assert.InRange(crate.GetComponent<Rigidbody>()!.Velocity.Y, -10.2f, -9.4f);
    }

    [Fact]
    public void A_body_without_gravity_floats()
    {
        var balloon = physics.Box("Balloon", new Vector3(0, 10, 0), Vector3.One, body: BodyKind.Dynamic);
        balloon.GetComponent<Rigidbody>()!.UseGravity = false;

        physics.AdvanceSeconds(1);

        Assert.Equal(10f, balloon.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_driven_through_a_dynamic_one_pushes_it()
    {
        physics.World.Physics.Gravity = Vector3.Zero;
        var car = physics.Box("Car", new Vector3(0, 0, 5), Vector3.One, body: BodyKind.Dynamic);
        var vehicle = physics.Box("Vehicle", Vector3.Zero, Vector3.One, body: BodyKind.Kinematic);

        physics.Move(vehicle, new Vector3(0, 0, 0.1f), 60);

        Assert.True(car.Transform.Position.Z > vehicle.Transform.Position.Z + 0.9f, "the car should have been pushed ahead of the vehicle");
        Assert.True(car.GetComponent<Rigidbody>()!.Velocity.Z > 1f, "the push should leave the car moving along the road");
    }

    [Fact]
    public void A_kinematic_body_goes_exactly_where_its_transform_is_put()
    {
        var vehicle = physics.Box("Vehicle", Vector3.Zero, Vector3.One, body: BodyKind.Kinematic);

        physics.Move(vehicle, new Vector3(0.05f, 0, 0.2f), 30);
        physics.Advance(2);

        var body = vehicle.GetComponent<Rigidbody>()!;
        Assert.True(Vector3.Distance(body.Position, vehicle.Transform.Position) < 0.01f, "the body should sit where the transform says");
    }

    [Fact]
    public void A_crashing_vehicle_switched_to_dynamic_is_thrown_by_its_impulses()
    {
        physics.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        var vehicle = physics.Box("Vehicle", new Vector3(0, 0.5f, 0), Vector3.One, trigger: true, BodyKind.Kinematic);
        physics.Move(vehicle, new Vector3(0, 0, 0.2f), 20);
        var body = vehicle.GetComponent<Rigidbody>()!;
        var collider = vehicle.GetComponent<BoxCollider>()!;

        collider.IsTrigger = false;
        body.IsKinematic = false;
        body.AddImpulseAtPosition(new Vector3(0, 1, 1) * 5, body.Position);
        body.AddAngularImpulse(new Vector3(0, 1, 1));
        float startZ = vehicle.Transform.Position.Z;
        physics.AdvanceSeconds(0.3f);

        Assert.True(vehicle.Transform.Position.Y > 0.9f, "the crash should throw the vehicle up");
        Assert.True(vehicle.Transform.Position.Z > startZ + 1f, "the crash should throw the vehicle forward");
        Assert.NotEqual(Quaternion.Identity, vehicle.Transform.Rotation);
        physics.AdvanceSeconds(4);
        Assert.InRange(vehicle.Transform.Position.Y, 0.3f, 0.8f);
    }

    [Fact]
    public void A_clone_of_a_falling_box_falls_on_its_own()
    {
        var template = physics.Box("Crate", new Vector3(0, 10, 0), Vector3.One, body: BodyKind.Dynamic);
        template.SetActive(false);

        var clone = GameObject.Instantiate(template, new Vector3(5, 10, 0), Quaternion.Identity);
        clone.SetActive(true);
        physics.AdvanceSeconds(0.5f);

        Assert.True(clone.Transform.Position.Y < 9, "the clone should fall");
        Assert.Equal(5f, clone.Transform.Position.X, 3);
        Assert.Equal(new Vector3(0, 10, 0), template.Transform.Position);
    }

    [Fact]
    public void A_pooled_body_comes_back_where_it_is_placed_and_at_rest()
    {
        var car = physics.Box("Car", new Vector3(0, 10, 0), Vector3.One, body: BodyKind.Dynamic);
        physics.AdvanceSeconds(0.5f);

        car.SetActive(false);
        car.Transform.Position = new Vector3(0, 20, 0);
        car.SetActive(true);
        physics.Advance(1);

        Assert.InRange(car.Transform.Position.Y, 19.9f, 20f);
        Assert.True(car.GetComponent<Rigidbody>()!.Velocity.Y > -0.5f, "a re-activated body should not keep its old fall");
    }
}
