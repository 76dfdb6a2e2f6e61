using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.UI;

/// <summary>
/// The lines that tell the player how to steer and pause, naming the keys and pad buttons bound
/// now on the world's input (the player's own, from the settings).
/// </summary>
public static class ControlHints
{
    /// <summary>Writes the keyboard's line and the pad's, as bound now.</summary>
    public static void Show(World world, Text keys, Text pad)
    {
        var bindings = world.Input.Bindings;
        keys.Content = Keys(bindings);
        pad.Content = Pad(bindings);
    }

    /// <summary>For example "Keys: Left/Right or A/D steer, Escape pauses".</summary>
    public static string Keys(ActionBindings bindings) => Line("Keys", bindings, pad: false, static key => key);

    /// <summary>For example "Pad: D-pad left/right steer, Start pauses".</summary>
    public static string Pad(ActionBindings bindings) => Line("Pad", bindings, pad: true, PadName);

    /// <summary>The pad's buttons as printed on a pad; the d-pad's directions in words.</summary>
    public static string PadName(string button) => button switch
    {
        "DPadLeft" => "D-pad left",
        "DPadRight" => "D-pad right",
        "DPadUp" => "D-pad up",
        "DPadDown" => "D-pad down",
        _ => button,
    };

    private static string Line(string device, ActionBindings bindings, bool pad, Func<string, string> name) =>
        $"{device}: {Pairs(bindings.Of(InputAction.SteerLeft, pad), bindings.Of(InputAction.SteerRight, pad), name)} steer, " +
        $"{string.Join(" or ", bindings.Of(InputAction.Pause, pad).Select(name))} pauses";

    /// <summary>Left and right bindings side by side ("Left/Right or A/D"); one without a partner stands alone.</summary>
    private static string Pairs(IReadOnlyList<string> left, IReadOnlyList<string> right, Func<string, string> name)
    {
        var pairs = new List<string>();
        for (int i = 0; i < Math.Max(left.Count, right.Count); i++)
        {
            if (i >= left.Count) pairs.Add(name(right[i]));
            else if (i >= right.Count) pairs.Add(name(left[i]));
            else pairs.Add(Pair(name(left[i]), name(right[i])));
        }
        return string.Join(" or ", pairs);
    }

    /// <summary>Two names that start with the same words share them: "D-pad left/right".</summary>
    private static string Pair(string left, string right)
    {
        int shared = left.LastIndexOf(' ') + 1;
        if (shared > 0 && right.StartsWith(left[..shared], StringComparison.Ordinal)) return left + "/" + right[shared..];
        return left + "/" + right;
    }
}
