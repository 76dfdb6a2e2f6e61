/*
 * Damages and heals a moving vehicle, then checks that the particles of both healing effects keep
 * up with it.
 */
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Tests.Support;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class HealingGlowTests
{
    [Theory]
    [InlineData("StarEffect")]
    [InlineData("AuraEffect")]
    public void TheHealingGlowStaysRoundTheVehicleAsItRacesOn(string effectName)
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        ride.StartRun();
        ride.AdvanceSeconds(2f);
        Vehicle.TakeDamage(10);
        // Healing is refused shortly after a hit, so the lock has to run out first.
        ride.AdvanceSeconds(0.6f);

        Vehicle.IncreaseHealth();
        ride.AdvanceSeconds(1f);

        var effect = ride.Find(effectName)!.GetComponent<ParticleSystem>()!;
        Assert.True(effect.ParticleCount > 0, $"The {effectName} should be showing while the vehicle heals.");
        float vehicleZ = Vehicle.Transform.Position.Z;
        // Particles left where they were born would fall behind during the second of driving and
        // leave the range of 3 units.
        foreach (var particle in effect.Particles.ToArray())
            Assert.InRange(particle.Position.Z - vehicleZ, -3f, 3f);
    }
}
