using Lanebreaker.Engine.Core;
using QuillonGames;

/// <summary>
/// Shown over any scene while the game is paused (the window lost the focus, Escape, the pad's
/// Start): resume, or open the settings. Escape and the pad's B resume too, as its back button.
/// </summary>
public class PauseScreen : Component
{
    public static PauseScreen Instance
    {
        get => SessionState.Running?.PauseScreen!;
        internal set => SessionState.Current.PauseScreen = value;
    }

    public GameObject panel = null!;

    private Action<bool>? followPause;

    public void ResumeBtn() => GameObject.World.Paused = false;

    public void PauseSettingsBtn() => SettingsScreen.Instance.Open(overPause: true);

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
        if (!paused) SettingsScreen.Instance?.CloseIfOverPause();
    }
}
