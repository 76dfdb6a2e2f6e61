using System.Numerics;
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

    private readonly List<GameObject> shadows = new();

    public override void Update()
    {
        var run = GameManager.Instance;
        var cars = run == null ? Array.Empty<CarController>() : run.CarPool;
        int shown = 0;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!car.GameObject.ActiveInHierarchy) continue;
            var shadow = ShadowAt(shown++);
            var size = car.GetComponent<MeshFilter>()?.SharedMesh?.Bounds.Size ?? Vector3.One;
            BlobShadow.Place(shadow.Transform, car.Transform, new Vector3(size.X, 1, size.Z) * Spread);
        }
        for (int i = shown; i < shadows.Count; i++) shadows[i].SetActive(false);
    }

    private GameObject ShadowAt(int index)
    {
        if (index == shadows.Count) shadows.Add(GameObject.Instantiate(shadowTemplate, Transform));
        var shadow = shadows[index];
        shadow.SetActive(true);
        return shadow;
    }
}
