/*
 * Pins down when objects are destroyed, what survives a scene change and in which order hooks run,
 * all on a bare world. HookRecorder components write entries such as "a.wake" into a shared
 * Journal, and the tests compare those entries. Frame runs a whole frame, while one test calls
 * RunFrame and EndFrame itself to look at the world between the two.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Api.Core;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Behavior.Core;

public sealed class DestructionAndSceneTests : BareWorld
{
    [Fact]
    public void EndOfFrameDestructionWaitsForTheFrameToEndWhileImmediateDestructionDoesNot()
    {
        var journal = new Journal();
        var later = new GameObject("Later");
        later.AddComponent(new HookRecorder { Journal = journal, Label = "later" });
        var now = new GameObject("Now");
        now.AddComponent(new HookRecorder { Journal = journal, Label = "now" });
        // This uses up the first frame, so a "frame2" entry can only come from the frame after the
        // destroy calls.
        Frame();

        GameObject.Destroy(later);
        GameObject.DestroyImmediate(now);
        Assert.True(now.IsDestroyed, "Immediate destruction happens in the call.");
        Assert.False(later.IsDestroyed, "End-of-frame destruction leaves the object for the rest of the frame.");

        // The frame is split in two so that the checks can see the marked object still receiving
        // its frame hook before EndFrame removes it.
        World.RunFrame(Host.FrameTime, Host.FrameTime);
        Assert.Contains("later.frame2", journal.Entries);
        Assert.DoesNotContain("now.frame2", journal.Entries);
        World.EndFrame();

        Assert.True(later.IsDestroyed, "The object is gone once the frame has ended.");
        Assert.Null(World.FindObject("Later"));
        // The prefix "later.d" matches both the disable and the destroy entry, so this checks
        // their order and that neither is written twice.
        Assert.Equal(new[] { "later.disable", "later.destroy" }, journal.Entries.Where(e => e.StartsWith("later.d", StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void AnObjectKeptThroughLoadsSurvivesWhileTheSceneOthersAreGone()
    {
        var journal = new Journal();
        // Registering only hands over the builder. The road comes into being when the scene is
        // loaded by name further down.
        World.Scenes.Register("Track", () => _ = new GameObject("Road"));
        LoadScene("Menu", () =>
        {
            _ = new GameObject("Title").AddComponent(new HookRecorder { Journal = journal, Label = "title" });
            var services = new GameObject("Services");
            services.AddComponent(new HookRecorder { Journal = journal, Label = "services" });
            GameObject.DontDestroyOnLoad(services);
        });
        var services = World.FindObject("Services")!;
        Frame();

        SceneManager.LoadScene("Track");
        // The checks come after a full frame, so the test does not depend on whether the change
        // happens in the call or later in the frame.
        Frame();

        Assert.Equal("Track", World.ActiveSceneName);
        // Comparing the instance matters, because a new object with the same name would pass a
        // search by name.
        Assert.Same(services, World.FindObject("Services"));
        Assert.True(services.ActiveInHierarchy, "The kept object stays active.");
        Assert.Null(World.FindObject("Title"));
        Assert.NotNull(World.FindObject("Road"));
        Assert.Contains("title.destroy", journal.Entries);
        Assert.DoesNotContain("services.destroy", journal.Entries);
    }

    [Fact]
    public void ASceneIsBuiltThenWokenEnabledAndStartedBeforeItsFirstFrame()
    {
        var journal = new Journal();

        LoadScene("HookOrder", () =>
        {
            new GameObject("A").AddComponent(new HookRecorder { Journal = journal, Label = "a" });
            new GameObject("B").AddComponent(new HookRecorder { Journal = journal, Label = "b" });
        });
        // Hooks go phase by phase and not object by object: both objects wake before either is
        // enabled. No start entry appears until a frame runs.
        Assert.Equal(new[] { "a.wake", "b.wake", "a.enable", "b.enable" }, journal.Entries);

        Frame();
        // Skip(4) passes over the wake and enable entries already checked above.
        Assert.Equal(new[] { "a.start", "b.start", "a.frame1", "b.frame1" }, journal.Entries.Skip(4).ToArray());
    }
}
