/*
 * Checks what the menu shows and when: the game-over screen, the settings that swap with the
 * service buttons, the shop screens, and the rate and share texts. Each test presses buttons on a
 * real ride and advances the clock to just before or just after a transition. What is on screen,
 * the animation state, the scene name or the log then tells the result. The timings matter, since
 * game over and the shop buttons both act half a second late.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Menus;

public sealed class MenuPanelTests
{
    [Fact]
    public void TheGameOverFaceShowsHalfASecondAfterTheGameOver()
    {
        // With no advert available, game over is not held up by a revive offer, and the free coins
        // button has no video to offer.
        using var game = new GameplayRide(r => r.Adverts(fill: 0));
        game.StartRun();
        GameplayRide.Crash();
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        game.AdvanceSeconds(0.45f);
        Assert.False(game.IsOnScreen("RestartBtn"), "Nothing of the game-over face shows before half a second.");

        // Brings the total to 0.55 seconds, so the two checks enclose the half-second mark from
        // both sides.
        game.AdvanceSeconds(0.1f);

        var ui = UIManager.Instance;
        Assert.False(ui.gameplayUI.ActiveSelf, "The HUD gives way to the menu.");
        Assert.True(ui.bestScoreTxt.GameObject.ActiveInHierarchy && !ui.gameNameTxt.GameObject.ActiveSelf, "The best score takes the title's place.");
        // Only the start of the time is fixed, as its last digits depend on how long the short run
        // lasted.
        Assert.StartsWith("BEST: 00:00:0", ui.bestScoreTxt.Content);
        Assert.All(new[] { "RestartBtn", "ShareBtn", "DailyRewardBtn", "UpgradeBtn", "CharacterBtn", "SettingBtn", "RateAppBtn" },
            name => Assert.True(game.IsOnScreen(name), $"{name} is on the game-over screen."));
        Assert.False(game.IsOnScreen("PlayBtn"));
        Assert.False(game.IsOnScreen("FreeCoinsBtn"), "No video is ready, so no free coins are offered.");
    }

    [Fact]
    public void SettingsThenBackSwapTheTwoButtonGroupsAndBackAgain()
    {
        using var game = new GameplayRide();
        var ui = UIManager.Instance;
        Assert.False(game.IsOnScreen("SoundOnBtn"), "The settings start hidden.");

        game.Click("SettingBtn");
        // Lets the slide finish; the state names tell which animation ran, and the on-screen
        // checks tell where the buttons ended up.
        game.AdvanceSeconds(0.4f);
        Assert.Equal("servicesBtns_Hide", ui.servicesAnim.CurrentState!.Name);
        Assert.Equal("settingBtns_Show", ui.settingAnim.CurrentState!.Name);
        Assert.True(game.IsOnScreen("SoundOnBtn") && game.IsOnScreen("MusicOnBtn") && game.IsOnScreen("BackBtn"), "The settings slid in.");
        Assert.False(game.IsOnScreen("SettingBtn"), "The services slid out.");

        game.Click("SoundOnBtn");
        game.AdvanceFrames(1);
        Assert.True(game.IsOnScreen("SoundOffBtn") && !game.IsOnScreen("SoundOnBtn"), "The sound toggle shows its other face.");
        game.Click("BackBtn");
        game.AdvanceSeconds(0.4f);

        Assert.Equal("servicesBtns_Show", ui.servicesAnim.CurrentState!.Name);
        Assert.Equal("settingBtns_Hide", ui.settingAnim.CurrentState!.Name);
        Assert.True(game.IsOnScreen("SettingBtn") && game.IsOnScreen("RateAppBtn"));
        // The sound was switched off above, so SoundOffBtn is the face that would still show if
        // the group had not hidden.
        Assert.False(game.IsOnScreen("SoundOffBtn"), "The toggles hide with their group.");
    }

    [Theory]
    [InlineData("UpgradeBtn", "Upgrade")]
    [InlineData("CharacterBtn", "Character")]
    public void TheShopButtonsLoadTheirScreenHalfASecondLater(string button, string scene)
    {
        using var game = new GameplayRide();

        game.Click(button);
        game.AdvanceSeconds(0.45f);
        // At 0.45 seconds the ride's scene must still be loaded; the next 0.1 seconds cross the
        // half-second mark.
        Assert.Equal(GameplayScene.Name, game.Scene);
        game.AdvanceSeconds(0.1f);

        Assert.Equal(scene, game.Scene);
    }

    [Theory]
    [InlineData("RateAppBtn", "Open link: https://quillongames.example/lanebreaker")]
    [InlineData("ShareBtn", "Can you beat my score!!!  quillongames.example/lanebreaker")]
    public void RateAndShareHandTheAppTextsToThePlatform(string button, string expected)
    {
        using var game = new GameplayRide(r => r.Adverts(fill: 0));
        var lines = new List<string>();
        game.StartRun();
        GameplayRide.Crash();
        game.AdvanceSeconds(0.6f);
        // Listens only around the press, so a line logged earlier in the run cannot satisfy the
        // check. The finally block takes the handler off the static event even when the click
        // throws.
        Log.LineWritten += lines.Add;
        try
        {
            game.Click(button);
        }
        finally
        {
            Log.LineWritten -= lines.Add;
        }

        Assert.Contains(lines, line => line.Contains(expected, StringComparison.Ordinal));
    }
}
