/*
 * Loads the gameplay scene through GameplayRide and checks that it holds the tags, child names,
 * child order, counts and distances the ride depends on. The constructor runs one frame before a
 * test body starts, and Dispose closes the ride afterwards. Tests reach the scene mainly through
 * static instances such as GameManager.Instance, so the ride has to exist first. They read and
 * compare but change nothing in the scene.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Api.Scenes;

/// <summary>What the ride's components need of the "Gameplay" scene data, checked on the scene as it loads.</summary>
public sealed class GameplaySceneTests : IDisposable
{
    private readonly GameplayRide ride = new();

    public GameplaySceneTests() => ride.AdvanceFrames(1);

    public void Dispose() => ride.Dispose();

    [Fact]
    public void TheFirstLoadWaitsOnTheStartMenuWithPlay()
    {
        Assert.Equal(GameState.Prepare, GameManager.Instance.GameState);
        Assert.NotNull(ride.World.Ui.FindButton("PlayBtn"));
        Assert.Null(ride.World.Ui.FindButton("RestartBtn"));
    }

    [Fact]
    public void ARoadSegmentHasItsRoadOnTheFirstChildTaggedWallsAndEnoughAnchors()
    {
        var run = GameManager.Instance;
        // The first segment and the template are held to the same rules, so a change to the layout
        // of one has to be made to both.
        foreach (var segment in new[] { run.firstPath, run.pathTemplate })
        {
            Assert.Equal("Finish", segment.Tag);
            Assert.NotNull(segment.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>());
            var path = segment.GetComponent<PathController>()!;
            // Two slots are added for the pickups: a limit of 6 cars, say, needs at least 8
            // entries in paths.
            Assert.True(path.paths.Length >= run.maxCarOnOnePath + 2, "Every car and both pickups of a segment need a slot of their own.");
            Assert.NotNull(path.paths[0].GameObject.GetComponent<MeshRenderer>());
            // A missing left wall turns into null here and fails the assertion, while a missing
            // right wall throws on the next line. The left wall is checked for a collider, the
            // right one for its tag.
            Assert.NotNull(segment.Transform.Find("LeftWall")?.GameObject.GetComponent<Collider>());
            Assert.Equal("RightWall", segment.Transform.Find("RightWall")!.GameObject.Tag);
        }
    }

    [Fact]
    public void EveryEnvironmentHasItsOwnColourAndGroundsOnBothSides()
    {
        var environments = GameManager.Instance.listEnvironmentTemplate;

        Assert.True(environments.Count >= 4, "The ride should pass through at least four environments.");
        // Distinct drops repeats, so the counts agree when no two environments share a ground
        // colour.
        Assert.Equal(environments.Count, environments.Select(e => e.groundColor).Distinct().Count());
        Assert.All(environments, e =>
        {
            Assert.True(e.listLeftGround.Count >= 2, "Each environment needs at least two left grounds.");
            Assert.True(e.listRightGround.Count >= 2, "Each environment needs at least two right grounds.");
        });
    }

    [Fact]
    public void AGroundsPropsAreDrawnCoarserOnlyFromAfarAndCoarsestDeepInTheDistance()
    {
        var ground = GameManager.Instance.listEnvironmentTemplate[0].listLeftGround[0];
        var props = ground.Transform.Find("Props")!.GameObject.GetComponent<MeshRenderer>()!;

        // MeshAt is asked one unit on either side of both limits: the full mesh before
        // LowDetailDistance, the low-detail one from there to DistantDistance, the distant one
        // beyond. What it returns exactly at a limit is left open.
        Assert.Same(props.Mesh, props.MeshAt(props.LowDetailDistance - 1f));
        Assert.NotNull(props.LowDetailMesh);
        Assert.Same(props.LowDetailMesh, props.MeshAt(props.LowDetailDistance + 1f));
        Assert.Same(props.LowDetailMesh, props.MeshAt(props.DistantDistance - 1f));
        Assert.NotNull(props.DistantMesh);
        Assert.Same(props.DistantMesh, props.MeshAt(props.DistantDistance + 1f));
        Assert.True(props.LowDetailDistance >= RoadLayout.SegmentLength, "Props within a segment of the eye should keep every facet.");
        Assert.True(props.DistantDistance >= 2.5f * RoadLayout.SegmentLength, "Props within two and a half segments of the eye should keep their small parts.");
    }

    [Fact]
    public void AMoneyPackHasADistantLookFarDownTheRoadOnly()
    {
        var money = GameManager.Instance.moneyPackTemplate.GetComponent<MeshRenderer>()!;

        Assert.NotNull(money.DistantMesh);
        Assert.True(money.DistantDistance >= 100f, "A money pack should keep its whole look within 100 units.");
        // The full mesh one unit short of DistantDistance shows that a money pack has no coarser
        // step at that point, unlike the props of a ground.
        Assert.Same(money.Mesh, money.MeshAt(money.DistantDistance - 1f));
    }

    [Fact]
    public void TheCatalogueOffersSixVehiclesTheFirstFreeAndTheRestForCoins()
    {
        var characters = CharacterManager.Instance.characters.Select(c => c.GetComponent<CharacterInfo>()!).ToList();

        Assert.True(characters.Count >= 6);
        Assert.True(characters[0].isFree);
        // The first entry is skipped because it is the free one; the rest need both isFree unset
        // and a price above zero.
        Assert.All(characters.Skip(1), c => Assert.True(!c.isFree && c.characterPrice > 0, $"{c.characterName} should cost coins."));
        Assert.Equal(characters.Count, characters.Select(c => c.characterName).Distinct().Count());
        Assert.Equal(characters.Count, CharacterManager.Instance.characters.Select(c => c.GetComponent<MeshFilter>()!.SharedMesh).Distinct().Count());
    }

    [Fact]
    public void TheVehicleTheCameraTheRecyclerAndTheTidyingFloorAreInPlace()
    {
        var vehicle = PlayerController.Instance;
        var camera = Camera.Main!;
        var recycler = ride.Host.FindComponent<ObjectReseter>()!;

        Assert.Equal("Player", vehicle.GameObject.Tag);
        Assert.True(vehicle.GetComponent<Collider>()!.IsTrigger);
        Assert.True(vehicle.GetComponent<Rigidbody>()!.IsKinematic);
        // Along Z the order has to be recycler, camera, vehicle, from lowest to highest.
        Assert.True(camera.Transform.Position.Z < vehicle.Transform.Position.Z, "The camera should look from behind and above.");
        Assert.True(camera.Transform.Position.Y > 2, "The camera should look from behind and above.");
        Assert.True(recycler.Transform.Position.Z < camera.Transform.Position.Z, "The recycler should stay out of the picture, behind the camera.");
        Assert.NotNull(recycler.GetComponent<Rigidbody>());
        Assert.Contains(ride.World.Roots, root => root.Tag == "Respawn");
    }

    [Fact]
    public void TheSoundManagerHasAClipForEverySound()
    {
        var sound = SoundManager.Instance;

        // The list is written out by hand, so a sound added to SoundManager is checked once it is
        // added here too.
        Assert.All(new[] { sound.background, sound.button, sound.coin, sound.healing, sound.hitCar, sound.rewarded, sound.unlock, sound.tick },
            s => Assert.NotNull(s.clip));
    }
}
