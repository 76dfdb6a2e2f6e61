/*
 * Covers the vehicle's health from hit to heal and the ways a death can end: at once, by revive,
 * by skipping, by waiting too long or by closing the video. The advert fill rate picks the path,
 * since a death offers a revive only when a video is ready and the run was not revived before.
 * Short locks follow each hit, heal and revive, so the waits between the calls decide whether the
 * next one counts.
 */
using System.Numerics;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class HealthAndDeathTests
{
    /// <summary>
    /// With a fill of 0 no video loads and a death ends the run at once; a fill of 1 is for the
    /// tests that need the revive offer.
    /// </summary>
    private static GameplayRide EmptyRoad(double fill = 0) => new(r => r.EmptyRoad().Adverts(fill));

    [Fact]
    public void AHealthPackTakenInsideTheLockHealsNothing()
    {
        using var ride = EmptyRoad();
        ride.StartRun();
        // Health goes from 30 to 22.5. At 0.3 s a pack is still refused, at 0.6 s it adds 5 and
        // gives 27.5.
        Vehicle.TakeDamage(7.5f);
        ride.AdvanceSeconds(0.3f);
        Vehicle.IncreaseHealth();
        Assert.Equal(22.5f, Vehicle.CurrentHealth);
        ride.AdvanceSeconds(0.3f);
        Vehicle.IncreaseHealth();
        Assert.Equal(27.5f, Vehicle.CurrentHealth);
        // The heal protects from damage as well, and for longer than a hit does: 1.0 s later a hit
        // is ignored, 1.3 s later it takes the 5 away.
        ride.AdvanceSeconds(1.0f);
        Vehicle.TakeDamage(5);
        Assert.Equal(27.5f, Vehicle.CurrentHealth);
        ride.AdvanceSeconds(0.3f);
        Vehicle.TakeDamage(5);
        Assert.Equal(22.5f, Vehicle.CurrentHealth);
    }

    [Fact]
    public void HealingIsCappedAtTheMaximum()
    {
        using var ride = EmptyRoad();
        ride.StartRun();
        // Without the cap the pack would bring 28 + 5 = 33.
        Vehicle.TakeDamage(2);
        ride.AdvanceSeconds(0.6f);
        Vehicle.IncreaseHealth();
        Assert.Equal(30, Vehicle.CurrentHealth);
    }

    [Fact]
    public void AHealthPackOnTheRoadHealsTheVehicleThatDrivesThroughIt()
    {
        using var ride = EmptyRoad();
        ride.StartRun();
        Vehicle.TakeDamage(10);
        ride.AdvanceSeconds(0.6f);
        // Placed 20 units ahead in the vehicle's path, so the pickup comes from driving into it
        // and not from a direct call.
        Run.CreateHealthPack(Vehicle.Transform.Position + new Vector3(0, 1, 20));
        var pack = Run.HealthPackPool[0];
        ride.AdvanceUntil(() => !pack.ActiveSelf, 2, "the pickup");
        Assert.Equal(25, Vehicle.CurrentHealth);
        // The burst belongs to money packs, so a health pack must not create one.
        Assert.Empty(Run.MoneyExplodeParticlePool);
    }

    [Fact]
    public void DeathWithoutAVideoEndsTheRunAndTakesAScreenshot()
    {
        using var ride = EmptyRoad(fill: 0);
        ride.StartRun();
        Vehicle.TakeDamage(30);
        Assert.Equal(PlayerState.Die, Vehicle.PlayerState);
        Assert.Equal(0, Vehicle.CurrentHealth);
        Assert.Equal(GameState.GameOver, Run.GameState);
        Assert.True(GameManager.isRestart, "The next load of the scene starts a run by itself.");
        // The capture and the game-over screen come with a delay, so the file and the buttons are
        // checked only after it.
        ride.AdvanceSeconds(0.6f);
        Assert.True(File.Exists(Path.Combine(ride.World.DataPath, "screenshot.png")), "The crash is captured to screenshot.png in the data folder.");
        Assert.True(ShareManager.screenshotPath.EndsWith(Path.DirectorySeparatorChar + "screenshot.png", StringComparison.Ordinal), "The path names the file in the data folder.");
        Assert.True(Screens.restartBtn.ActiveInHierarchy, "The game-over screen shows Restart and the preview.");
        Assert.NotNull(Screens.shareImage.Texture);
        Assert.False(Screens.freeCoinsBtn.ActiveSelf, "No free coins without a video.");
    }

    [Fact]
    public void DeathWithAVideoOffersTheReviveAndASecondDeathEndsTheRun()
    {
        using var ride = EmptyRoad(fill: 1);
        ride.StartRun();
        Vehicle.TakeDamage(30);
        Assert.Equal(GameState.Revive, Run.GameState);
        // Kept from the moment of the crash, to be compared with the place where the revive puts
        // the vehicle.
        var crashPosition = Vehicle.Transform.Position;
        ride.AdvanceSeconds(0.6f);
        Assert.True(Screens.reviveUI.ActiveSelf, "The revive panel shows half a second later.");
        ride.Click("ReviveBtn");
        ride.AdvanceSeconds(1.1f);
        Assert.NotNull(ride.ShowingAd);
        ride.ShowingAd!.Finish();
        Assert.Equal(GameState.Playing, Run.GameState);
        Assert.True(Run.IsRevived, "A video watched to the end continues the run.");
        Assert.Equal(PlayerState.Living, Vehicle.PlayerState);
        Assert.Equal(30, Vehicle.CurrentHealth);
        Assert.True(Vector3.Distance(Vehicle.Transform.Position, crashPosition) < 1e-4f, "It is put back where it crashed, facing ahead.");
        Assert.Equal(0, Vehicle.SignedYaw);

        // A hit straight after the revive is ignored, so the vehicle cannot die again on the spot.
        Vehicle.TakeDamage(30);
        Assert.Equal(30, Vehicle.CurrentHealth);
        // This wait outlasts the protection and lets a new video load. With a video ready, the
        // game over that follows can only come from the revive being used up.
        ride.AdvanceSeconds(1.3f);
        Assert.True(SpotnetAdsManager.instance.IsRewardedVideoAdReady(), "A new video is ready again.");
        Vehicle.TakeDamage(30);
        Assert.Equal(GameState.GameOver, Run.GameState);
    }

    [Fact]
    public void SkippingTheReviveEndsTheRunOnce()
    {
        using var ride = EmptyRoad(fill: 1);
        int gameOvers = 0;
        // Counts entries into GameOver, because the final state alone would not show that the run
        // ended twice.
        void Count(GameState state) => gameOvers += state == GameState.GameOver ? 1 : 0;
        GameManager.GameStateChanged += Count;
        try
        {
            ride.StartRun();
            Vehicle.TakeDamage(30);
            ride.AdvanceSeconds(0.6f);
            ride.Click("SkipBtn");
            // Five seconds reach past the end of the offer's wait, so a countdown left running
            // after the skip would show up as a second game over.
            ride.AdvanceSeconds(5);
            Assert.Equal(GameState.GameOver, Run.GameState);
            Assert.Equal(1, gameOvers);
        }
        finally
        {
            // The event is static, so the counter is taken off even when an assertion fails.
            GameManager.GameStateChanged -= Count;
        }
    }

    [Fact]
    public void TheReviveOfferRunsOutAfterItsWait()
    {
        using var ride = EmptyRoad(fill: 1);
        ride.StartRun();
        Vehicle.TakeDamage(30);
        // At 4.5 s after the crash the offer still stands, and at 4.7 s it has ended the run.
        ride.AdvanceSeconds(0.6f + 3.9f);
        Assert.Equal(GameState.Revive, Run.GameState);
        Assert.True(Screens.reviveCoverImg.FillAmount < 0.05f, "The cover empties over the wait.");
        ride.AdvanceSeconds(0.2f);
        Assert.Equal(GameState.GameOver, Run.GameState);
        Assert.False(Screens.reviveUI.ActiveSelf, "Then the panel hides and the run is over.");
    }

    [Fact]
    public void AVideoClosedEarlyDuringTheReviveEndsTheRun()
    {
        using var ride = EmptyRoad(fill: 1);
        ride.StartRun();
        Vehicle.TakeDamage(30);
        ride.AdvanceSeconds(0.6f);
        ride.Click("ReviveBtn");
        ride.AdvanceSeconds(1.1f);
        // Close leaves the video before its end, where Finish would have earned the revive.
        ride.ShowingAd!.Close();
        Assert.Equal(GameState.GameOver, Run.GameState);
    }
}
