using System.Numerics;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// The primary pointer as the game sees it, in screen pixels of the virtual screen
/// (origin bottom left). A press that lands on a button belongs to the button, not the game.
/// </summary>
public sealed class InputState
{
    private bool hostDown;
    private bool hostPressed;
    private bool hostReleased;

    /// <summary>Pointer position in virtual screen pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True from a press on a button until its release: the game does not see that press.</summary>
    public bool CapturedByUi { get; internal set; }

    public bool PointerHeld => hostDown && !CapturedByUi;

    public bool PointerPressedThisFrame => hostPressed && !CapturedByUi;

    public bool PointerReleasedThisFrame => hostReleased && !CapturedByUi;

    internal bool RawPressed => hostPressed;
    internal bool RawReleased => hostReleased;
    internal bool RawHeld => hostDown;

    /// <summary>The host reports the pointer once a frame, before the frame runs.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        hostPressed = down && !hostDown;
        hostReleased = !down && hostDown;
        hostDown = down;
    }

    internal void EndFrame()
    {
        if (hostReleased) CapturedByUi = false;
        hostPressed = false;
        hostReleased = false;
    }
}
