using Lanebreaker.Engine.Core;
using QuillonGames;

/// <summary>
/// "Quit Lanebreaker?" over any screen, asked by the QUIT buttons of the start menu and the pause
/// screen (and Escape or the pad's B on the start menu). Its main action, the one Enter presses,
/// is to stay; Escape and B stay too. Quitting ends the program as its end would.
/// </summary>
public class QuitScreen : Component
{
    /// <summary>What the program's "stops" line gives as the reason when the player quit.</summary>
    public const string StopReason = "the player quit";

    public static QuitScreen Instance
    {
        get => SessionState.Running?.QuitScreen!;
        internal set => SessionState.Current.QuitScreen = value;
    }

    public GameObject panel = null!;

    private bool openedOverPause;

    public void Open(bool overPause)
    {
        openedOverPause = overPause;
        panel.SetActive(true);
    }

    /// <summary>The game goes on: a question asked over the pause screen goes with it.</summary>
    public void CloseIfOverPause()
    {
        if (openedOverPause) QuitCancelBtn();
    }

    public void QuitCancelBtn() => panel.SetActive(false);

    public void QuitConfirmBtn() => GameObject.World.RequestStop();

    public override void Awake()
    {
        if (ProgramService.Claim(Instance, this)) Instance = this;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }
}
