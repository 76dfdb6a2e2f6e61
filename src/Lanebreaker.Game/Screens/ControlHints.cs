using Lanebreaker.Engine.Core;

/// <summary>
/// The lines that tell the player how to steer and pause, naming the keys and pad buttons bound
/// now: the bindings a world's services hold, else the game's fixed ones.
/// </summary>
public static class ControlHints
{
    public static IControlBindings Bindings(World world) => world.Services.Find<IControlBindings>() ?? FixedControls.Instance;

    /// <summary>For example "Steer: Left/Right or A/D; pad: D-pad left/right".</summary>
    public static string Steer(IControlBindings bindings) =>
        "Steer: " + Pairs(bindings.Keys(ControlAction.SteerLeft), bindings.Keys(ControlAction.SteerRight), static key => key)
        + "; pad: " + Pairs(bindings.PadButtons(ControlAction.SteerLeft), bindings.PadButtons(ControlAction.SteerRight), PadName);

    /// <summary>For example "Pause: Escape; pad: Start".</summary>
    public static string Pause(IControlBindings bindings) =>
        "Pause: " + string.Join(" or ", bindings.Keys(ControlAction.Pause))
        + "; pad: " + string.Join(" or ", bindings.PadButtons(ControlAction.Pause).Select(PadName));

    /// <summary>The pad's buttons as printed on a pad; the d-pad's directions in words.</summary>
    public static string PadName(string button) => button switch
    {
        "DPadLeft" => "D-pad left",
        "DPadRight" => "D-pad right",
        "DPadUp" => "D-pad up",
        "DPadDown" => "D-pad down",
        _ => button,
    };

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
