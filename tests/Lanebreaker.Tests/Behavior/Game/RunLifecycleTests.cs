using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.RideTestScene;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class RunLifecycleTests
{
    [Fact]
    public void First_load_waits_in_Prepare_until_Play()
    {
        var seen = new List<GameState>();
        void Record(GameState state) => seen.Add(state);
        GameManager.GameStateChanged += Record;
        try
        {
            using var scene = new RideTestScene();
            scene.Host.AdvanceSeconds(3);
            Assert.True(Run.GameState == GameState.Prepare, "Before Play the run stays in Prepare.");
            Assert.True(Vehicle.MovingSpeed == 0, "Before Play the vehicle stands still.");
            Assert.True(Screens.playBtn.ActiveInHierarchy && !Screens.gameplayUI.ActiveInHierarchy, "The start menu shows Play and hides the HUD.");

            scene.Host.Click("PlayBtn");
            Assert.Equal([GameState.Prepare, GameState.Playing], seen);
            Assert.True(Vehicle.PlayerState == PlayerState.Living, "Play makes the vehicle live.");
            Assert.True(Screens.gameplayUI.ActiveSelf && !Screens.gameOverUI.ActiveSelf, "Playing shows the HUD and hides the menu.");
        }
        finally
        {
            GameManager.GameStateChanged -= Record;
        }
    }

    [Fact]
    public void A_load_after_a_game_over_runs_straight_into_Playing()
    {
        var seen = new List<GameState>();
        void Record(GameState state) => seen.Add(state);
        GameManager.isRestart = true;
        GameManager.GameStateChanged += Record;
        try
        {
            using var scene = new RideTestScene();
            scene.Host.AdvanceFrames(1);
            Assert.Equal([GameState.Prepare, GameState.Playing], seen);
            Assert.True(Vehicle.PlayerState == PlayerState.Living, "The vehicle is prepared before the run starts, so it lives.");
            scene.Host.AdvanceSeconds(1.5f);
            Assert.True(Vehicle.MovingSpeed == 40, "The speed ramp was not undone by a late preparation.");
        }
        finally
        {
            GameManager.GameStateChanged -= Record;
        }
    }

    [Fact]
    public void Restart_reloads_the_scene_into_a_new_run()
    {
        using var scene = new RideTestScene(new RideSceneOptions { AdFill = 0 });
        scene.StartRun();
        Vehicle.TakeDamage(1000);
        Assert.True(Run.GameState == GameState.GameOver, "A death without a video ends the run.");
        scene.Host.AdvanceSeconds(0.6f);
        var oldRun = Run;
        scene.Host.Click("RestartBtn");
        scene.Host.AdvanceSeconds(0.6f);
        Assert.True(Run != oldRun && Run.GameState == GameState.Playing, "Restart loads a new scene that is playing at once.");
        Assert.True(ScoreManager.Instance.Score >= 1, "The new run counts its own score from its start.");
    }

    [Fact]
    public void The_score_rises_at_once_and_then_every_second()
    {
        using var scene = new RideTestScene();
        scene.Host.AdvanceFrames(2);
        scene.Host.Click("PlayBtn");
        Assert.True(ScoreManager.Instance.Score == 1, "The first point comes the moment Playing begins.");
        scene.Host.AdvanceFrames(59);
        Assert.True(ScoreManager.Instance.Score == 1, "No second point before a second has passed.");
        scene.Host.AdvanceFrames(1);
        Assert.True(ScoreManager.Instance.Score == 2, "The second point comes one second after the first.");
        scene.Host.AdvanceSeconds(10);
        Assert.True(ScoreManager.Instance.Score == 12, "One point for every further second.");
    }

    [Fact]
    public void The_environment_moves_on_at_every_30_points_and_cycles()
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad);
        scene.Host.Click("PlayBtn");
        var indexAt = new Dictionary<int, int>();
        scene.Host.AdvanceUntil(() =>
        {
            indexAt[ScoreManager.Instance.Score] = Run.EnvironmentIndex;
            return ScoreManager.Instance.Score >= 91;
        }, 100);
        Assert.True(indexAt[29] == 0 && indexAt[30] == 1, "The environment changes at 30.");
        Assert.True(indexAt[59] == 1 && indexAt[60] == 2, "The environment changes at 60.");
        Assert.True(indexAt[89] == 2 && indexAt[90] == 0, "With three environments the index comes back to 0 at 90.");
    }

    [Fact]
    public void The_ground_colour_fades_to_each_environment()
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad);
        scene.Host.AdvanceSeconds(2.1f);
        Assert.True(scene.GroundMaterial.Color == scene.EnvironmentColors[0], "Preparation fades the ground to the first environment's colour.");
        scene.Host.Click("PlayBtn");
        scene.Host.AdvanceUntil(() => ScoreManager.Instance.Score == 30, 40);
        scene.Host.AdvanceSeconds(1);
        Assert.True(scene.GroundMaterial.Color != scene.EnvironmentColors[1], "The fade takes its time.");
        scene.Host.AdvanceSeconds(1.1f);
        Assert.True(scene.GroundMaterial.Color == scene.EnvironmentColors[1], "After two seconds the ground has the new environment's colour.");
    }

    [Fact]
    public void The_best_score_is_stored_from_the_first_second_above_it()
    {
        using var scene = new RideTestScene(preferences: p => p.SetInt("BESTSCORE", 3));
        scene.Host.Click("PlayBtn");
        scene.Host.AdvanceUntil(() => ScoreManager.Instance.Score == 3, 5);
        Assert.True(scene.World.Preferences.GetInt("BESTSCORE") == 3 && !ScoreManager.Instance.HasNewBestScore, "Equalling the best stores nothing new.");
        scene.Host.AdvanceUntil(() => ScoreManager.Instance.Score == 4, 2);
        Assert.True(scene.World.Preferences.GetInt("BESTSCORE") == 4 && ScoreManager.Instance.HasNewBestScore, "The first second above the best stores it.");
        scene.Host.AdvanceUntil(() => ScoreManager.Instance.Score == 5, 2);
        Assert.True(scene.World.Preferences.GetInt("BESTSCORE") == 5, "The best follows the score every second after.");
    }

    [Fact]
    public void Music_starts_half_a_second_into_the_run_and_stops_half_a_second_after_its_end()
    {
        using var scene = new RideTestScene(new RideSceneOptions { AdFill = 0 });
        scene.Host.Click("PlayBtn");
        scene.Host.AdvanceSeconds(0.45f);
        Assert.True(SoundManager.Instance.MusicState == SoundManager.PlayingState.Stopped, "No music in the first half second.");
        scene.Host.AdvanceSeconds(0.1f);
        Assert.True(SoundManager.Instance.MusicState == SoundManager.PlayingState.Playing, "The music plays after half a second.");
        scene.Host.AdvanceSeconds(1);
        Vehicle.TakeDamage(1000);
        scene.Host.AdvanceSeconds(0.45f);
        Assert.True(SoundManager.Instance.MusicState == SoundManager.PlayingState.Playing, "The music goes on for half a second after the game over.");
        scene.Host.AdvanceSeconds(0.1f);
        Assert.True(SoundManager.Instance.MusicState == SoundManager.PlayingState.Stopped, "Then it stops.");
    }
}
