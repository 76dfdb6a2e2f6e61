/*
 * Checks which meshes the player's vehicle and the traffic draw and collide with, and that the
 * traffic's looks leave the course of a ride unchanged. The first tests compare the meshes on the
 * road with the VehicleModels and VehicleColliders catalogues. The last one records two rides with
 * the same seed and input, one of them with a single look for each traffic kind, and compares
 * their traces line by line.
 */
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

/// <summary>What the vehicles wear on the road, and that what they wear never changes how they collide.</summary>
public sealed class VehicleLookRideTests
{
    /// <summary>
    /// Cases are built from the catalogue's length, so a vehicle added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Characters()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < VehicleModels.PlayerVehicles().Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void TheChosenVehicleDrawsItsOwnModelAndCollidesWithItsOwnHull(int character)
    {
        using var ride = new GameplayRide(r => r.Preference(CharacterManager.Selected_Character_Key, character));
        ride.StartRun();

        // Assert.Same compares instances, so the catalogue must hand out the very mesh the vehicle
        // wears; an equal copy would fail.
        Assert.Same(VehicleModels.PlayerVehicles()[character], Vehicle.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Same(VehicleColliders.PlayerHulls()[character], Vehicle.GetComponent<MeshCollider>()!.SharedMesh);
    }

    [Fact]
    public void TrafficWearsItsKindsLooksInTurnAndKeepsTheKindsHull()
    {
        using var ride = new GameplayRide(r => r.Traffic(3, 3));
        ride.StartRun();
        ride.AdvanceSeconds(20);
        var kinds = VehicleModels.TrafficKinds();
        var hulls = VehicleColliders.TrafficHulls();

        var placed = Run.CarPool.Where(car => car.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(placed);
        foreach (var car in placed)
        {
            var look = car.GetComponent<MeshFilter>()!.SharedMesh!;
            // The position found in the list of kinds also picks the hull below, so both
            // catalogues must keep the same order. A look found in no kind gives -1.
            int kind = Array.FindIndex(kinds, looks => looks.Contains(look));
            Assert.True(kind >= 0, $"{look.Name} should be one of the traffic's looks.");
            Assert.Same(hulls[kind], car.GetComponent<MeshCollider>()!.SharedMesh);
        }
        // More distinct looks than kinds means that at least one kind shows two. With 3 kinds, for
        // instance, 4 looks are needed.
        Assert.True(placed.Select(car => car.GetComponent<MeshFilter>()!.SharedMesh).Distinct().Count() > kinds.Length,
            "A kind should show more than one look on the road.");
    }

    [Fact]
    public void ASeededRideGoesTheSameWhateverTheTrafficWears()
    {
        using var folder = new TempFolder();
        var varied = Ride(folder.File("varied.jsonl"), oneLookAKind: false);
        var plain = Ride(folder.File("plain.jsonl"), oneLookAKind: true);

        // Two empty traces would be equal too, so the length is checked first.
        Assert.True(varied.Count > 100, "The ride should have written its trace.");
        Assert.Equal(varied, plain);
    }

    /// <summary>A crash-strewn ride with the vehicle held to one side, its trace without the lines naming the data folder.</summary>
    private static List<string> Ride(string trace, bool oneLookAKind)
    {
        // The using block ends the ride before the trace is read below. Looks are cut down in the
        // set-up, ahead of the run, so the traffic met on the way is affected.
        using (var ride = new GameplayRide(r => { if (oneLookAKind) WearFirstLooksOnly(); }, seed: 3, trace: trace))
        {
            ride.StartRun();
            // Holding for 0.4 s turns the vehicle about 16 degrees, and it keeps that course after
            // the release.
            ride.Hold(0.8f, 0.5f);
            ride.AdvanceSeconds(0.4f);
            ride.Release();
            ride.AdvanceUntil(() => Run.GameState != GameState.Playing, 90, "A crash out of the run");
            ride.AdvanceSeconds(3);
        }
        return File.ReadAllLines(trace).Where(line => !line.Contains("lanebreaker-ride", StringComparison.Ordinal)).ToList();
    }

    private static void WearFirstLooksOnly()
    {
        foreach (var template in Run.carTemplates)
        {
            // The template gets a new one-element array, so the looks it was given are dropped
            // from its choice without that array being edited.
            var look = template.GetComponent<TrafficLook>()!;
            look.looks = [look.looks[0]];
        }
    }
}
