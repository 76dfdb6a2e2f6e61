using System.Numerics;
using Lanebreaker.Engine.Core;

/// <summary>
/// A soft dark patch kept flat on the road under its vehicle (its parent): it turns with the
/// vehicle's heading only, shrinks as the vehicle is thrown up and is gone once it drops below the road.
/// </summary>
public class BlobShadow : Component
{
    /// <summary>The shadow's size on the road when the vehicle stands on it.</summary>
    public Vector3 restingScale = Vector3.One;

    private const float RoadLift = 0.03f;
    private const float FadeHeight = 6f;
    // The afternoon sun stands behind and to the right: shadows fall a little ahead and to the left.
    private static readonly Vector3 SunSlant = new(-0.4f, 0, 0.3f);

    public override void Update()
    {
        if (Transform.Parent != null) Place(Transform, Transform.Parent, restingScale);
    }

    /// <summary>Lays <paramref name="shadow"/> on the road under <paramref name="vehicle"/>.</summary>
    public static void Place(Transform shadow, Transform vehicle, Vector3 restingScale)
    {
        var position = vehicle.Position;
        float height = position.Y;
        float size = height < -0.5f ? 0 : Math.Clamp(1 - height / FadeHeight, 0, 1);
        var forward = vehicle.Forward;
        shadow.Position = new Vector3(position.X, RoadLift, position.Z) + SunSlant * (1 + Math.Max(height, 0));
        shadow.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        shadow.LocalScale = restingScale * size;
    }
}
