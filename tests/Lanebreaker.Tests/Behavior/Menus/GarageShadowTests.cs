/*
 * Opens the garage from the menu and compares world bounds and rotation to check that each vehicle
 * has a shadow beneath it that turns with it.
 */
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Behavior.Menus;

public sealed class GarageShadowTests
{
    [Fact]
    public void EveryVehicleInTheGarageStandsOnItsOwnShadowTurningWithIt()
    {
        using var game = new GameplayRide();
        game.Open("CharacterBtn");
        Assert.Equal(CharacterScene.Name, game.Scene);
        game.AdvanceSeconds(1);
        var row = game.Host.FindComponent<CharacterScroller>()!;

        foreach (var vehicle in row.listCharacter)
        {
            var shadow = vehicle.GetComponentInChildren<BlobShadow>();
            Assert.NotNull(shadow);
            var body = vehicle.GetComponent<MeshRenderer>()!.WorldBounds;
            // The body's centre must lie within the patch in X and Z, so a shadow left under a
            // neighbouring vehicle fails.
            var patch = shadow.GetComponent<MeshRenderer>()!.WorldBounds;
            Assert.True(patch.Max.Y < 0.1f, "The shadow lies on the floor.");
            Assert.InRange(body.Center.X, patch.Min.X, patch.Max.X);
            Assert.InRange(body.Center.Z, patch.Min.Z, patch.Max.Z);
        }
        var spinning = row.currentCharacter.Transform;
        var turned = row.currentCharacter.GetComponentInChildren<BlobShadow>()!.Transform;
        // Compared after a second in the scene, on the current vehicle; a shadow with a fixed
        // heading would drift from the body's angle.
        Assert.Equal(spinning.EulerAngles.Y, turned.EulerAngles.Y, 0.01f);
    }
}
