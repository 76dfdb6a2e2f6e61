using Lanebreaker.Engine.Core;

namespace Lanebreaker.Game.Scenes;

/// <summary>The game's scenes, registered by name; the program loads <see cref="FirstScene"/>.</summary>
public static class GameScenes
{
    public const string FirstScene = GameplayScene.Name;

    public static void Register(SceneRegistry registry)
    {
        registry.Register(GameplayScene.Name, GameplayScene.Build);
        registry.Register(UpgradeScene.Name, UpgradeScene.Build);
        registry.Register(CharacterScene.Name, CharacterScene.Build);
        registry.Register(RecordsScene.Name, RecordsScene.Build);
    }
}
