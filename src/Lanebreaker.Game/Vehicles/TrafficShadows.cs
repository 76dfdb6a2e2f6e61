using System.Numerics;
using System.Runtime.InteropServices;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;

/// <summary>
/// The shadows of the traffic: one soft patch per car on the road, kept apart from the cars
/// themselves so that a car's own children stay only what the run attaches to it.
/// </summary>
public class TrafficShadows : Component
{
    /// <summary>A shadow to clone, lying flat and one unit square.</summary>
    public GameObject shadowTemplate = null!;

    // A shadow reaches this far past the car's body on every side, in parts of its width and length.
    private static readonly Vector3 Spread = new(1.4f, 1, 1.15f);

    private readonly List<LaidShadow> shadows = new();

    public override void Update()
    {
        var run = GameManager.Instance;
        var cars = run == null ? Array.Empty<CarController>() : run.CarPool;
        int shown = 0;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!car.GameObject.ActiveInHierarchy) continue;
            LayUnder(ref ShadowAt(shown++), car);
        }
        for (int i = shown; i < shadows.Count; i++) shadows[i].Shadow.SetActive(false);
    }

    private ref LaidShadow ShadowAt(int index)
    {
        if (index == shadows.Count) shadows.Add(new LaidShadow { Shadow = GameObject.Instantiate(shadowTemplate, Transform) });
        ref var laid = ref CollectionsMarshal.AsSpan(shadows)[index];
        laid.Shadow.SetActive(true);
        return ref laid;
    }

    /// <summary>Most cars wait for the vehicle, standing still: their shadows stay as they were laid.</summary>
    private static void LayUnder(ref LaidShadow laid, CarController car)
    {
        var pose = car.Transform;
        if (laid.Car != car || laid.Filter is null or { IsDestroyed: true })
        {
            laid.Car = car;
            laid.Filter = car.GetComponent<MeshFilter>();
            laid.Mesh = null;
        }
        var mesh = laid.Filter?.SharedMesh;
        var position = pose.Position;
        var rotation = pose.Rotation;
        if (mesh != null && mesh == laid.Mesh && position == laid.Position && rotation == laid.Rotation) return;
        laid.Mesh = mesh;
        laid.Position = position;
        laid.Rotation = rotation;
        var size = mesh?.Bounds.Size ?? Vector3.One;
        BlobShadow.Place(laid.Shadow.Transform, pose, new Vector3(size.X, 1, size.Z) * Spread);
    }

    /// <summary>A shadow with the car, the car's mesh filter and the pose it was last laid from.</summary>
    private struct LaidShadow
    {
        public GameObject Shadow;
        public CarController? Car;
        public MeshFilter? Filter;
        public Mesh? Mesh;
        public Vector3 Position;
        public Quaternion Rotation;
    }
}
