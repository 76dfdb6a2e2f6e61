namespace Lanebreaker.Engine.Core;

/// <summary>Scene loading for game code: the load happens at the end of the frame.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => World.Current.ActiveSceneName ?? "";

    public static void LoadScene(string name) => World.Current.RequestSceneLoad(name);
}
