/*
 * Measures how long a crowded world takes to advance by one physics step. Build fills a world for
 * each of the four parameter combinations and runs it in; BenchmarkDotNet then calls Step over and
 * over on that world. Positions carry over from call to call, so each step starts where the last
 * one ended.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Benchmarks;

/// <summary>
/// One physics step on a busy road: 200 kinematic triggers (half boxes, half mesh hulls), static
/// ground and trigger walls, a kinematic vehicle; with thrown dynamic bodies or with none, as in
/// most of a ride.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark : IDisposable
{
    private const int Triggers = 200;
    private const int Dynamics = 20;

    private readonly List<GameObject> cars = new();
    private World world = null!;
    private GameObject vehicle = null!;

    [Params(0, Dynamics)]
    public int ThrownBodies { get; set; }

    [Params(true, false)]
    public bool CarsDrive { get; set; }

    [GlobalSetup]
    public void Build()
    {
        world = new World();
        var mesh = CarMesh();
        // Slabs 40 long, centred 40 apart, join without gaps from z = 0 to 800; their tops lie at
        // y = 0.
        for (int i = 0; i < 20; i++) Static(new Vector3(0, -0.5f, i * 40 + 20), new Vector3(12, 1, 40), trigger: false);
        for (int i = 0; i < 20; i++) Static(new Vector3(-6.5f, 1, i * 40 + 20), new Vector3(1, 2, 40), trigger: true);
        for (int i = 0; i < Triggers; i++)
        {
            var car = new GameObject($"Car{i}");
            // Five lanes from x = -4 to 4, a car every 4 units of z: car 7 stands at x = 0, z =
            // 38. Height 0.6 is half of 1.2, so the cars just touch the ground.
            car.Transform.Position = new Vector3(-4 + i % 5 * 2, 0.6f, 10 + i * 4);
            // The lane count is odd, so alternating by index puts both shapes in every lane.
            if (i % 2 == 0) car.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.2f, 3.5f);
            else car.AddComponent<MeshCollider>().SharedMesh = mesh;
            car.GetComponent<Collider>()!.IsTrigger = true;
            car.AddComponent<Rigidbody>().IsKinematic = true;
            cars.Add(car);
        }
        for (int i = 0; i < ThrownBodies; i++)
        {
            var wreck = new GameObject($"Wreck{i}");
            wreck.Transform.Position = new Vector3(-4 + i % 5 * 2, 2 + i % 3, 5 + i * 30);
            wreck.AddComponent<MeshCollider>().SharedMesh = mesh;
            var body = wreck.AddComponent<Rigidbody>();
            body.Mass = 50;
            // At a mass of 50 this impulse changes the velocity by (1, 5, 10); applied one unit to
            // the side, it also makes the wreck spin.
            body.AddImpulseAtPosition(new Vector3(1, 5, 10) * 50, wreck.Transform.Position + Vector3.UnitX);
        }
        vehicle = new GameObject("Vehicle");
        vehicle.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.2f, 3.5f);
        vehicle.GetComponent<BoxCollider>()!.IsTrigger = true;
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        // Measuring starts with the vehicle at z = 50 and, if they drive, the cars 20 further on.
        for (int i = 0; i < 100; i++) Step();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>One frame of 0.02 s, which runs exactly one physics step.</summary>
    [Benchmark]
    public void Step()
    {
        // At 0.02 s a step the cars do 10 units a second and the vehicle 25, so it keeps passing
        // them.
        if (CarsDrive)
            for (int i = 0; i < cars.Count; i++) cars[i].Transform.Position += new Vector3(0, 0, 0.2f);
        vehicle.Transform.Position += new Vector3(0, 0, 0.5f);
        world.RunFrame(World.PhysicsStep, World.PhysicsStep);
        world.EndFrame();
    }

    private static void Static(Vector3 position, Vector3 size, bool trigger)
    {
        var gameObject = new GameObject(trigger ? "Wall" : "Ground");
        gameObject.Transform.Position = position;
        var box = gameObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    private static Mesh CarMesh()
    {
        // A rounded car body: two rings of twelve corners, narrower on top.
        var vertices = new List<Vector3>();
        for (int ring = 0; ring < 2; ring++)
            for (int k = 0; k < 12; k++)
            {
                float angle = k * MathF.Tau / 12;
                float width = ring == 0 ? 0.8f : 0.6f;
                vertices.Add(new Vector3(MathF.Cos(angle) * width, ring == 0 ? -0.6f : 0.6f, MathF.Sin(angle) * 1.75f));
            }
        var indices = new List<int>();
        // One triangle per side, from two bottom corners to the top corner 12 indices later; the
        // modulo closes the ring, so k = 11 gives 11, 0, 23.
        for (int k = 0; k < 12; k++) indices.AddRange([k, (k + 1) % 12, 12 + k]);
        int count = vertices.Count;
        return new Mesh("Car", vertices.ToArray(), new Vector3[count], new Vector2[count], new Color[count], indices.ToArray());
    }
}
