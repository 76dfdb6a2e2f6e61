using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;

/// <summary>
/// The recycler: a trigger volume that follows the vehicle at its starting distance and returns
/// whatever it touches to its pool; each road segment it takes away lays a new one ahead.
/// </summary>
public class ObjectReseter : Component
{
    private GameObject? currentObject;
    private float originalZDistance;

    public override void Start()
    {
        originalZDistance = MathF.Abs((Transform.Position - PlayerController.Instance.Transform.Position).Z);
    }

    public override void Update()
    {
        if (GameManager.Instance.GameState != GameState.Playing) return;
        var d = Transform.Position - PlayerController.Instance.Transform.Position;
        float step = MathF.Abs(MathF.Abs(d.Z) - originalZDistance);
        Transform.Position += new Vector3(0, 0, step);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var parent = other.Transform.Parent;
        if (parent == null)
        {
            other.GameObject.SetActive(false);
            return;
        }
        var owner = parent.GameObject;
        // Several colliders of one segment enter one after another; it is dealt with once.
        if (owner == currentObject) return;
        currentObject = owner;
        // The new segment is laid while this one is still active, so the pool cannot hand this one out for it.
        if (owner.CompareTag("Finish")) GameManager.Instance.CreateNextPath();
        owner.SetActive(false);
    }
}
