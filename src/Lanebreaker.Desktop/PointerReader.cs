using System.Numerics;
using Lanebreaker.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>
/// Turns the mouse and touches into the engine's one pointer, in window pixels. The steering
/// keys reach the engine as keys (see <see cref="KeyReader"/>): as a pointer they would also press buttons.
/// </summary>
internal sealed class PointerReader
{
    private (Vector2 Position, bool Down)? reported;

    /// <param name="pixelsPerPoint">The monitor's content scale: raylib reports the pointer in points, the game lays out in pixels.</param>
    public void Poll(InputState input, int width, int height, float pixelsPerPoint)
    {
        bool touching = GetTouchPointCount() > 0;
        var window = (touching ? GetTouchPosition(0) : GetMousePosition()) * pixelsPerPoint;
        bool down = touching || IsMouseButtonDown(MouseButton.Left);
        Report(input, WindowPoint.ToScreen(window, width, height), down);
    }

    /// <summary>
    /// Passes the real pointer on only when it changed: a script or the autopilot may be holding
    /// the pointer meanwhile, and an idle mouse must not let go for them.
    /// </summary>
    private void Report(InputState input, Vector2 position, bool down)
    {
        if (reported is { } last && last.Position == position && last.Down == down) return;
        reported = (position, down);
        input.SetPointer(position, down);
    }
}
