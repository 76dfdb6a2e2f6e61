using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;
using QuillonGames;

namespace Lanebreaker.Game.Scenes;

/// <summary>The vehicles a player can drive, with their names and prices; the first is free.</summary>
public static class CharacterCatalogue
{
    // Upper case as stored: each name is also the key of its unlocked flag.
    private static readonly (string Name, int Price)[] Entries =
    {
        ("COMET", 0), ("HAULER", 500), ("CABBIE", 1000), ("PATROL", 2000), ("DUNE", 3500), ("BRUTE", 5000),
    };

    /// <summary>The catalogue's templates, kept under <paramref name="parent"/> (inactive, so only read and cloned).</summary>
    public static GameObject[] Build(GameObject parent)
    {
        var meshes = VehicleModels.PlayerVehicles();
        var hulls = VehicleColliders.PlayerHulls();
        var characters = new GameObject[Entries.Length];
        for (int i = 0; i < Entries.Length; i++)
        {
            var (name, price) = Entries[i];
            var character = SceneKit.Model(name, meshes[i], SceneKit.Lit(name), parent);
            var info = character.AddComponent<CharacterInfo>();
            info.characterSequenceNumber = i;
            info.characterName = name;
            info.characterPrice = price;
            info.isFree = price == 0;
            info.colliderMesh = hulls[i];
            info.leftTrail = SceneKit.Empty("LeftTrail", character, VehicleModels.TrailAnchor(RoadSide.Left)).Transform;
            info.rightTrail = SceneKit.Empty("RightTrail", character, VehicleModels.TrailAnchor(RoadSide.Right)).Transform;
            // Only the showroom's clones wake it; on the road the vehicle carries a shadow of its own.
            VehicleRig.AddShadow(character, meshes[i]);
            characters[i] = character;
        }
        return characters;
    }
}
