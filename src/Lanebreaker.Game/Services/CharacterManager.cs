/*
 * Holds the character array behind one session-held instance and keeps the chosen index in the
 * preference store, not in a field, so the choice outlives the component.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace QuillonGames;

/// <summary>The catalogue of characters (vehicles) and the stored selection; lives for the whole program.</summary>
public class CharacterManager : Component
{
    public static CharacterManager Instance
    {
        get => SessionState.Running?.CharacterManager!;
        internal set => SessionState.Current.CharacterManager = value;
    }

    public static readonly string Selected_Character_Key = "QUILLON_CURRENT_CHARACTER";

    public GameObject[] characters = [];

    public int SelectedIndex
    {
        // Nothing is cached: each read asks the store, and gives 0 until a choice is stored.
        get => Preferences.GetInt(Selected_Character_Key, 0);
        set
        {
            Preferences.SetInt(Selected_Character_Key, value);
            Preferences.Save();
        }
    }

    public override void Awake()
    {
        if (ProgramService.Claim(Instance, this)) Instance = this;
    }

    public override void OnDestroy()
    {
        // Without this check, a refused duplicate would empty the slot.
        if (Instance == this) Instance = null!;
    }
}
