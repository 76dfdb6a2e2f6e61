using Lanebreaker.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>
/// Passes the keyboard keys and the first gamepad's buttons the game knows on to the engine, under
/// the names scripts use. The left stick acts as the d-pad. Like the pointer, a key only reports a
/// change, so a script holding a key is not let go by an idle keyboard.
/// </summary>
internal sealed class KeyReader
{
    private const int Pad = 0;

    // The stick counts as pushed past the first value and as back once it returns inside the second.
    private const float StickPushed = 0.5f;
    private const float StickReleased = 0.3f;

    private static readonly (KeyboardKey Key, string Name)[] Keys =
    {
        (KeyboardKey.Left, "Left"), (KeyboardKey.Right, "Right"), (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"),
        (KeyboardKey.A, "A"), (KeyboardKey.D, "D"), (KeyboardKey.Tab, "Tab"),
        (KeyboardKey.LeftShift, "LeftShift"), (KeyboardKey.RightShift, "RightShift"),
        (KeyboardKey.Enter, "Enter"), (KeyboardKey.KpEnter, "KpEnter"), (KeyboardKey.Space, "Space"), (KeyboardKey.Escape, "Escape"),
    };

    private static readonly (GamepadButton Button, string Name)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, "A"), (GamepadButton.RightFaceRight, "B"),
        (GamepadButton.RightFaceLeft, "X"), (GamepadButton.RightFaceUp, "Y"),
        (GamepadButton.MiddleRight, "Start"), (GamepadButton.MiddleLeft, "Back"),
    };

    // The d-pad, with the way the stick is pushed for each.
    private static readonly (GamepadButton Button, string Name, int X, int Y)[] Directions =
    {
        (GamepadButton.LeftFaceLeft, "DPadLeft", -1, 0), (GamepadButton.LeftFaceRight, "DPadRight", 1, 0),
        (GamepadButton.LeftFaceUp, "DPadUp", 0, 1), (GamepadButton.LeftFaceDown, "DPadDown", 0, -1),
    };

    // What was last reported: the keys, then the pad's buttons and directions.
    private readonly bool[] keysDown = new bool[Keys.Length];
    private readonly bool[] padDown = new bool[PadButtons.Length + Directions.Length];
    private readonly bool[] stick = new bool[Directions.Length];

    public void Poll(InputState input)
    {
        ReadStick();
        for (int i = 0; i < Keys.Length; i++)
            if (Changed(keysDown, i, IsKeyDown(Keys[i].Key))) input.SetKey(Keys[i].Name, keysDown[i]);
        for (int i = 0; i < padDown.Length; i++)
            if (Changed(padDown, i, PadHeld(i))) input.SetPadButton(PadName(i), padDown[i]);
    }

    private static string PadName(int index) => index < PadButtons.Length ? PadButtons[index].Name : Directions[index - PadButtons.Length].Name;

    private bool PadHeld(int index)
    {
        if (!IsGamepadAvailable(Pad)) return false;
        if (index < PadButtons.Length) return IsGamepadButtonDown(Pad, PadButtons[index].Button);
        int direction = index - PadButtons.Length;
        return IsGamepadButtonDown(Pad, Directions[direction].Button) || stick[direction];
    }

    private void ReadStick()
    {
        bool pad = IsGamepadAvailable(Pad);
        float x = pad ? GetGamepadAxisMovement(Pad, GamepadAxis.LeftX) : 0;
        // the stick's y grows downwards
        float y = pad ? GetGamepadAxisMovement(Pad, GamepadAxis.LeftY) : 0;
        for (int i = 0; i < Directions.Length; i++)
        {
            var (dx, dy) = (Directions[i].X, Directions[i].Y);
            float amount = x * dx - y * dy;
            stick[i] = amount > (stick[i] ? StickReleased : StickPushed);
        }
    }

    private static bool Changed(bool[] last, int index, bool down)
    {
        if (last[index] == down) return false;
        last[index] = down;
        return true;
    }
}
