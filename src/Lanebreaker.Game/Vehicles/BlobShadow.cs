using System.Numerics;
using Lanebreaker.Engine.Core;

/// <summary>
/// A soft dark patch kept flat on the road under its vehicle: it turns with the vehicle's heading
/// only, shrinks as the vehicle is thrown up and is gone once the vehicle drops below the road.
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
        var vehicle = Transform.Parent;
        if (vehicle == null) return;
        var position = vehicle.Position;
        float height = position.Y;
        float size = height < -0.5f ? 0 : Math.Clamp(1 - height / FadeHeight, 0, 1);
        var forward = vehicle.Forward;
        Transform.Position = new Vector3(position.X, RoadLift, position.Z) + SunSlant * (1 + Math.Max(height, 0));
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        Transform.LocalScale = restingScale * size;
    }
}
