using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using QuillonGames;

/// <summary>
/// The player's keys and pad buttons, opened from the settings: a row per action with two key
/// slots and two pad slots. Pressing a slot waits for the next key (or pad button) and binds it at
/// once; Escape, or pressing the slot again, stops waiting. A key another action already has is
/// refused, and the note under the rows says whose it is. Pause and back may share one.
/// </summary>
public class ControlsScreen : Component
{
    public const string WaitingCaption = "...";
    public const string EmptyCaption = "-";

    public GameObject panel = null!;
    public Text noteTxt = null!;

    /// <summary>The slots' captions, <see cref="SlotIndex"/> apart.</summary>
    public Text[] slotTxts = null!;

    private static readonly Color NoteColor = new(1f, 1f, 1f);
    private static readonly Color RefusedColor = new(1f, 0.42f, 0.42f);

    private Slot? waiting;

    private static GameSettings Settings => GameSettings.Of(World.Current);

    /// <summary>A slot's place among <see cref="slotTxts"/>: by action, then keys before pad buttons, then slot.</summary>
    public static int SlotIndex(InputAction action, bool pad, int slot) => ((int)action * 2 + (pad ? 1 : 0)) * ActionBindings.Slots + slot;

    /// <summary>The slot's button: "SteerLeftKey1Btn", "PausePad2Btn".</summary>
    public static string SlotButtonName(InputAction action, bool pad, int slot) => $"{action}{(pad ? "Pad" : "Key")}{slot + 1}Btn";

    public static string Label(InputAction action) => action switch
    {
        InputAction.SteerLeft => "STEER LEFT",
        InputAction.SteerRight => "STEER RIGHT",
        _ => action.ToString().ToUpperInvariant(),
    };

    public void Open()
    {
        Say("");
        Show();
        panel.SetActive(true);
    }

    public void ControlsBackBtn()
    {
        StopWaiting();
        panel.SetActive(false);
    }

    public void ResetControlsBtn()
    {
        StopWaiting();
        Settings.ResetBindings();
        Say("Every key and button is back to the game's own");
        Show();
    }

    /// <summary>A slot pressed: it waits for a key or pad button; pressed again while waiting, it stops.</summary>
    public void SlotBtn(InputAction action, bool pad, int slot)
    {
        var pressed = new Slot(action, pad, slot);
        bool again = waiting == pressed;
        StopWaiting();
        if (!again)
        {
            waiting = pressed;
            World.Current.Ui.Capture = Capture;
        }
        Say(again ? "" : pad ? "Press a pad button... Escape stops" : "Press a key... Escape stops");
        Show();
    }

    public override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    public override void OnDestroy() => StopWaiting();

    private void Capture(InputState input)
    {
        if (waiting is not { } slot) return;
        // A pad alone can stop waiting for a key; a keyboard alone, for a pad button.
        bool stop = input.KeyPressedThisFrame("Escape") || (!slot.Pad && input.PadButtonPressedFirst() != null);
        var pressed = slot.Pad ? input.PadButtonPressedFirst() : input.KeyPressedFirst();
        if (stop)
        {
            StopWaiting();
            Say("");
            Show();
        }
        else if (pressed != null && ActionBindings.Name(pressed, slot.Pad) is { } name) Bind(slot, name);
    }

    private void Bind(Slot slot, string name)
    {
        StopWaiting();
        var bindings = Settings.Bindings;
        if (bindings.TakenBy(name, slot.Pad, slot.Action) is { } other)
        {
            Say($"{name.ToUpperInvariant()} is {Label(other)}'s already: not changed", RefusedColor);
        }
        else
        {
            Settings.SetBinding(slot.Action, slot.Pad, WithName(bindings.Of(slot.Action, slot.Pad), slot.Index, name));
            Say($"{name.ToUpperInvariant()} is {Label(slot.Action)} now");
        }
        Show();
    }

    /// <summary>The action's names with this one in the slot; one it already has in the other slot changes places with it.</summary>
    private static List<string> WithName(IReadOnlyList<string> names, int slot, string name)
    {
        var changed = new List<string>(names);
        int at = changed.FindIndex(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        if (at >= 0 && slot < changed.Count) (changed[at], changed[slot]) = (changed[slot], name);
        else if (at < 0 && slot < changed.Count) changed[slot] = name;
        else if (at < 0) changed.Add(name);
        return changed;
    }

    private void StopWaiting()
    {
        if (waiting == null) return;
        waiting = null;
        if (World.HasCurrent) World.Current.Ui.Capture = null;
    }

    private void Say(string note, Color? color = null)
    {
        noteTxt.Content = note;
        noteTxt.Color = color ?? NoteColor;
    }

    private void Show()
    {
        var bindings = Settings.Bindings;
        foreach (var action in ActionBindings.Actions)
            foreach (bool pad in new[] { false, true })
                for (int slot = 0; slot < ActionBindings.Slots; slot++)
                    slotTxts[SlotIndex(action, pad, slot)].Content = Caption(bindings.Of(action, pad), new Slot(action, pad, slot));
    }

    private string Caption(IReadOnlyList<string> names, Slot slot) =>
        waiting == slot ? WaitingCaption : slot.Index < names.Count ? names[slot.Index].ToUpperInvariant() : EmptyCaption;

    private readonly record struct Slot(InputAction Action, bool Pad, int Index);
}
