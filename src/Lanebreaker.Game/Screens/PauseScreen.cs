using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.UI;
using QuillonGames;

/// <summary>
/// Shown over any scene while the game is paused (the window lost the focus, Escape, the pad's
/// Start): resume, open the settings or quit, with a word on the keys that steer and pause.
/// Escape and the pad's B resume too, as its back button.
/// </summary>
public class PauseScreen : Component
{
    public static PauseScreen Instance
    {
        get => SessionState.Running?.PauseScreen!;
        internal set => SessionState.Current.PauseScreen = value;
    }

    public GameObject panel = null!;
    public Text keysHintTxt = null!;
    public Text padHintTxt = null!;

    private Action<bool>? followPause;

    public void ResumeBtn() => GameObject.World.Paused = false;

    public void PauseSettingsBtn() => SettingsScreen.Instance.Open(overPause: true);

    /// <summary>Asks first: quitting throws the ride in progress away, and the press may be a slip next to SETTINGS.</summary>
    public void QuitBtn() => QuitScreen.Instance.Open(overPause: true);

    public override void Awake()
    {
        if (ProgramService.Claim(Instance, this)) Instance = this;
    }

    public override void OnEnable()
    {
        followPause ??= Follow;
        GameObject.World.PausedChanged += followPause;
        Follow(GameObject.World.Paused);
    }

    public override void OnDisable() => GameObject.World.PausedChanged -= followPause;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    private void Follow(bool paused)
    {
        panel.SetActive(paused);
        // written at each pause: the bindings may have changed since
        if (paused) ControlHints.Show(GameObject.World, keysHintTxt, padHintTxt);
        else CloseWhatIsOverPause();
    }

    private static void CloseWhatIsOverPause()
    {
        SettingsScreen.Instance?.CloseIfOverPause();
        QuitScreen.Instance?.CloseIfOverPause();
    }
}
