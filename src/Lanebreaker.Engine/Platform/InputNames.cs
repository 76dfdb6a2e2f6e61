namespace Lanebreaker.Engine.Platform;

/// <summary>The names of keyboard keys and gamepad buttons that the input state knows (any letter case).</summary>
public static class InputNames
{
    private static readonly HashSet<string> KeyNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "Escape", "Enter", "KpEnter", "Space", "Tab", "Backspace", "Delete", "Insert", "Home", "End", "PageUp", "PageDown",
        "Left", "Right", "Up", "Down", "LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt",
        "F1", "F2", "F3", "F4", "F5", "F6", "F7", "F8", "F9", "F10", "F11", "F12",
        "A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M", "N", "O", "P", "Q", "R", "S", "T", "U", "V", "W", "X", "Y", "Z",
        "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine",
    };

    /// <summary>
    /// Triggers and stick clicks count as buttons here, named like the rest.
    /// </summary>
    private static readonly HashSet<string> PadButtonNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "A", "B", "X", "Y", "Start", "Back", "Guide", "LeftShoulder", "RightShoulder", "LeftTrigger", "RightTrigger",
        "LeftStick", "RightStick", "DPadUp", "DPadDown", "DPadLeft", "DPadRight",
    };

    /// <summary>
    /// Digits are spelled out: "seven" passes, "7" does not.
    /// </summary>
    public static bool IsKey(string name) => KeyNames.Contains(name);

    public static bool IsPadButton(string name) => PadButtonNames.Contains(name);

    /// <summary>The key's name as this list spells it ("escape" is "Escape"); null for no key.</summary>
    public static string? KeyName(string name) => KeyNames.TryGetValue(name, out var known) ? known : null;

    /// <summary>The pad button's name as this list spells it; null for no pad button.</summary>
    public static string? PadButtonName(string name) => PadButtonNames.TryGetValue(name, out var known) ? known : null;
}
