using System.Numerics;
using Lanebreaker.Engine.Platform;

namespace Lanebreaker;

/// <summary>
/// Left/A and Right/D, and the pad's d-pad or stick left and right, steer as a finger does: holding one holds the middle of that half of the
/// screen for the game (never for a button); both or neither hold nothing.
/// </summary>
internal static class SteeringKeys
{
    // Read at each use: the window may change size.
    private static Vector2 LeftHalf => HeadlessHost.ToScreen(0.25f, 0.5f);
    private static Vector2 RightHalf => HeadlessHost.ToScreen(0.75f, 0.5f);

    public static void Apply(InputState input)
    {
        bool left = input.IsKeyDown("Left") || input.IsKeyDown("A") || input.IsPadButtonDown("DPadLeft");
        bool right = input.IsKeyDown("Right") || input.IsKeyDown("D") || input.IsPadButtonDown("DPadRight");
        input.GameHold = left == right ? null : left ? LeftHalf : RightHalf;
    }
}
