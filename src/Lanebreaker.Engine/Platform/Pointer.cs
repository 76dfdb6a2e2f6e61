using System.Numerics;
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Platform;

/// <summary>The primary pointer (mouse button or touch) for game code.</summary>
public static class Pointer
{
    public static bool Held => World.Current.Input.PointerHeld;

    public static bool PressedThisFrame => World.Current.Input.PointerPressedThisFrame;

    public static bool ReleasedThisFrame => World.Current.Input.PointerReleasedThisFrame;

    /// <summary>Position in screen pixels, origin bottom left.</summary>
    public static Vector2 Position => World.Current.Input.PointerPosition;
}
