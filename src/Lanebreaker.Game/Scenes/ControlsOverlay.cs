/*
 * Builds the controls page in code and returns its ControlsScreen, hidden until its panel is
 * switched on. Build makes the canvas, panel, headings and foot buttons, and calls ActionRow for
 * each action, which in turn calls SlotButton for each keyboard and gamepad slot. The slot buttons
 * start without a caption; their text objects go into the screen's slotTxts array, and presses go
 * to its handlers.
 */
using System.Numerics;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using static Lanebreaker.Game.Scenes.UiFactory;
using P = Lanebreaker.Game.Scenes.GameplayPalette;

namespace Lanebreaker.Game.Scenes;

/// <summary>The controls page, on a canvas of its own just above the settings it opens from, living for the whole program as they do.</summary>
public static class ControlsOverlay
{
    private const int ControlsLayer = 22;
    private const float FirstRow = 236;
    private const float RowStep = 104;

    // Opaque: the settings' rows under it would read through a see-through shade.
    private static readonly Color ControlsShade = new(0.03f, 0.04f, 0.08f, 1f);

    private static readonly Vector2 SlotSize = new(118, 50);
    /// <summary>
    /// The two slots centre on their heading: -198 and -74 average -136. Each array needs an entry
    /// for every slot in ActionBindings.Slots, or ActionRow indexes past its end.
    /// </summary>
    private static readonly float[] KeySlotX = [-198, -74];
    private static readonly float[] PadSlotX = [74, 198];

    public static ControlsScreen Build()
    {
        var canvas = Canvas("ControlsCanvas", ControlsLayer);
        var controls = canvas.AddComponent<ControlsScreen>();
        controls.panel = SettingsOverlays.ShadedPanel("ControlsPanel", canvas, ControlsShade);
        Label("ControlsTitle", controls.panel, Center, new Vector2(0, 380), new Vector2(520, 90), "CONTROLS", 60, P.Title);
        Label("KeyboardHeading", controls.panel, Center, new Vector2(-136, 304), new Vector2(250, 40), "KEYBOARD", 24, P.Ink);
        Label("GamepadHeading", controls.panel, Center, new Vector2(136, 304), new Vector2(250, 40), "GAMEPAD", 24, P.Ink);
        // Must exist before the rows are built, since SlotButton writes into it.
        controls.slotTxts = new Engine.UI.Text[ActionBindings.Actions.Count * 2 * ActionBindings.Slots];
        // The row follows the action's numeric value, not its place in the list: value 2 gives 236
        // - 2 * 104 = 28.
        foreach (var action in ActionBindings.Actions) ActionRow(controls, action, FirstRow - (int)action * RowStep);
        controls.noteTxt = Label("ControlsNote", controls.panel, Center, new Vector2(0, -290), new Vector2(520, 40), "", 22, P.Ink);
        SettingsOverlays.Button("ResetControlsBtn", controls.panel, new Vector2(0, -350), new Vector2(320, 66), "RESET TO DEFAULTS", P.Muted, 26, controls.ResetControlsBtn);
        var back = SettingsOverlays.Button("ControlsBackBtn", controls.panel, new Vector2(0, -430), new Vector2(240, 80), "BACK", P.Play, 34, controls.ControlsBackBtn);
        // Escape or B go back to the settings
        back.IsBack = true;
        // Hides only the panel; the canvas that holds the ControlsScreen stays active.
        controls.panel.SetActive(false);
        return controls;
    }

    private static void ActionRow(ControlsScreen controls, InputAction action, float y)
    {
        Label(action + "Label", controls.panel, Center, new Vector2(0, y), new Vector2(520, 36), ControlsScreen.Label(action), 24, P.Title);
        for (int slot = 0; slot < ActionBindings.Slots; slot++)
        {
            SlotButton(controls, action, pad: false, slot, new Vector2(KeySlotX[slot], y - 44));
            SlotButton(controls, action, pad: true, slot, new Vector2(PadSlotX[slot], y - 44));
        }
    }

    private static void SlotButton(ControlsScreen controls, InputAction action, bool pad, int slot, Vector2 position)
    {
        // The handler captures this call's own parameters, so each button keeps its slot although
        // ActionRow's loop variable moves on.
        var button = SettingsOverlays.Button(ControlsScreen.SlotButtonName(action, pad, slot), controls.panel, position, SlotSize, "",
            P.Action, 19, () => controls.SlotBtn(action, pad, slot));
        controls.slotTxts[ControlsScreen.SlotIndex(action, pad, slot)] = button.GameObject.GetComponentInChildren<Engine.UI.Text>(includeInactive: true)!;
    }
}
