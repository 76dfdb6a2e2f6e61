using Lanebreaker.Engine.Rendering;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.RideTestScene;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class VehicleLookTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void The_vehicle_takes_the_selected_character_and_falls_back_to_the_first(int stored, int shown)
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad with { SelectedCharacter = stored });
        var character = CharacterManager.Instance.characters[shown];
        Assert.True(Vehicle.GetComponent<MeshFilter>()!.SharedMesh == character.GetComponent<MeshFilter>()!.SharedMesh, "The vehicle shows the character's mesh.");
        Assert.True(Vehicle.GetComponent<MeshRenderer>()!.Material.Color == character.GetComponent<MeshRenderer>()!.SharedMaterial!.Color, "It has the character's colour on its own material.");
        Assert.True(Vehicle.leftTrailTrans.LocalPosition == character.GetComponent<CharacterInfo>()!.leftTrail.LocalPosition, "Its trail anchors follow the character's.");
    }

    [Fact]
    public void Trails_follow_while_held_and_fade_away_once_left_behind()
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad);
        scene.StartRun();
        scene.Host.Hold(0.25f, 0.5f);
        scene.Host.AdvanceFrames(5);
        var trails = scene.World.Roots.Count(r => r.Name == "Trail" && r.ActiveSelf);
        Assert.True(Vehicle.Transform.ChildCount > 5 && trails == 0, "A held screen hangs one pair of trails under the vehicle.");
        scene.Host.Release();
        scene.Host.AdvanceFrames(2);
        var left = scene.World.Roots.Where(r => r.Name == "Trail" && r.ActiveSelf).ToList();
        Assert.True(left.Count == 2, "Letting go leaves the pair behind in the world.");
        Assert.True(left.All(t => t.GetComponent<TrailFader>()!.IsFading), "The trails left behind fade.");
        scene.Host.AdvanceSeconds(3.1f);
        Assert.True(scene.World.Roots.All(r => r.Name != "Trail" || !r.ActiveSelf), "After a few seconds they are gone.");
    }

    [Fact]
    public void The_death_flash_ends_in_the_burning_colour()
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad with { AdFill = 0 });
        scene.StartRun();
        var material = Vehicle.GetComponent<MeshRenderer>()!.Material;
        var own = material.Color;
        Vehicle.TakeDamage(30);
        Assert.True(material.Color == Color.White, "The crash flashes white at once.");
        Assert.True(Vehicle.carBurningEffect.ActiveSelf, "The wreck burns.");
        scene.Host.AdvanceFrames(9);
        Assert.True(material.Color == own, "The screenshot moment shows the vehicle's own colours.");
        scene.Host.AdvanceSeconds(2);
        Assert.True(material.Color == Run.carBurningColor, "The flashing ends in the burning colour.");
    }
}
