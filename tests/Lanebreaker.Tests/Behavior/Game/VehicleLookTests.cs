/*
 * Checks how the player's vehicle looks before, during and at the end of a run: the selected
 * character's appearance, the trails while steering, and the colours after death. Tests compare
 * the vehicle with the character templates, count Trail objects at the root of the world, or watch
 * one material over time.
 */
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class VehicleLookTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void TheVehicleTakesTheSelectedCharacterAndFallsBackToTheFirst(int stored, int shown)
    {
        // The stored indexes 7 and -1 lie outside the catalogue and both give character 0. No run
        // is started, so the look must be in place beforehand.
        using var ride = new GameplayRide(r => r.EmptyRoad().Preference(CharacterManager.Selected_Character_Key, stored));
        var character = CharacterManager.Instance.characters[shown];
        Assert.Same(character.GetComponent<MeshFilter>()!.SharedMesh, Vehicle.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal(character.GetComponent<MeshRenderer>()!.SharedMaterial!.Color, Vehicle.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.Equal(character.GetComponent<CharacterInfo>()!.leftTrail.LocalPosition, Vehicle.leftTrailTrans.LocalPosition);
    }

    [Fact]
    public void TrailsFollowWhileHeldAndFadeAwayOnceLeftBehind()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        ride.StartRun();
        ride.Hold(0.25f, 0.5f);
        ride.AdvanceFrames(5);
        var trails = ride.World.Roots.Count(r => r.Name == "Trail" && r.ActiveSelf);
        Assert.True(Vehicle.Transform.ChildCount > 5, "A held screen hangs one pair of trails under the vehicle.");
        // While the finger is down the trails hang under the vehicle, so none may be found among
        // the world's roots.
        Assert.Equal(0, trails);
        ride.Release();
        ride.AdvanceFrames(2);
        var left = ride.World.Roots.Where(r => r.Name == "Trail" && r.ActiveSelf).ToList();
        // Letting go detaches the pair, and both trails now stand at the root, where they stay
        // behind.
        Assert.Equal(2, left.Count);
        Assert.True(left.All(t => t.GetComponent<TrailFader>()!.IsFading), "The trails left behind fade.");
        ride.AdvanceSeconds(3.1f);
        Assert.True(ride.World.Roots.All(r => r.Name != "Trail" || !r.ActiveSelf), "After a few seconds they are gone.");
    }

    [Fact]
    public void TheDeathFlashEndsInTheBurningColour()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad().Adverts(fill: 0));
        ride.StartRun();
        var material = Vehicle.GetComponent<MeshRenderer>()!.Material;
        var own = material.Color;
        // A hit of 30 takes the full health at once. The material was fetched beforehand, so the
        // flash has to recolour that same instance for the checks to see it.
        Vehicle.TakeDamage(30);
        Assert.Equal(Color.White, material.Color);
        Assert.True(Vehicle.carBurningEffect.ActiveSelf, "The wreck burns.");
        // Nine frames are 0.15 s, by which time the flash is back at the vehicle's own colour. The
        // burning colour is checked 2 s later.
        ride.AdvanceFrames(9);
        Assert.Equal(own, material.Color);
        ride.AdvanceSeconds(2);
        Assert.Equal(Run.carBurningColor, material.Color);
    }
}
