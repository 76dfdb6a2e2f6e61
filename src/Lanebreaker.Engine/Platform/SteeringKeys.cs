using System.Numerics;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// The keys and pad buttons bound to steering (Left/A and Right/D, the pad's d-pad or stick, unless the player chose others)
/// steer as a finger does: holding one holds the middle of that half of the screen for the game (never for a button); both or neither hold nothing.
/// </summary>
public static class SteeringKeys
{
    // Read at each use: the window may change size.
    private static Vector2 LeftHalf => HeadlessHost.ToScreen(0.25f, 0.5f);
    private static Vector2 RightHalf => HeadlessHost.ToScreen(0.75f, 0.5f);

    public static void Apply(InputState input)
    {
        bool left = input.IsDown(InputAction.SteerLeft);
        bool right = input.IsDown(InputAction.SteerRight);
        input.GameHold = left == right ? null : left ? LeftHalf : RightHalf;
    }
}
