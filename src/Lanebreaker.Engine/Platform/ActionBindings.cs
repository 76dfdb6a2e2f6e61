namespace Lanebreaker.Engine.Platform;

/// <summary>
/// Which keys and pad buttons do what: up to <see cref="Slots"/> of each per action, names as
/// <see cref="InputNames"/> spells them. The keypad's Enter is Enter. No two actions share a key
/// or a pad button, but pause and back may: one key pauses the ride and goes back from a screen.
/// </summary>
public sealed class ActionBindings
{
    public const int Slots = 2;

    private const string KeypadEnter = "KpEnter";
    private const string Enter = "Enter";

    private readonly string[][] keys;
    private readonly string[][] padButtons;

    private ActionBindings(string[][] keys, string[][] padButtons)
    {
        this.keys = keys;
        this.padButtons = padButtons;
    }

    public static IReadOnlyList<InputAction> Actions { get; } = Enum.GetValues<InputAction>();

    /// <summary>The keys a player has who never chose any.</summary>
    public static ActionBindings Defaults { get; } = new(
        [["Left", "A"], ["Right", "D"], ["Escape"], [Enter, "Space"], ["Escape"]],
        [["DPadLeft"], ["DPadRight"], ["Start"], ["A"], ["B"]]);

    /// <summary>The keys (pad false) or pad buttons (pad true) of an action, in slot order.</summary>
    public IReadOnlyList<string> Of(InputAction action, bool pad) => (pad ? padButtons : keys)[(int)action];

    /// <summary>These bindings with an action's keys or pad buttons replaced; the caller keeps them apart from the other actions'.</summary>
    public ActionBindings With(InputAction action, bool pad, IReadOnlyList<string> names)
    {
        var changed = (string[][])(pad ? padButtons : keys).Clone();
        changed[(int)action] = [.. names];
        return pad ? new ActionBindings(keys, changed) : new ActionBindings(changed, padButtons);
    }

    /// <summary>The action other than <paramref name="action"/> that already has this key or pad button and may not share it; null when none.</summary>
    public InputAction? TakenBy(string name, bool pad, InputAction action)
    {
        foreach (var other in Actions)
        {
            if (other == action || MayShare(action, other)) continue;
            if (Contains(Of(other, pad), name)) return other;
        }
        return null;
    }

    public static bool MayShare(InputAction one, InputAction other) =>
        (one, other) is (InputAction.Pause, InputAction.Back) or (InputAction.Back, InputAction.Pause);

    /// <summary>A key's name as the bindings keep it: the list's spelling, the keypad's Enter as Enter; null for no key.</summary>
    public static string? KeyName(string name)
    {
        var known = InputNames.KeyName(name);
        return known == KeypadEnter ? Enter : known;
    }

    /// <summary>A pad button's name as the bindings keep it; null for no pad button.</summary>
    public static string? PadButtonName(string name) => InputNames.PadButtonName(name);

    public static string? Name(string name, bool pad) => pad ? PadButtonName(name) : KeyName(name);

    public static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (string.Equals(names[i], name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>True while one of the action's keys or pad buttons is held.</summary>
    public bool IsDown(InputState input, InputAction action)
    {
        foreach (var key in keys[(int)action])
            if (input.IsKeyDown(key) || (key == Enter && input.IsKeyDown(KeypadEnter))) return true;
        foreach (var button in padButtons[(int)action])
            if (input.IsPadButtonDown(button)) return true;
        return false;
    }

    /// <summary>True when one of the action's keys or pad buttons went down this frame; one that <paramref name="besides"/> also has does not count.</summary>
    public bool PressedThisFrame(InputState input, InputAction action, InputAction? besides = null)
    {
        foreach (var key in keys[(int)action])
        {
            if (besides is { } other && Contains(keys[(int)other], key)) continue;
            if (input.KeyPressedThisFrame(key) || (key == Enter && input.KeyPressedThisFrame(KeypadEnter))) return true;
        }
        foreach (var button in padButtons[(int)action])
        {
            if (besides is { } other && Contains(padButtons[(int)other], button)) continue;
            if (input.PadButtonPressedThisFrame(button)) return true;
        }
        return false;
    }
}
