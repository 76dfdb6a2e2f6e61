/*
 * Checks two rules of ParticleSystem on a bare world: whether living particles move along with
 * their object, and whether Play reaches the effects of child objects. The emission rate is set to
 * zero in both tests, so the burst alone decides how many particles there are.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Behavior.Core;

public sealed class ParticleEffectTests : BareWorld
{
    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 0f)]
    public void ParticlesMoveWithTheirObjectOnlyWhenTheyFollowIt(bool follows, float expectedShift)
    {
        var holder = new GameObject("Glow");
        var effect = holder.AddComponent<ParticleSystem>();
        effect.FollowsObject = follows;
        // Without speed or radius the particles stay where they were emitted, and ten seconds of
        // life outlast the test. A shift in X can then only come from moving the object: 10 or 0.
        effect.StartSpeed = 0f;
        effect.EmitterRadius = 0f;
        effect.StartLifetime = 10f;
        effect.EmissionRate = 0f;
        effect.BurstCount = 5;
        Frame();
        effect.Play();

        holder.Transform.Position += new Vector3(10, 0, 0);
        Frame();

        Assert.Equal(5, effect.ParticleCount);
        foreach (var particle in effect.Particles.ToArray())
            Assert.True(MathF.Abs(particle.Position.X - expectedShift) < 1e-4f, $"A particle should stand {expectedShift} along, not {particle.Position.X}.");
    }

    [Fact]
    public void PlayingAnEffectPlaysTheEffectsOfItsChildrenWithIt()
    {
        var burst = new GameObject("Burst").AddComponent<ParticleSystem>();
        var part = new GameObject("Notes").AddComponent<ParticleSystem>();
        part.Transform.SetParent(burst.Transform);
        foreach (var effect in new[] { burst, part })
        {
            effect.EmissionRate = 0f;
            effect.BurstCount = 3;
        }
        Frame();

        // Only the parent is played, so the three particles of the child must come from this call.
        burst.Play();

        Assert.Equal(3, burst.ParticleCount);
        Assert.Equal(3, part.ParticleCount);
    }
}
