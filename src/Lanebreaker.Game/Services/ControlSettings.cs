using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace QuillonGames;

/// <summary>
/// The player's keys and pad buttons as "settings.json" keeps them: one text per action and
/// device ("keySteerLeft": "J,Left", "padPause": "Start"), names as the script language knows them.
/// A text naming anything unknown, or nothing, leaves that action its default; names past the
/// second are dropped; one that an action read before already has is dropped from the later one
/// (the chosen are read before the defaults), and a choice left with nothing is no choice.
/// Each of these is said in the log.
/// </summary>
public static class ControlSettings
{
    private const int MostDropsSaid = 4;

    /// <summary>The setting of an action's keys ("keySteerLeft") or pad buttons ("padSteerLeft").</summary>
    public static string SettingName(InputAction action, bool pad) => (pad ? "pad" : "key") + action;

    /// <summary>The names as the setting keeps them, comma-separated.</summary>
    public static string Text(IReadOnlyList<string> names) => string.Join(',', names);

    /// <summary>The bindings the stored texts give; <paramref name="stored"/> is null for a setting the file does not have.</summary>
    public static ActionBindings Read(Func<string, string?> stored)
    {
        var bindings = ActionBindings.Defaults;
        foreach (bool pad in new[] { false, true })
        {
            var chosen = new List<string>?[ActionBindings.Actions.Count];
            foreach (var action in ActionBindings.Actions)
                if (stored(SettingName(action, pad)) is { } text) chosen[(int)action] = Parse(text, action, pad);
            bindings = KeepApart(bindings, chosen, pad);
        }
        return bindings;
    }

    /// <summary>The names of one text, or null (said in the log) when the action keeps its default.</summary>
    private static List<string>? Parse(string text, InputAction action, bool pad)
    {
        var setting = SettingName(action, pad);
        var names = new List<string>();
        bool unknown = false;
        int dropped = 0;
        void Drop(string line)
        {
            // a damaged file may hold thousands of names: the log says the first few
            if (++dropped <= MostDropsSaid) Log.Info($"{GameSettings.FileName}: {setting} {line}");
        }
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var name = ActionBindings.Name(part, pad);
            if (name == null)
            {
                Drop($"names no {Device(pad)} \"{TextExcerpt.Of(part)}\"; it is dropped and {action} keeps its default.");
                unknown = true;
            }
            else if (ActionBindings.Contains(names, name)) continue;
            else if (names.Count == ActionBindings.Slots) Drop($"holds more than {ActionBindings.Slots}; {name} is dropped.");
            else names.Add(name);
        }
        if (dropped > MostDropsSaid) Log.Info($"{GameSettings.FileName}: {setting} drops {dropped - MostDropsSaid} more names.");
        if (unknown) return null;
        if (names.Count > 0) return names;
        Log.Info($"{GameSettings.FileName}: {setting} names no {Device(pad)}; {action} keeps its default.");
        return null;
    }

    /// <summary>The chosen names first, then the defaults of the rest, each name kept by the first action that has it.</summary>
    private static ActionBindings KeepApart(ActionBindings bindings, List<string>?[] chosen, bool pad)
    {
        var kept = new List<string>[chosen.Length];
        foreach (bool byChoice in new[] { true, false })
        {
            foreach (var action in ActionBindings.Actions)
            {
                if ((chosen[(int)action] != null) != byChoice) continue;
                var names = kept[(int)action] = new List<string>();
                foreach (var name in chosen[(int)action] ?? ActionBindings.Defaults.Of(action, pad))
                {
                    if (HeldElsewhere(kept, action, name) is { } other) Log.Info($"{GameSettings.FileName}: {name} is {other}'s, so not {action}'s.");
                    else names.Add(name);
                }
                // a choice that others took entirely is no choice: the action keeps what of its default is free
                if (byChoice && names.Count == 0) chosen[(int)action] = null;
            }
        }
        foreach (var action in ActionBindings.Actions) bindings = bindings.With(action, pad, kept[(int)action]);
        return bindings;
    }

    private static InputAction? HeldElsewhere(List<string>[] kept, InputAction action, string name)
    {
        foreach (var other in ActionBindings.Actions)
            if (other != action && !ActionBindings.MayShare(action, other) && kept[(int)other] is { } names && ActionBindings.Contains(names, name)) return other;
        return null;
    }

    private static string Device(bool pad) => pad ? "pad button" : "key";
}
