using System.Numerics;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// The primary pointer, keyboard keys and pad buttons as the game sees them. Pointer positions are
/// window pixels (origin bottom left). A press that lands on a button belongs to the button,
/// not the game. A <see cref="GameHold"/> is a pointer hold that only the game sees.
/// </summary>
public sealed class InputState
{
    private readonly ButtonSet keys = new();
    private readonly ButtonSet padButtons = new();
    private Vector2 hostPosition;
    private bool hostDown;
    private bool hostDownLastFrame;
    private bool gameHeldLastFrame;

    /// <summary>Pointer position in window pixels, origin bottom left.</summary>
    public Vector2 PointerPosition => hostDown || GameHold is not { } hold ? hostPosition : hold;

    /// <summary>
    /// While set, the game sees the pointer held there even when it is up; widgets see only the
    /// real pointer, so such a hold never presses a button. Whoever maps keys to the pointer sets it.
    /// </summary>
    public Vector2? GameHold { get; set; }

    /// <summary>True from a press on a button until its release: the game does not see that press.</summary>
    public bool CapturedByUi { get; internal set; }

    /// <summary>Which keys and pad buttons steer, pause, press and go back; the player's settings set them.</summary>
    public ActionBindings Bindings { get; set; } = ActionBindings.Defaults;

    public bool IsDown(InputAction action) => Bindings.IsDown(this, action);

    /// <summary>True when one of the action's keys or buttons went down this frame; one that <paramref name="besides"/> also has does not count.</summary>
    public bool PressedThisFrame(InputAction action, InputAction? besides = null) => Bindings.PressedThisFrame(this, action, besides);

    public bool PointerHeld => (hostDown && !CapturedByUi) || GameHold.HasValue;

    public bool PointerPressedThisFrame => PointerHeld && !gameHeldLastFrame;

    public bool PointerReleasedThisFrame => !PointerHeld && gameHeldLastFrame;

    // The widgets see only the real pointer.
    internal bool RawPressed => hostDown && !hostDownLastFrame;
    internal bool RawReleased => !hostDown && hostDownLastFrame;
    internal bool RawHeld => hostDown;
    internal Vector2 RawPosition => hostPosition;

    /// <summary>The pointer as the host (or a script) last reported it: a recording keeps this, not what the game derives.</summary>
    public Vector2 ReportedPointer => hostPosition;

    public bool ReportedDown => hostDown;

    /// <summary>The host reports the pointer before the frame runs.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        hostPosition = position;
        hostDown = down;
    }

    /// <summary>The host reports a keyboard key going down or up (names like "Escape", "Left", "A").</summary>
    public void SetKey(string name, bool down) => keys.Set(name, down);

    public bool IsKeyDown(string name) => keys.IsDown(name);

    public bool KeyPressedThisFrame(string name) => keys.PressedThisFrame(name);

    public bool KeyReleasedThisFrame(string name) => keys.ReleasedThisFrame(name);

    /// <summary>The host reports a gamepad button going down or up (names like "A", "Start").</summary>
    public void SetPadButton(string name, bool down) => padButtons.Set(name, down);

    public bool IsPadButtonDown(string name) => padButtons.IsDown(name);

    public bool PadButtonPressedThisFrame(string name) => padButtons.PressedThisFrame(name);

    /// <summary>The first key, in a fixed order, that went down this frame; null when none did.</summary>
    public string? KeyPressedFirst() => keys.PressedFirst();

    public string? PadButtonPressedFirst() => padButtons.PressedFirst();

    /// <summary>Fills the list with the keys held, in a fixed order.</summary>
    public void CopyKeysDown(List<string> into) => keys.CopyDown(into);

    /// <summary>Exactly these keys are held from now on (a replay restores a recorded frame).</summary>
    public void SetKeysDown(IReadOnlyList<string> names) => keys.SetDown(names);

    public void CopyPadButtonsDown(List<string> into) => padButtons.CopyDown(into);

    public void SetPadButtonsDown(IReadOnlyList<string> names) => padButtons.SetDown(names);

    internal void EndFrame()
    {
        if (RawReleased) CapturedByUi = false;
        hostDownLastFrame = hostDown;
        gameHeldLastFrame = PointerHeld;
        keys.EndFrame();
        padButtons.EndFrame();
    }
}
