using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace Lanebreaker.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>
    /// Vertical field of view in degrees at the reference portrait shape. A wider window keeps it
    /// and sees more at the sides; a narrower one keeps the reference's horizontal view instead, so
    /// what the reference frames stays on screen.
    /// </summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public static Camera? Main => World.Current.Rendering.MainCamera;

    public static float Aspect => Screen.Width / (float)Screen.Height;

    /// <summary>The vertical field of view drawn in the current window, in degrees.</summary>
    public float EffectiveFieldOfView => MathF.Atan(TanHalfVertical) * 360f / MathF.PI;

    /// <summary>Half the vertical view's tangent in the current window.</summary>
    public float TanHalfVertical
    {
        get
        {
            float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
            float reference = Screen.ReferenceWidth / (float)Screen.ReferenceHeight;
            return Aspect < reference ? tan * reference / Aspect : tan;
        }
    }

    /// <summary>Screen pixels (origin bottom left) to viewport fractions 0..1.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A camera's call, beside WorldToViewportPoint")]
    public Vector3 ScreenToViewportPoint(Vector2 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height, 0f);

    /// <summary>A world point to viewport fractions (origin bottom left) and its depth along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tanHalf = TanHalfVertical;
        float depth = local.Z;
        if (MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        float x = local.X / (depth * tanHalf * Aspect);
        float y = local.Y / (depth * tanHalf);
        return new Vector3(0.5f + 0.5f * x, 0.5f + 0.5f * y, local.Z);
    }

    internal override void EngineEnable() => World.Current.Rendering.AddCamera(this);

    internal override void EngineDisable() => World.Current.Rendering.RemoveCamera(this);
}
