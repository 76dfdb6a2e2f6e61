using System.Numerics;
using Lanebreaker.Engine.Core;

/// <summary>
/// Keeps the camera behind the vehicle along the road, smoothed by a critically damped spring.
/// Before the run it looks down on the waiting vehicle; as the run starts it lifts its gaze to the road ahead.
/// </summary>
public class CameraController : Component
{
    // Camera Config
    public float smoothTime = 0.15f;
    /// <summary>The tilt down from level while driving, in degrees.</summary>
    public float runTilt = 24f;
    /// <summary>How long the gaze takes to lift from the waiting vehicle to the road ahead; the speed ramp's length.</summary>
    public float liftTime = 1f;

    private Vector3 velocity;
    private float originalZDistance;
    private float waitingTilt;
    private float lifted;

    public override void Start()
    {
        originalZDistance = MathF.Abs(Transform.Position.Z - PlayerController.Instance.Transform.Position.Z);
        waitingTilt = Transform.EulerAngles.X;
    }

    public override void Update()
    {
        if (GameManager.Instance.GameState != GameState.Playing) return;
        LiftGaze();
        var position = Transform.Position;
        float d = MathF.Abs(position.Z - PlayerController.Instance.Transform.Position.Z);
        var target = position + new Vector3(0, 0, MathF.Abs(d - originalZDistance));
        Transform.Position = VectorMath.SmoothDamp(position, target, ref velocity, smoothTime, Time.DeltaTime);
    }

    private void LiftGaze()
    {
        if (lifted >= 1) return;
        lifted = liftTime <= 0 ? 1 : MathF.Min(1, lifted + Time.DeltaTime / liftTime);
        float eased = lifted * lifted * (3 - 2 * lifted);
        Transform.EulerAngles = new Vector3(waitingTilt + (runTilt - waitingTilt) * eased, 0, 0);
    }
}
