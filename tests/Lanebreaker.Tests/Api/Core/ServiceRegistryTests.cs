/*
 * Covers how services are registered, replaced and removed by type.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace Lanebreaker.Tests.Api.Core;

/// <summary>The world's services, looked up by the type they were registered as.</summary>
public sealed class ServiceRegistryTests
{
    [Fact]
    public void A_new_world_has_a_silent_shell_that_a_host_can_replace()
    {
        using var world = new World();
        Assert.IsType<SilentShell>(world.Services.Find<IPlatformShell>());

        var desktop = new SilentShell();
        // The explicit type argument sets the key. Left to inference it would be SilentShell, and
        // the lookup by interface would still find the old shell.
        world.Services.Set<IPlatformShell>(desktop);

        Assert.Same(desktop, world.Services.Find<IPlatformShell>());
    }

    [Fact]
    public void Removing_an_old_service_leaves_the_newer_one_registered_since()
    {
        var registry = new ServiceRegistry();
        var old = new List<int>();
        var newer = new List<int>();
        registry.Set(old);
        registry.Set(newer);

        // Removal must compare the instance and not just its type, or an old owner cleaning up
        // late would take out its successor.
        registry.Remove(old);
        Assert.Same(newer, registry.Find<List<int>>());
        registry.Remove(newer);

        Assert.Null(registry.Find<List<int>>());
    }
}
