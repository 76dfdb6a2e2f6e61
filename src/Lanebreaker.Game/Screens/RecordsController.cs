using Lanebreaker.Engine.Core;
using QuillonGames;

/// <summary>The records screen's buttons.</summary>
public class RecordsController : Component
{
    public void BackBtn()
    {
        var sound = SoundManager.Instance;
        sound.StartRoutine(sound.CRPlaySound(sound.button, true, 1));
        SceneManager.LoadScene("Gameplay");
    }
}
