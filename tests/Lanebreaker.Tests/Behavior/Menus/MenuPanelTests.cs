using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Menus;

public sealed class MenuPanelTests
{
    private static readonly AdSettings NoAdverts = new(Fill: 0);

    [Fact]
    public void Skip_during_the_countdown_ends_the_run_once()
    {
        using var game = new RealGame();
        var states = RecordStates(out var stop);
        try
        {
            game.StartRun();
            game.AdvanceSeconds(1);
            RealGame.Crash();
            Assert.Equal(GameState.Revive, GameManager.Instance.GameState);
            game.AdvanceSeconds(0.6f);
            game.Click("SkipBtn");
            game.AdvanceSeconds(5);

            Assert.Equal(1, states.Count(s => s == GameState.GameOver));
            Assert.False(UIManager.Instance.reviveUI.ActiveSelf, "Skip hides the revive panel.");
        }
        finally
        {
            stop();
        }
    }

    [Fact]
    public void Without_a_press_the_offer_runs_out_its_cover_emptying_on_the_way()
    {
        using var game = new RealGame();
        game.StartRun();
        game.AdvanceSeconds(1);
        RealGame.Crash();
        game.AdvanceSeconds(0.55f);
        var cover = UIManager.Instance.reviveCoverImg;
        Assert.True(UIManager.Instance.reviveUI.ActiveSelf, "The revive panel shows half a second after the crash.");
        Assert.True(cover.FillAmount > 0.9f, "The cover starts full.");

        game.AdvanceSeconds(3.9f);
        Assert.Equal(GameState.Revive, GameManager.Instance.GameState);
        Assert.True(cover.FillAmount < 0.05f, "The cover has almost emptied after most of the wait.");
        game.AdvanceSeconds(0.2f);

        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        Assert.False(UIManager.Instance.reviveUI.ActiveSelf, "The time-out hides the panel.");
    }

    [Fact]
    public void The_game_over_face_shows_half_a_second_after_the_game_over()
    {
        using var game = new RealGame(ads: NoAdverts);
        game.StartRun();
        RealGame.Crash();
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        game.AdvanceSeconds(0.45f);
        Assert.False(game.IsOnScreen("RestartBtn"), "Nothing of the game-over face shows before half a second.");

        game.AdvanceSeconds(0.1f);

        var ui = UIManager.Instance;
        Assert.False(ui.gameplayUI.ActiveSelf, "The HUD gives way to the menu.");
        Assert.True(ui.bestScoreTxt.GameObject.ActiveInHierarchy && !ui.gameNameTxt.GameObject.ActiveSelf, "The best score takes the title's place.");
        Assert.StartsWith("BEST: 00:00:0", ui.bestScoreTxt.Content);
        Assert.All(new[] { "RestartBtn", "ShareBtn", "DailyRewardBtn", "UpgradeBtn", "CharacterBtn", "SettingBtn", "RateAppBtn" },
            name => Assert.True(game.IsOnScreen(name), $"{name} is on the game-over screen."));
        Assert.False(game.IsOnScreen("PlayBtn"));
        Assert.False(game.IsOnScreen("FreeCoinsBtn"), "No video is ready, so no free coins are offered.");
    }

    [Fact]
    public void Settings_then_Back_swap_the_two_button_groups_and_back_again()
    {
        using var game = new RealGame();
        var ui = UIManager.Instance;
        Assert.False(game.IsOnScreen("SoundOnBtn"), "The settings start hidden.");

        game.Click("SettingBtn");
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
        Assert.False(game.IsOnScreen("SoundOffBtn"), "The toggles hide with their group.");
    }

    [Theory]
    [InlineData("UpgradeBtn", "Upgrade")]
    [InlineData("CharacterBtn", "Character")]
    public void The_shop_buttons_load_their_screen_half_a_second_later(string button, string scene)
    {
        using var game = new RealGame();

        game.Click(button);
        game.AdvanceSeconds(0.45f);
        Assert.Equal(GameplayScene.Name, game.Scene);
        game.AdvanceSeconds(0.1f);

        Assert.Equal(scene, game.Scene);
    }

    [Theory]
    [InlineData("RateAppBtn", "Open link: https://quillongames.example/lanebreaker")]
    [InlineData("ShareBtn", "Can you beat my score!!!  quillongames.example/lanebreaker")]
    public void Rate_and_Share_hand_the_app_texts_to_the_platform(string button, string expected)
    {
        using var game = new RealGame(ads: NoAdverts);
        var lines = new List<string>();
        game.StartRun();
        RealGame.Crash();
        game.AdvanceSeconds(0.6f);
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

    private static List<GameState> RecordStates(out Action stop)
    {
        var states = new List<GameState>();
        void Record(GameState state) => states.Add(state);
        GameManager.GameStateChanged += Record;
        stop = () => GameManager.GameStateChanged -= Record;
        return states;
    }
}
