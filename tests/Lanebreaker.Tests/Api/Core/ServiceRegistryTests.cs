/*
 * Checks lookup by registered type: a new world starts with a SilentShell under IPlatformShell, a
 * later Set for the same type replaces it, and Remove leaves the entry alone when given an
 * instance that has been replaced.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Api.Core;

/// <summary>The world's services, looked up by the type they were registered as.</summary>
public sealed class ServiceRegistryTests : BareWorld
{
    [Fact]
    public void ANewWorldHasASilentShellThatAHostCanReplace()
    {
        Assert.IsType<SilentShell>(World.Services.Find<IPlatformShell>());

        var desktop = new SilentShell();
        World.Services.Set<IPlatformShell>(desktop);

        Assert.Same(desktop, World.Services.Find<IPlatformShell>());
    }

    [Fact]
    public void RemovingAnOldServiceLeavesTheNewerOneRegisteredSince()
    {
        var registry = new ServiceRegistry();
        var old = new List<int>();
        var newer = new List<int>();
        registry.Set(old);
        registry.Set(newer);

        // Both lists are registered as List<int>, so the second Set has displaced old; removing by
        // type alone would drop newer here.
        registry.Remove(old);
        Assert.Same(newer, registry.Find<List<int>>());
        registry.Remove(newer);

        Assert.Null(registry.Find<List<int>>());
    }
}
