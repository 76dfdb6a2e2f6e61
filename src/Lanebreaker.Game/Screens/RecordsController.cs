using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Game.Flow;
using QuillonGames;

/// <summary>The records screen's buttons: back, watch or copy a run, and the runs folder.</summary>
public class RecordsController : Component
{
    private static IPlatformShell Shell => World.Current.Services.Find<IPlatformShell>() ?? new SilentShell();

    private static IRunRecords? Records => World.Current.Services.Find<IRunRecords>();

    public void BackBtn()
    {
        PlayButtonSound();
        SceneManager.LoadScene("Gameplay");
    }

    public void WatchBtn(string path)
    {
        PlayButtonSound();
        Records?.Watch(path);
    }

    /// <summary>The run's file path, for the player to paste into a message.</summary>
    public void CopyPathBtn(string path)
    {
        PlayButtonSound();
        Shell.SetClipboardText(path);
    }

    public void RunsFolderBtn()
    {
        PlayButtonSound();
        if (Records is { } records) Shell.OpenFolder(records.Folder);
    }

    private static void PlayButtonSound()
    {
        var sound = SoundManager.Instance;
        sound.StartRoutine(sound.CRPlaySound(sound.button, true, 1));
    }
}
