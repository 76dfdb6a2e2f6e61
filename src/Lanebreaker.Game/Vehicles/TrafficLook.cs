using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;

/// <summary>
/// Dresses a traffic car in one of its kind's looks the first time the run places it. The look
/// follows from the car's place among its kind in the pool, never from a random draw, so the
/// run's draws stay as they were; the collider keeps the kind's hull whatever the look.
/// </summary>
public class TrafficLook : Component
{
    /// <summary>The kind's looks, shared by every car of the kind.</summary>
    public Mesh[] looks = [];

    /// <summary>The same looks as drawn far down the road, in the same order.</summary>
    public Mesh[] distantLooks = [];

    /// <summary>How far from the eye a car is drawn in its distant look.</summary>
    public const float DistantDistance = 140f;

    private bool dressed;

    public override void OnEnable()
    {
        if (dressed || looks.Length == 0) return;
        int place = PlaceAmongKind();
        // Inside the clone call the car is not yet in the pool: it dresses when it is placed.
        if (place < 0) return;
        GetComponent<MeshFilter>()!.SharedMesh = looks[place % looks.Length];
        if (distantLooks.Length == looks.Length) Distant(distantLooks[place % looks.Length]);
        dressed = true;
    }

    private void Distant(Mesh mesh)
    {
        var renderer = GetComponent<MeshRenderer>()!;
        renderer.DistantMesh = mesh;
        renderer.DistantDistance = DistantDistance;
    }

    /// <summary>How many cars of the same kind come before this one in the run's pool; -1 while not in it.</summary>
    private int PlaceAmongKind()
    {
        var run = GameManager.Instance;
        if (run == null) return -1;
        var pool = run.CarPool;
        int place = 0;
        for (int i = 0; i < pool.Count; i++)
        {
            if (pool[i].GameObject == GameObject) return place;
            if (IsOfMyKind(pool[i].GetComponent<TrafficLook>())) place++;
        }
        return -1;
    }

    // Every clone holds its own copy of the looks: a kind is known by its first look.
    private bool IsOfMyKind(TrafficLook? other) => other != null && other.looks.Length > 0 && other.looks[0] == looks[0];
}
