/*
 * Measures the physics step without a benchmark library, as one top-level program. It builds the
 * road, warms up, times 2000 calls of Drive one by one, then makes 2000 more to count allocated
 * bytes, and prints one row of results. The three runs share one world that is never reset: after
 * 4200 steps the vehicle is 4200 * 0.5 = 2100 units on. TouchCounter sits on the vehicle and
 * counts through all of them.
 */
using System.Diagnostics;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Rendering;

// The cost of one physics step on a busy road: 200 kinematic triggers driving (half boxes, half
// mesh hulls), 20 dynamic bodies thrown about, a kinematic vehicle and static ground and walls.
const int Triggers = 200;
const int Dynamics = 20;
const int WarmUpSteps = 200;
const int MeasuredSteps = 2000;

using var world = new World();
var mesh = CarMesh();
for (int i = 0; i < 20; i++) Static($"Ground{i}", new Vector3(0, -0.5f, i * 40 + 20), new Vector3(12, 1, 40));
for (int i = 0; i < 20; i++) Static($"LeftWall{i}", new Vector3(-6.5f, 1, i * 40 + 20), new Vector3(1, 2, 40), trigger: true);
var cars = new List<GameObject>();
for (int i = 0; i < Triggers; i++)
{
    var car = new GameObject($"Car{i}");
    car.Transform.Position = new Vector3(-4 + i % 5 * 2, 0.6f, 10 + i * 4);
    if (i % 2 == 0) car.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.2f, 3.5f);
    else car.AddComponent<MeshCollider>().SharedMesh = mesh;
    // Asks for the base type, so it finds whichever of the two colliders was just added.
    car.GetComponent<Collider>()!.IsTrigger = true;
    car.AddComponent<Rigidbody>().IsKinematic = true;
    cars.Add(car);
}
for (int i = 0; i < Dynamics; i++)
{
    var wreck = new GameObject($"Wreck{i}");
    wreck.Transform.Position = new Vector3(-4 + i % 5 * 2, 2 + i % 3, 5 + i * 30);
    wreck.AddComponent<MeshCollider>().SharedMesh = mesh;
    var body = wreck.AddComponent<Rigidbody>();
    body.Mass = 50;
    body.AddImpulseAtPosition(new Vector3(1, 5, 10) * 50, wreck.Transform.Position + Vector3.UnitX);
}
var vehicle = new GameObject("Vehicle");
vehicle.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.2f, 3.5f);
vehicle.GetComponent<BoxCollider>()!.IsTrigger = true;
vehicle.AddComponent<Rigidbody>().IsKinematic = true;
var touches = vehicle.AddComponent<TouchCounter>();

// The warm-up and both measured runs go through here, so they do the same work per step. The
// vehicle gains 0.5 - 0.2 = 0.3 units on the cars each step and so runs into new ones.
void Drive()
{
    // One frame of 0.02 s runs exactly one physics step.
    for (int i = 0; i < cars.Count; i++) cars[i].Transform.Position += new Vector3(0, 0, 0.2f);
    vehicle.Transform.Position += new Vector3(0, 0, 0.5f);
    world.RunFrame(World.PhysicsStep, World.PhysicsStep);
    world.EndFrame();
}

for (int i = 0; i < WarmUpSteps; i++) Drive();
// Allocated before the clock starts, so storing a time costs no allocation inside the loop.
var times = new double[MeasuredSteps];
var clock = new Stopwatch();
for (int i = 0; i < MeasuredSteps; i++)
{
    clock.Restart();
    Drive();
    times[i] = clock.Elapsed.TotalMilliseconds;
}
// Counted apart from the timing, whose first rounds still see the JIT at work.
long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
for (int i = 0; i < MeasuredSteps; i++) Drive();
// Read before the sorting and printing below, whose allocations would otherwise count. Only this
// thread's allocations are included.
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
Array.Sort(times);
Console.WriteLine($"the vehicle touched {touches.Count} colliders on its way");
Console.WriteLine($"{"bodies",-28}{"mean ms",10}{"median ms",11}{"p99 ms",9}{"bytes/step",12}");
// The indices need the sorted array: of 2000 times, the median is entry 1000 and p99 entry 1980.
// The column widths repeat those of the heading above.
Console.WriteLine($"{$"{Triggers} kinematic, {Dynamics} dynamic",-28}{times.Average(),10:F3}{times[MeasuredSteps / 2],11:F3}{times[MeasuredSteps * 99 / 100],9:F3}{allocated / (double)MeasuredSteps,12:F1}");

// Adds no Rigidbody, which is what keeps the ground and walls static.
GameObject Static(string name, Vector3 position, Vector3 size, bool trigger = false)
{
    var gameObject = new GameObject(name) { Tag = trigger ? "LeftWall" : "Untagged" };
    gameObject.Transform.Position = position;
    var box = gameObject.AddComponent<BoxCollider>();
    box.Size = size;
    box.IsTrigger = trigger;
    return gameObject;
}

static Mesh CarMesh()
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
    // One triangle for each lower edge and the corner above its start; the modulo joins corner 11
    // back to 0.
    for (int k = 0; k < 12; k++) indices.AddRange(new[] { k, (k + 1) % 12, 12 + k });
    int count = vertices.Count;
    return new Mesh("Car", vertices.ToArray(), new Vector3[count], new Vector2[count], new Color[count], indices.ToArray());
}

/// <summary>
/// Counts entries, not distinct colliders: one that leaves and enters again adds two.
/// </summary>
internal sealed class TouchCounter : Component
{
    public int Count { get; private set; }

    public override void OnTriggerEnter(Collider other) => Count++;
}
