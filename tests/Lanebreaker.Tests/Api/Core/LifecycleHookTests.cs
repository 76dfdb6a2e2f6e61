/*
 * Pins down when component hooks run and what a clone takes over from its template. Recording
 * components write labelled entries into a Journal, and the tests compare those entries after
 * adding, cloning, activating or destroying objects and after running frames. Where the setup
 * would add entries of its own, the journal is cleared before the step under test. The tests of
 * copied fields use CarParts instead, whose fields hold values, references and collections.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Api.Core;

public sealed class LifecycleHookTests : BareWorld
{
    [Fact]
    public void WakeComesBeforeEnableBeforeStartBeforeTheFirstFrameHook()
    {
        var journal = new Journal();

        new GameObject("Car").AddComponent(new HookRecorder { Journal = journal, Label = "car" });
        // Checked before any frame runs: wake and enable happen inside AddComponent, while start
        // waits for the first frame.
        Assert.Equal(new[] { "car.wake", "car.enable" }, journal.Entries);

        AdvanceFrames(2);
        Assert.Equal(new[] { "car.wake", "car.enable", "car.start", "car.frame1", "car.frame2" }, journal.Entries);
    }

    [Fact]
    public void StartHooksOfOneFrameFollowTheDeclaredStartOrder()
    {
        var journal = new Journal();
        var gameObject = new GameObject("Run");
        // Added as late, plain, early, so hooks that simply ran in the order of adding would fail.
        gameObject.AddComponent(new LateStarter { Journal = journal, Label = "late" });
        gameObject.AddComponent(new HookRecorder { Journal = journal, Label = "plain" });
        gameObject.AddComponent(new EarlyStarter { Journal = journal, Label = "early" });

        Frame();

        var starts = journal.Entries.Where(e => e.EndsWith(".start", StringComparison.Ordinal)).ToArray();
        Assert.True(new[] { "early.start", "plain.start", "late.start" }.SequenceEqual(starts),
            $"Start hooks should run by ascending start order, got {string.Join(", ", starts)}.");
    }

    [Fact]
    public void ACloneOfAnActiveTemplateIsWokenAndEnabledInsideTheCloneCall()
    {
        var journal = new Journal();
        var template = new GameObject("Coin");
        template.AddComponent(new HookRecorder { Journal = journal, Label = "coin" });
        journal.Entries.Clear();

        var clone = GameObject.Instantiate(template);

        // Compared before any frame, so both entries must come from within Instantiate. They land
        // here because the clone's Journal field still refers to the same journal.
        Assert.Equal(new[] { "coin.wake", "coin.enable" }, journal.Entries);
        Assert.True(clone.ActiveInHierarchy, "The clone of an active template should be active.");
        Frame();
        // Two starts, because the template has not had a frame yet either: it and its clone both
        // start in this one.
        Assert.Equal(2, journal.Entries.Count(e => e == "coin.start"));
    }

    [Fact]
    public void ACloneCopiesFieldsRepointsReferencesIntoItsOwnHierarchyAndOwnsItsLists()
    {
        var outside = new GameObject("Road");
        var template = new GameObject("Car");
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(template.Transform);
        // Wheel refers to an object inside the template's hierarchy and Road to one outside it; a
        // clone must repoint the first and leave the second alone.
        var original = template.AddComponent(new CarParts { Speed = 12.5f, Wheel = wheel.Transform, Road = outside, Marks = new List<int> { 1, 2 } });

        var clone = GameObject.Instantiate(template);
        var copy = clone.GetComponent<CarParts>()!;

        Assert.Equal(12.5f, copy.Speed);
        Assert.Same(clone.Transform.GetChild(0), copy.Wheel);
        Assert.NotSame(original.Wheel, copy.Wheel);
        Assert.Same(outside, copy.Road);
        Assert.Equal(original.Marks, copy.Marks);
        // Equal contents would also hold for a shared list. Only a change to the copy shows that
        // the original keeps its own two marks.
        copy.Marks.Add(3);
        Assert.Equal(2, original.Marks.Count);
    }

    [Fact]
    public void EveryCloneOfATemplateOwnsItsArraysAndPointsIntoItself()
    {
        var template = new GameObject("Car");
        var lamp = new GameObject("Lamp");
        lamp.Transform.SetParent(template.Transform);
        var original = template.AddComponent(new CarParts { Gears = [1.5f, 2.5f], Lights = [lamp.Transform] });

        var first = GameObject.Instantiate(template).GetComponent<CarParts>()!;
        // A second clone is needed to show that clones share no array with each other, not just
        // none with the template.
        var second = GameObject.Instantiate(template).GetComponent<CarParts>()!;

        foreach (var copy in new[] { first, second })
        {
            Assert.Equal(original.Gears, copy.Gears);
            Assert.NotSame(original.Gears, copy.Gears);
            // Assert.Single returns the one element, so this checks the length of Lights and also
            // that its entry is this clone's own lamp.
            Assert.Same(copy.Transform.GetChild(0), Assert.Single(copy.Lights));
        }
        first.Gears[0] = 9;
        Assert.Equal(1.5f, second.Gears[0]);
        Assert.Equal(1.5f, original.Gears[0]);
    }

    [Fact]
    public void DestroyingAnActiveObjectDisablesBeforeItDestroys()
    {
        var journal = new Journal();
        var gameObject = new GameObject("Pickup");
        gameObject.AddComponent(new HookRecorder { Journal = journal, Label = "pickup" });
        journal.Entries.Clear();

        GameObject.DestroyImmediate(gameObject);

        Assert.Equal(new[] { "pickup.disable", "pickup.destroy" }, journal.Entries);
    }

    [Fact]
    public void AnObjectUnderAnInactiveParentIsInactiveInTheHierarchyAndWakesWithIt()
    {
        var journal = new Journal();
        var parent = new GameObject("Screen");
        parent.SetActive(false);
        var child = new GameObject("Button");
        child.Transform.SetParent(parent.Transform);
        // Added only after the child hangs under the inactive parent. Added before SetParent, the
        // component would have woken at once and the journal would not be empty below.
        child.AddComponent(new HookRecorder { Journal = journal, Label = "button" });

        Assert.True(child.ActiveSelf, "The child's own flag stays on.");
        Assert.False(child.ActiveInHierarchy, "A child of an inactive parent is inactive in the hierarchy.");
        Assert.Empty(journal.Entries);

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(new[] { "button.wake", "button.enable" }, journal.Entries);

        parent.SetActive(false);
        Assert.Equal("button.disable", journal.Entries[^1]);
    }

    /// <summary>
    /// Holds one field for each case a clone has to handle: a plain value, references into and out
    /// of the hierarchy, and a list and arrays that each copy must own.
    /// </summary>
    private sealed class CarParts : Component
    {
        public float Speed;
        public Transform? Wheel;
        public GameObject? Road;
        public List<int> Marks = new();
        public float[] Gears = [];
        public Transform[] Lights = [];
    }
}
