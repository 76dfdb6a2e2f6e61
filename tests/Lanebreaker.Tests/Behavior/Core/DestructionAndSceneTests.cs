using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Core;

namespace Lanebreaker.Tests.Behavior.Core;

public class DestructionAndSceneTests
{
    [Fact]
    public void EndOfFrameDestructionWaitsForTheFrameToEndWhileImmediateDestructionDoesNot()
    {
        using var world = new World();
        var journal = new Journal();
        var host = new HeadlessHost(world);
        var later = new GameObject("Later");
        later.AddComponent(new HookRecorder { Journal = journal, Label = "later" });
        var now = new GameObject("Now");
        now.AddComponent(new HookRecorder { Journal = journal, Label = "now" });
        host.Frame();

        GameObject.Destroy(later);
        GameObject.DestroyImmediate(now);
        Assert.True(now.IsDestroyed, "Immediate destruction happens in the call.");
        Assert.False(later.IsDestroyed, "End-of-frame destruction leaves the object for the rest of the frame.");

        world.RunFrame(host.FrameTime, host.FrameTime);
        Assert.Contains("later.frame2", journal.Entries);
        Assert.DoesNotContain("now.frame2", journal.Entries);
        world.EndFrame();

        Assert.True(later.IsDestroyed, "The object is gone once the frame has ended.");
        Assert.Null(world.FindObject("Later"));
        Assert.Equal(new[] { "later.disable", "later.destroy" }, journal.Entries.Where(e => e.StartsWith("later.d", StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void AnObjectKeptThroughLoadsSurvivesWhileTheSceneOthersAreGone()
    {
        using var world = new World();
        var journal = new Journal();
        world.Scenes.Register("Menu", () =>
        {
            _ = new GameObject("Title").AddComponent(new HookRecorder { Journal = journal, Label = "title" });
            var services = new GameObject("Services");
            services.AddComponent(new HookRecorder { Journal = journal, Label = "services" });
            GameObject.DontDestroyOnLoad(services);
        });
        world.Scenes.Register("Track", () => _ = new GameObject("Road"));
        world.LoadSceneNow("Menu");
        var services = world.FindObject("Services")!;
        var host = new HeadlessHost(world);
        host.Frame();

        SceneManager.LoadScene("Track");
        host.Frame();

        Assert.Equal("Track", world.ActiveSceneName);
        Assert.Same(services, world.FindObject("Services"));
        Assert.True(services.ActiveInHierarchy, "The kept object stays active.");
        Assert.Null(world.FindObject("Title"));
        Assert.NotNull(world.FindObject("Road"));
        Assert.Contains("title.destroy", journal.Entries);
        Assert.DoesNotContain("services.destroy", journal.Entries);
    }

    [Fact]
    public void ASceneIsBuiltThenWokenEnabledAndStartedBeforeItsFirstFrame()
    {
        using var world = new World();
        var journal = new Journal();
        world.Scenes.Register("HookOrder", () =>
        {
            new GameObject("A").AddComponent(new HookRecorder { Journal = journal, Label = "a" });
            new GameObject("B").AddComponent(new HookRecorder { Journal = journal, Label = "b" });
        });

        world.LoadSceneNow("HookOrder");
        Assert.Equal(new[] { "a.wake", "b.wake", "a.enable", "b.enable" }, journal.Entries);

        new HeadlessHost(world).Frame();
        Assert.Equal(new[] { "a.start", "b.start", "a.frame1", "b.frame1" }, journal.Entries.Skip(4).ToArray());
    }
}
