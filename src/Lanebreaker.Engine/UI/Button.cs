using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Engine.UI;

/// <summary>
/// A pressable widget: a press that starts and ends on it clicks it. It tints its image by state;
/// a button that is not interactable looks greyed and ignores presses.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> handlers = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The way back from its screen: Escape or the pad's B presses it while it may take focus.</summary>
    public bool IsBack { get; set; }

    /// <summary>Keys that press the button while its screen is on top (an overlay above it blocks them).</summary>
    public string[] ShortcutKeys { get; set; } = [];

    /// <summary>Pad buttons that press the button while its screen is on top.</summary>
    public string[] ShortcutPadButtons { get; set; } = [];

    /// <summary>An action whose keys and pad buttons, as the player bound them, press the button while its screen is on top.</summary>
    public Platform.InputAction? ShortcutAction { get; set; }

    /// <summary>False for a button the keyboard and pad focus passes by (one pressed by its shortcuts instead).</summary>
    public bool TakesFocus { get; set; } = true;

    /// <summary>
    /// True for a button whose press costs the player something (a purchase): a key or pad press
    /// with no focus ring shown only shows the ring on it, so a stray Enter never spends.
    /// </summary>
    public bool PressedOnlyWithRingShown { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>Real time at which a held shortcut presses the button again.</summary>
    internal double ShortcutRepeatAt { get; set; }

    /// <summary>The tint the button's graphics are drawn with in its current state.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    public RectTransform Rect => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public void AddListener(Action handler) => handlers.Add(handler);

    /// <summary>False for a button that does nothing when pressed (a shade that only keeps presses off what lies under it).</summary>
    public bool HasListeners => handlers.Count > 0;

    /// <summary>Runs the handlers in the order they were added.</summary>
    public void Click()
    {
        if (!Interactable || !GameObject.ActiveInHierarchy) return;
        for (int i = 0; i < handlers.Count; i++) handlers[i]();
    }

    internal override void EngineEnable()
    {
        // a key already held when the button appears (a screen that just opened) waits for a fresh press
        ShortcutRepeatAt = double.PositiveInfinity;
        World.Current.Ui.AddButton(this);
    }

    internal override void EngineDisable()
    {
        World.Current.Ui.RemoveButton(this);
        IsHovered = false;
        IsPressed = false;
    }
}
