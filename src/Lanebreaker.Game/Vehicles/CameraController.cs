using System.Numerics;
using Lanebreaker.Engine.Core;

/// <summary>
/// Keeps the camera behind the vehicle along the road, smoothed by a critically damped spring.
/// It only slides along the road and never turns: the vehicle's steering shows as the vehicle moving across the picture.
/// </summary>
public class CameraController : Component
{
    // Camera Config
    public float smoothTime = 0.15f;

    private Vector3 velocity;
    private float originalZDistance;

    public override void Start()
    {
        originalZDistance = MathF.Abs(Transform.Position.Z - PlayerController.Instance.Transform.Position.Z);
    }

    public override void Update()
    {
        if (GameManager.Instance.GameState != GameState.Playing) return;
        var position = Transform.Position;
        float d = MathF.Abs(position.Z - PlayerController.Instance.Transform.Position.Z);
        var target = position + new Vector3(0, 0, MathF.Abs(d - originalZDistance));
        Transform.Position = VectorMath.SmoothDamp(position, target, ref velocity, smoothTime, Time.DeltaTime);
    }
}
