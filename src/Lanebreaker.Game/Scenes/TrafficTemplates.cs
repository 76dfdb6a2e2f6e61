/*
 * Builds the road's traffic cars and two pickups under a parent the caller gives. Cars matches
 * near meshes, distant meshes, hull and mass by index and has Car assemble each one, while both
 * pickups go through Pickup and differ only in name, meshes and item type. Apart from the fixed
 * masses, nothing is kept here between calls.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;

namespace Lanebreaker.Game.Scenes;

/// <summary>The traffic cars and the pickups on the road.</summary>
public static class TrafficTemplates
{
    // Heavier cars fly lower: a hit changes a car's speed by the vehicle's speed × 0.75 ÷ mass².
    private static readonly float[] CarMasses = { 1.5f, 1.8f, 2.4f, 1.35f, 1.65f };

    public static GameObject[] Cars(GameObject parent)
    {
        var kinds = VehicleModels.TrafficKinds();
        var distantKinds = VehicleModels.TrafficKinds(distant: true);
        var hulls = VehicleColliders.TrafficHulls();
        var cars = new GameObject[kinds.Length];
        // All four arrays must list the kinds in the same order. The table holds five masses, so a
        // sixth kind would fail here until it gets one.
        for (int i = 0; i < kinds.Length; i++) cars[i] = Car(kinds[i], distantKinds[i], hulls[i], CarMasses[i], parent);
        return cars;
    }

    public static GameObject MoneyPack(GameObject parent) =>
        Pickup("MoneyPack", PickupModels.MoneyPack(), PickupModels.MoneyPack(distant: true), ItemType.MoneyPack, parent);

    public static GameObject HealthPack(GameObject parent) =>
        Pickup("HealthPack", PickupModels.HealthPack(), null, ItemType.HealthPack, parent);

    private static GameObject Car(Mesh[] looks, Mesh[] distantLooks, Mesh hull, float mass, GameObject parent)
    {
        // Needs at least one mesh in looks: the first names the car and its material and is the
        // mesh it starts with.
        var car = SceneKit.Model(looks[0].Name, looks[0], SceneKit.Lit(looks[0].Name), parent);
        var collider = car.AddComponent<MeshCollider>();
        collider.SharedMesh = hull;
        collider.IsTrigger = true;
        var body = car.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.AngularDamping = 0.3f;
        car.AddComponent<CarController>();
        var look = car.AddComponent<TrafficLook>();
        look.looks = looks;
        look.distantLooks = distantLooks;
        return car;
    }

    private static GameObject Pickup(string name, Mesh mesh, Mesh? distantMesh, ItemType type, GameObject parent)
    {
        var pickup = SceneKit.Model(name, mesh, SceneKit.Lit(name), parent);
        var renderer = pickup.GetComponent<MeshRenderer>()!;
        renderer.DistantMesh = distantMesh;
        renderer.DistantDistance = PickupModels.DistantDistance;
        var size = mesh.Bounds.Size;
        // No side of the box is under 1.2: a mesh of 0.5 × 2 × 0.3 gets 1.2 × 2 × 1.2, around the
        // same centre.
        pickup.AddComponent<BoxCollider>().Place(mesh.Bounds.Center, Vector3.Max(size, new Vector3(1.2f)), trigger: true);
        pickup.AddComponent<ItemController>().itemType = type;
        return pickup;
    }
}
