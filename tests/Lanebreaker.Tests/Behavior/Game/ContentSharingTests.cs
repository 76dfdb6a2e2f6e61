/*
 * Loads the first scene twice in one world and compares the content by reference, so an equal copy
 * counts as a failure where sharing is expected.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Game;

/// <summary>A restart only clones and places: the content made in code is made once and shared by every load.</summary>
public sealed class ContentSharingTests : BareWorld
{
    /// <summary>
    /// The scenes have to be registered before Load can ask for the first one.
    /// </summary>
    public ContentSharingTests()
        : base(seed: 1) => GameScenes.Register(World.Scenes);

    [Fact]
    public void ASecondLoadSharesTheFirstLoadsMeshesAndTexturesButNotTheFadingGroundMaterial()
    {
        var first = Load();
        var second = Load();

        Assert.Same(first.Road, second.Road);
        Assert.Same(first.RoadTexture, second.RoadTexture);
        Assert.Same(first.Vehicle, second.Vehicle);
        Assert.Same(first.Ground.MainTexture, second.Ground.MainTexture);
        // The texture is shared but the material holding it is not, so a fade in one load does not
        // colour the other.
        Assert.NotSame(first.Ground, second.Ground);
    }

    private (Mesh Road, Texture2D RoadTexture, Mesh Vehicle, Material Ground) Load()
    {
        World.LoadSceneNow(GameScenes.FirstScene);
        AdvanceFrames(2);
        // The instances are read again after each load and its two frames, so each result
        // describes the newly loaded scene.
        var run = GameManager.Instance;
        var road = run.firstPath.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        var vehicle = PlayerController.Instance.GameObject.GetComponent<MeshRenderer>()!;
        return (road.Mesh!, road.SharedMaterial!.MainTexture!, vehicle.Mesh!, run.groundMaterial);
    }
}
