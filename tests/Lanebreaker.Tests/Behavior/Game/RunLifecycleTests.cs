/*
 * Follows a run from the start menu through play, game over and restart, and checks what the
 * passing score changes: environment, ground colour, best score and music. The tests click real
 * buttons on a GameplayRide and advance its clock by frames or seconds, so exact timing is part of
 * what they assert. Run stands for the current controller and gives a different object after a
 * scene reload. State changes are recorded through GameManager.GameStateChanged, in the order they
 * are raised.
 */
using System.Numerics;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class RunLifecycleTests
{
    [Fact]
    public void FirstLoadWaitsInPrepareUntilPlay()
    {
        var seen = new List<GameState>();
        void Record(GameState state) => seen.Add(state);
        // The session's events take listeners once it is built, before its first frame.
        using var ride = new GameplayRide(_ => GameManager.GameStateChanged += Record);
        ride.AdvanceSeconds(3);
        Assert.Equal(GameState.Prepare, Run.GameState);
        Assert.Equal(0, Vehicle.MovingSpeed);
        Assert.True(Screens.playBtn.ActiveInHierarchy, "The start menu shows Play and hides the HUD.");
        Assert.False(Screens.gameplayUI.ActiveInHierarchy, "The start menu shows Play and hides the HUD.");

        ride.Click("PlayBtn");
        // Prepare is in the list because the listener was attached before the first frame;
        // attached after construction, it could miss that first change.
        Assert.Equal([GameState.Prepare, GameState.Playing], seen);
        Assert.Equal(PlayerState.Living, Vehicle.PlayerState);
        Assert.True(Screens.gameplayUI.ActiveSelf, "Playing shows the HUD and hides the menu.");
        Assert.False(Screens.gameOverUI.ActiveSelf, "Playing shows the HUD and hides the menu.");
    }

    [Fact]
    public void RestartReloadsTheSceneStraightIntoANewRun()
    {
        var seen = new List<GameState>();
        void Record(GameState state) => seen.Add(state);
        // With a fill of 0 the fatal hit leads straight to GameOver. RevivePoints in
        // ShippedConfigurationTests rides without this setting and lands in Revive instead.
        using var ride = new GameplayRide(r => r.Adverts(fill: 0));
        ride.StartRun();
        Vehicle.TakeDamage(1000);
        Assert.Equal(GameState.GameOver, Run.GameState);
        ride.AdvanceSeconds(0.6f);
        // Keeps the old controller, since Run itself refers to the new one once the scene has
        // reloaded.
        var oldRun = Run;
        // Attached only after the game over, so the list holds nothing but the states of the
        // restarted run.
        GameManager.GameStateChanged += Record;
        try
        {
            ride.Click("RestartBtn");
            // Just over the restart delay of 0.3 seconds that ShippedConfigurationTests pins.
            ride.AdvanceSeconds(0.35f);
            Assert.NotSame(oldRun, Run);
            Assert.Equal([GameState.Prepare, GameState.Playing], seen);
            Assert.Equal(PlayerState.Living, Vehicle.PlayerState);
            Assert.False(Screens.gameOverUI.ActiveSelf, "The new run shows no menu.");
            // Long enough for the one-second speed ramp to end at 40. The score is 1 at once and 2
            // a second later, and the third point is not yet due.
            ride.AdvanceSeconds(1.5f);
            Assert.Equal(40, Vehicle.MovingSpeed);
            Assert.InRange(ScoreManager.Instance.Score, 1, 2);
        }
        finally
        {
            // The event is reached through the type and kept this handler across the reload, so it
            // has to be removed by hand, also when an assertion throws.
            GameManager.GameStateChanged -= Record;
        }
    }

    [Fact]
    public void TheScoreRisesAtOnceAndThenEverySecond()
    {
        using var ride = new GameplayRide();
        ride.AdvanceFrames(2);
        ride.Click("PlayBtn");
        Assert.Equal(1, ScoreManager.Instance.Score);
        // A second is 60 frames here: 59 leave the score at 1 and the next one makes it 2. Ten
        // more seconds add ten points, giving 12.
        ride.AdvanceFrames(59);
        Assert.Equal(1, ScoreManager.Instance.Score);
        ride.AdvanceFrames(1);
        Assert.Equal(2, ScoreManager.Instance.Score);
        ride.AdvanceSeconds(10);
        Assert.Equal(12, ScoreManager.Instance.Score);
    }

    [Fact]
    public void TheEnvironmentMovesOnAtEvery30PointsThroughAllFourAndCycles()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        int environments = Run.listEnvironmentTemplate.Count;
        Assert.Equal(4, environments);
        ride.Click("PlayBtn");
        var indexAt = new Dictionary<int, int>();
        ride.AdvanceUntil(() =>
        {
            // Overwrites the entry while a score lasts, so it ends up with the last index seen at
            // that score. Entry 29 is thus the state just before the change and entry 30 the state
            // after it.
            indexAt[ScoreManager.Instance.Score] = Run.EnvironmentIndex;
            // Stops one point past 120 so that the entry for 120 is complete. The score starts at
            // 1, so 121 comes after about 120 seconds, inside the limit of 130.
            return ScoreManager.Instance.Score >= 121;
        }, 130, "a score of 121");
        int[] before = [indexAt[29], indexAt[59], indexAt[89], indexAt[119]];
        int[] after = [indexAt[30], indexAt[60], indexAt[90], indexAt[120]];
        Assert.Equal([0, 1, 2, 3], before);
        // The change at 120 wraps from index 3 back to 0.
        Assert.Equal([1, 2, 3, 0], after);
    }

    [Fact]
    public void TheGroundColourFadesToEachEnvironment()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        var ground = Run.groundMaterial;
        var colours = Run.listEnvironmentTemplate.Select(e => e.groundColor).ToArray();
        // The fade takes 2 seconds, so 2.1 lets the first colour settle. After the score of 30 the
        // same span is split into 1 and 1.1 seconds, to catch the colour on its way and then at
        // its goal.
        ride.AdvanceSeconds(2.1f);
        Assert.Equal(colours[0], ground.Color);
        ride.Click("PlayBtn");
        ride.AdvanceUntil(() => ScoreManager.Instance.Score == 30, 40, "a score of 30");
        ride.AdvanceSeconds(1);
        Assert.NotEqual(colours[1], ground.Color);
        ride.AdvanceSeconds(1.1f);
        Assert.Equal(colours[1], ground.Color);
    }

    [Fact]
    public void EveryGroundOnTheRoadWearsThePropsOfTheEnvironmentItsColourShows()
    {
        // An environment every 3 points: the ride crosses four changes in a few seconds.
        using var ride = new GameplayRide(r =>
        {
            r.EmptyRoad();
            Run.survivingTime = 3;
        });
        var environments = Run.listEnvironmentTemplate;
        // Maps a prop mesh to its environment's index. The indexer lets templates within one
        // environment share a mesh; a mesh shared between environments would keep only the last
        // index and spoil the lookup.
        var environmentOfProps = new Dictionary<Mesh, int>();
        for (int e = 0; e < environments.Count; e++)
        {
            foreach (var template in environments[e].listLeftGround.Concat(environments[e].listRightGround))
            {
                var props = template.Transform.Find("Props")!.GameObject.GetComponent<MeshRenderer>()!;
                environmentOfProps[props.Mesh!] = e;
                environmentOfProps[props.LowDetailMesh!] = e;
                environmentOfProps[props.DistantMesh!] = e;
            }
        }
        ride.Click("PlayBtn");

        int changesSeen = 0;
        ride.AdvanceUntil(() =>
        {
            var shown = EnvironmentShownBy(Run.groundMaterial.Color, environments);
            // Skips frames in the middle of a fade, where no single environment is shown. The
            // score check below is skipped with them, so the ride can run a little past 13 points.
            if (shown == null) return false;
            foreach (var ground in Run.EnvironmentPools.SelectMany(p => p.listLeftGround.Concat(p.listRightGround)).Where(g => g.ActiveSelf))
            {
                var props = ground.Transform.Find("Props")!.GameObject.GetComponent<MeshRenderer>()!;
                Assert.True(environmentOfProps[props.Mesh!] == shown, $"{ground.Name} at z {ground.Transform.Position.Z} should wear the props of environment {shown}, whose colour the ground shows.");
                Assert.Equal(shown, environmentOfProps[props.LowDetailMesh!]);
                Assert.Equal(shown, environmentOfProps[props.DistantMesh!]);
            }
            if (shown != 0) changesSeen = Math.Max(changesSeen, shown.Value);
            return ScoreManager.Instance.Score >= 13;
        }, 20, "a score of 13");
        // With 3 points per environment the indices change at 3, 6, 9 and 12, so the highest one
        // clearly shown must be 3. This also proves that the checks inside the loop ran on later
        // environments.
        Assert.Equal(environments.Count - 1, changesSeen);
    }

    [Fact]
    public void EveryCarOnTheRoadWearsTheDistantCopyOfItsOwnLookFarAway()
    {
        using var ride = new GameplayRide();
        ride.Click("PlayBtn");
        ride.AdvanceSeconds(5);

        var cars = Run.CarPool.Select(c => c.GetComponent<MeshRenderer>()!).ToList();
        // Assert.All passes on an empty list, so the pool must be shown to hold cars first.
        Assert.NotEmpty(cars);
        Assert.All(cars, car =>
        {
            Assert.Equal(car.Mesh!.Name + "Distant", car.DistantMesh?.Name);
            Assert.True(car.DistantDistance >= 100f, $"{car.GameObject.Name} should keep its whole look within 100 units.");
        });
    }

    /// <summary>The environment whose ground colour is clearly nearest; none halfway through a fade.</summary>
    private static int? EnvironmentShownBy(Color colour, List<EnvironmentData> environments)
    {
        var distances = environments.Select((e, i) => (Index: i, Distance: Distance(colour, e.groundColor))).OrderBy(d => d.Distance).ToArray();
        // Compares the two nearest colours, so the list needs at least two environments. Distances
        // of 0.10 and 0.12 differ by 0.02 and give null; 0.02 and 0.30 give the nearer index.
        return distances[1].Distance - distances[0].Distance < 0.05f ? null : distances[0].Index;
    }

    private static float Distance(Color a, Color b) => new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).Length();

    [Fact]
    public void TheBestScoreIsStoredFromTheFirstSecondAboveIt()
    {
        using var ride = new GameplayRide(r => r.Preference(ScoreManager.BESTSCORE, 3));
        var stored = ride.World.Preferences;
        ride.Click("PlayBtn");
        ride.AdvanceUntil(() => ScoreManager.Instance.Score == 3, 5, "a score of 3");
        // Reaching 3 leaves the stored value at 3 whether or not it was written, so the flag on
        // the next line is what tells equalling from beating.
        Assert.Equal(3, stored.GetInt(ScoreManager.BESTSCORE));
        Assert.False(ScoreManager.Instance.HasNewBestScore, "Equalling the best is no new best.");
        ride.AdvanceUntil(() => ScoreManager.Instance.Score == 4, 2, "a score of 4");
        Assert.Equal(4, stored.GetInt(ScoreManager.BESTSCORE));
        Assert.True(ScoreManager.Instance.HasNewBestScore, "The first second above the best is a new best.");
        ride.AdvanceUntil(() => ScoreManager.Instance.Score == 5, 2, "a score of 5");
        Assert.Equal(5, stored.GetInt(ScoreManager.BESTSCORE));
    }

    [Fact]
    public void MusicStartsHalfASecondIntoTheRunAndStopsHalfASecondAfterItsEnd()
    {
        using var ride = new GameplayRide(r => r.Adverts(fill: 0));
        ride.Click("PlayBtn");
        // Reads the music 0.45 and 0.55 seconds after the click, on either side of the half
        // second. The same pair of steps follows the fatal hit.
        ride.AdvanceSeconds(0.45f);
        Assert.Equal(SoundManager.PlayingState.Stopped, SoundManager.Instance.MusicState);
        ride.AdvanceSeconds(0.1f);
        Assert.Equal(SoundManager.PlayingState.Playing, SoundManager.Instance.MusicState);
        ride.AdvanceSeconds(1);
        Vehicle.TakeDamage(1000);
        ride.AdvanceSeconds(0.45f);
        Assert.Equal(SoundManager.PlayingState.Playing, SoundManager.Instance.MusicState);
        ride.AdvanceSeconds(0.1f);
        Assert.Equal(SoundManager.PlayingState.Stopped, SoundManager.Instance.MusicState);
    }
}
