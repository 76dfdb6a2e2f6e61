/*
 * Exercises the character screen: a row of vehicles that is moved by dragging, arrows, keys or pad
 * buttons, along with unlocking and selecting. The Character helper stores coins and a selection,
 * opens the screen from the start menu and returns the ride; Row then finds the scroller whose
 * positions, current character and spin are checked. Input is set first and takes effect when
 * frames are advanced. The drag tests depend on the frame rate fixed here, since the row's shift
 * is worked out from the finger's speed.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Menus;

public sealed class CharacterScreenTests
{
    // At 50 frames a second a frame lasts 0.02 s, the figure the drag rule is stated in.
    private const int Fps = 50;

    [Fact]
    public void TheRowStartsWithTheSelectedCharacterCentredAndSpinning()
    {
        using var game = Character(selected: 1);
        var row = Row(game);

        // Characters stand 10 units apart with the selected one at 0, so x is (i - 1) * 10: -10
        // for the first and 40 for the sixth.
        Assert.Equal(new[] { -10f, 0f, 10f, 20f, 30f, 40f }, row.listCharacter.Select(c => c.Transform.Position.X));
        Assert.All(row.listCharacter, c => Assert.Equal(Vector3.Zero, c.Transform.Position with { X = 0 }));
        Assert.Same(row.listCharacter[1], row.currentCharacter);
        float before = row.currentCharacter.Transform.EulerAngles.Y;
        game.AdvanceSeconds(1);
        // The centred character turns 50 degrees a second, while its neighbour stays at 0.
        Assert.Equal(before + 50, row.currentCharacter.Transform.EulerAngles.Y, 1);
        Assert.Equal(0, row.listCharacter[0].Transform.EulerAngles.Y);
    }

    [Fact]
    public void AStoredIndexPastTheCatalogueCentresTheLastCharacter()
    {
        // There are six characters, so 7 is out of range and the last one is centred. The ride
        // itself treats the same stored value differently and falls back to the first.
        using var game = Character(selected: 7);
        var row = Row(game);

        Assert.Same(row.listCharacter[^1], row.currentCharacter);
        Assert.Equal(0, row.currentCharacter.Transform.Position.X);
    }

    [Fact]
    public void LockedCharactersAreDrawnDarkOnTheirOwnMaterials()
    {
        using var game = Character(selected: 0);
        var row = Row(game);
        var templates = CharacterManager.Instance.characters;

        Assert.NotEqual(row.lockedColor, Material(row.listCharacter[0]).Color);
        Assert.All(row.listCharacter.Skip(1), c => Assert.Equal(row.lockedColor, Material(c).Color));
        // The dark tint must stay on the row's own materials. If it reached a template's shared
        // material, it would show wherever that template is used.
        Assert.All(templates, t => Assert.NotEqual(row.lockedColor, t.GetComponent<MeshRenderer>()!.SharedMaterial!.Color));
    }

    // Pointer x positions in pixels, one a frame after the press; the expected shift of the row after each.
    [Theory]
    [InlineData(new[] { 4f }, new[] { 0f })]
    [InlineData(new[] { 4f, 5f }, new[] { 0f, 5f / 0.04f / 10 * 0.25f * 0.02f })]
    [InlineData(new[] { 20f }, new[] { 0.5f })]
    [InlineData(new[] { -20f, -40f }, new[] { -0.5f, -1f })]
    public void ADragMovesTheRowOnlyPastTheThresholdAtTheFingerSpeed(float[] pointerOffsets, float[] rowShifts)
    {
        // A frame's shift is the average speed since the press, divided by 10, times 0.25, times
        // the frame time. For 20 pixels in 0.02 s that is 1000 / 10 * 0.25 * 0.02 = 0.5. An offset
        // of 4 pixels moves nothing, while 5 pixels reached after 0.04 s give 0.0625.
        using var game = Character(selected: 0);
        var row = Row(game);
        const float startX = 200;
        game.Host.Hold(startX / Screen.Width, 0.5f);
        // The press gets a frame of its own, which fixes the point and time that the offsets are
        // measured from.
        game.AdvanceFrames(1);
        for (int i = 0; i < pointerOffsets.Length; i++)
        {
            // Hold takes fractions of the window, so the pixel position is divided by the width.
            game.Host.Hold((startX + pointerOffsets[i]) / Screen.Width, 0.5f);
            game.AdvanceFrames(1);
            Assert.Equal(rowShifts[i], row.listCharacter[0].Transform.Position.X, 4);
        }
        // The second character must keep its 10 units from the first, which shows that the row
        // moves as one.
        Assert.Equal(10 + rowShifts[^1], row.listCharacter[1].Transform.Position.X, 4);
    }

    // The drag is measured in reference pixels (window pixels over the window's scale, the height's
    // share of 960): the same part of the window starts the row and moves it as far in any window.
    [Theory]
    [InlineData(1920, 1080, 4f, 0f)]
    [InlineData(1920, 1080, 20f, 0.5f)]
    [InlineData(2560, 1440, 4f, 0f)]
    [InlineData(2560, 1440, 20f, 0.5f)]
    [InlineData(1280, 720, 20f, 0.5f)]
    [InlineData(480, 1040, 20f, 0.5f)]
    public void ADragOverTheSamePartOfTheWindowMovesTheRowAsFarInAnyWindow(int width, int height, float referenceOffset, float rowShift)
    {
        using var game = Character(selected: 0, setUp: r => r.Window(width, height));
        var row = Row(game);
        // In a window 1080 high the scale is 1080 / 960 = 1.125, so 20 reference pixels become
        // 22.5 window pixels and should still shift the row by 0.5.
        float scale = Screen.UiScale;
        float startX = 0.4f * width;
        game.Host.Hold(startX / width, 0.5f);
        game.AdvanceFrames(1);

        game.Host.Hold((startX + referenceOffset * scale) / width, 0.5f);
        game.AdvanceFrames(1);

        Assert.Equal(rowShift, row.listCharacter[0].Transform.Position.X, 4);
    }

    [Fact]
    public void ADragStopsTheSpinAndTurnsTheCharacterBack()
    {
        using var game = Character(selected: 0);
        var row = Row(game);
        // A second of spinning turns the character about 50 degrees, so the return to 0 below is a
        // real movement.
        game.AdvanceSeconds(1);
        game.Host.Hold(0.5f, 0.5f);
        game.AdvanceFrames(1);
        game.Host.Hold(0.45f, 0.5f);
        game.AdvanceFrames(1);

        Assert.False(row.IsCurrentCharRotating, "Dragging stops the spin.");
        // The finger stays down during this wait, so turning back does not depend on a release.
        game.AdvanceSeconds(0.5f);
        Assert.Equal(0, row.listCharacter[0].Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void ATapMovesNothingAndKeepsTheSpin()
    {
        using var game = Character(selected: 0);
        var row = Row(game);
        game.Host.Press(0.5f, 0.5f);
        game.AdvanceFrames(3);

        Assert.Equal(0, row.listCharacter[0].Transform.Position.X);
        Assert.True(row.IsCurrentCharRotating, "A tap does not stop the spin.");
    }

    // The row as it stands at the release: the x of the first two characters.
    [Theory]
    [InlineData(-6f, 1)]
    [InlineData(-4f, 0)]
    [InlineData(-5f, 0)]
    public void OnReleaseTheNearestCharacterGlidesInAndATieGoesToTheEarlier(float firstX, int centred)
    {
        using var game = Character(selected: 0);
        var row = Row(game);
        int ticks = 0;
        DragAndHold(game);
        // The row is placed by hand once the drag is under way, so the release judges exactly
        // these positions. From -6 the second character stands at 4 and wins; from -4 the first is
        // nearer; from -5 both are 5 away and the first is kept.
        for (int i = 0; i < row.listCharacter.Count; i++) row.listCharacter[i].Transform.Position = new Vector3(firstX + i * 10, 0, 0);
        var tick = SoundManager.Instance.tick;

        game.Host.Release();
        game.AdvanceFrames(1);
        // Counted one frame after the release, while the glide is still under way, so the tick
        // belongs to the choice and not to the arrival.
        ticks = tick.SimultaneousPlayCount;
        game.AdvanceSeconds(0.3f);

        Assert.Same(row.listCharacter[centred], row.currentCharacter);
        Assert.Equal(0, row.currentCharacter.Transform.Position.X, 4);
        Assert.Equal(1, ticks);
        game.AdvanceFrames(1);
        Assert.True(row.IsCurrentCharRotating, "The centred character spins once the glide is over.");
    }

    [Fact]
    public void UnlockIsHiddenWhileTheCoinsFallShort()
    {
        // One coin below the price of 500, so this pins the edge of the rule together with the
        // next test, where 500 is enough.
        using var game = Character(selected: 1, coins: 499);

        Assert.False(game.IsOnScreen("UnlockBtn"), "499 coins cannot buy a character of 500.");
        Assert.False(game.IsOnScreen("SelectBtn"), "A locked character cannot be selected.");
        Assert.Equal("500", Row(game).characterPriceTxt.Content);
    }

    [Fact]
    public void UnlockBuysSelectsAndShowsTheCharacterCentredAndUntinted()
    {
        using var game = Character(selected: 1, coins: 500);
        var store = game.World.Preferences;

        game.Click("UnlockBtn");
        // Buying stores a 1 under the character's name, takes the price from the coins and makes
        // the character the selected one, all in a single click.
        Assert.Equal(1, store.GetInt("HAULER"));
        Assert.Equal(0, CoinManager.Instance.Coins);
        Assert.Equal(1, store.GetInt(CharacterManager.Selected_Character_Key));
        game.AdvanceFrames(2);

        // The row is looked up after the two frames, so the checks read the scroller that the
        // screen holds once the purchase has been shown.
        var row = Row(game);
        Assert.Same(row.listCharacter[1], row.currentCharacter);
        Assert.NotEqual(row.lockedColor, Material(row.currentCharacter).Color);
        Assert.True(game.IsOnScreen("SelectBtn"), "A bought character can be selected.");
        Assert.False(game.IsOnScreen("UnlockBtn"));
    }

    [Fact]
    public void SelectStoresTheCentredCharacterAndDrivesIt()
    {
        // The stored 1 marks the third character as bought, in the same way that unlocking does.
        // Without it the character would be locked and Select would be hidden.
        using var game = Character(selected: 0, setUp: r => r.Preference("CABBIE", 1));
        var row = Row(game);
        DragAndHold(game);
        // This puts the third character at 1 and its neighbours at -9 and 11, so the release picks
        // it and glides it the last unit to 0.
        for (int i = 0; i < row.listCharacter.Count; i++) row.listCharacter[i].Transform.Position = new Vector3((i - 2) * 10 + 1, 0, 0);
        game.Host.Release();
        game.AdvanceSeconds(0.5f);

        game.Click("SelectBtn");
        Assert.Equal(2, SoundManager.Instance.button.SimultaneousPlayCount);
        game.AdvanceFrames(2);

        Assert.Equal(GameplayScene.Name, game.Scene);
        Assert.Equal(2, game.World.Preferences.GetInt(CharacterManager.Selected_Character_Key));
        // Checks the vehicle in the gameplay scene as well as the stored index, so the choice must
        // really reach the road.
        Assert.Same(CharacterManager.Instance.characters[2].GetComponent<MeshFilter>()!.SharedMesh, PlayerController.Instance.GetComponent<MeshFilter>()!.SharedMesh);
    }

    // A click on an arrow or one of its keys or pad buttons, held down for one frame.
    [Theory]
    [InlineData("click", "NextCarBtn", 2)]
    [InlineData("key", "Right", 2)]
    [InlineData("key", "D", 2)]
    [InlineData("pad", "DPadRight", 2)]
    [InlineData("click", "PrevCarBtn", 0)]
    [InlineData("key", "Left", 0)]
    [InlineData("key", "A", 0)]
    [InlineData("pad", "DPadLeft", 0)]
    public void AnArrowOrItsKeyGlidesTheNeighbourInWithATickAndSpinsIt(string device, string name, int centred)
    {
        using var game = Character(selected: 1);
        var row = Row(game);
        var tick = SoundManager.Instance.tick;

        Press(game, device, name);
        // Press has run a single frame, so the tick and the stopped spin are checked at the start
        // of the glide and not after it.
        Assert.Equal(1, tick.SimultaneousPlayCount);
        Assert.False(row.IsCurrentCharRotating, "The leaving character stops spinning.");
        game.AdvanceSeconds(0.4f);

        Assert.Same(row.listCharacter[centred], row.currentCharacter);
        Assert.Equal(0, row.currentCharacter.Transform.Position.X, 4);
        // The character that left ends one place to the side: at -10 when the third is centred, at
        // 10 when the first is.
        Assert.Equal(10 * (1 - centred), row.listCharacter[1].Transform.Position.X, 4);
        Assert.True(row.IsCurrentCharRotating, "The character that glided in spins.");
        Assert.Equal(0, row.listCharacter[1].Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void TheArrowsFollowTheSteeringKeysThePlayerChose()
    {
        using var game = Character(selected: 1, settings: "{\"keySteerRight\": \"L\"}");
        var row = Row(game);

        // With steering right moved to L, the former key must do nothing. Checking it first keeps
        // the step made by L from hiding a stray one.
        Press(game, "key", "Right");
        game.AdvanceSeconds(0.4f);
        Assert.Same(row.listCharacter[1], row.currentCharacter);

        Press(game, "key", "L");
        game.AdvanceSeconds(0.4f);
        Assert.Same(row.listCharacter[2], row.currentCharacter);
    }

    [Fact]
    public void StepsMadeDuringAGlideNeverCarryTheRowPastItsTarget()
    {
        using var game = Character(selected: 0);
        var row = Row(game);
        var third = row.listCharacter[2].Transform;
        float nearest = float.MaxValue;

        Press(game, "key", "Right");
        // Three frames are 0.06 s, so the second step arrives while the first glide is still
        // running and has to extend it to the third character.
        game.AdvanceFrames(3);
        Press(game, "key", "Right");
        for (int i = 0; i < 30; i++)
        {
            game.AdvanceFrames(1);
            // The third character starts at 20 and comes in from the right, so its smallest x
            // shows an overshoot as a negative number. Sampling frame by frame catches one that is
            // corrected before the end.
            nearest = MathF.Min(nearest, third.Position.X);
        }

        Assert.Same(row.listCharacter[2], row.currentCharacter);
        Assert.Equal(0, third.Position.X, 4);
        Assert.True(nearest > -1e-4f, $"The row went past its target, to {nearest}.");
    }

    [Fact]
    public void AHeldArrowKeyKeepsStepping()
    {
        using var game = Character(selected: 0);
        var row = Row(game);

        game.World.Input.SetKey("Right", true);
        game.AdvanceSeconds(1);
        game.World.Input.SetKey("Right", false);
        // With the key up, this wait lets the last glide finish, so the position check below sees
        // a row at rest.
        game.AdvanceSeconds(0.5f);

        Assert.True(row.listCharacter.IndexOf(row.currentCharacter) >= 3, "A key held for a second steps past several vehicles.");
        Assert.Equal(0, row.currentCharacter.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(2, true, true)]
    [InlineData(5, true, false)]
    public void EachArrowHidesAtItsEndOfTheRow(int selected, bool previousShown, bool nextShown)
    {
        // Index 0 is the first of the six and 5 the last, so these two cases cover the ends and 2
        // covers the middle, where both arrows show.
        using var game = Character(selected);

        Assert.Equal(previousShown, game.IsOnScreen("PrevCarBtn"));
        Assert.Equal(nextShown, game.IsOnScreen("NextCarBtn"));
    }

    [Fact]
    public void TheFocusMovesBetweenBackSelectAndUnlockOnly()
    {
        using var game = Character(selected: 1, coins: 500);

        // The lists are compared in order. Select is missing because the character is locked, and
        // the arrows must stay out of the focus even though they are on screen.
        Assert.Equal(["BackBtn", "UnlockBtn"], game.World.Ui.Focusable.Select(b => b.GameObject.Name));
    }

    /// <summary>Presses and drags far enough for the release to count as the end of a drag, then holds.</summary>
    private static void DragAndHold(GameplayRide game)
    {
        // The move covers 0.01 of the width, 5.4 pixels in a window 540 wide, just past the 5 that
        // start the row moving. A smaller move could leave the release counting as a tap.
        game.Host.Hold(0.5f, 0.5f);
        game.AdvanceFrames(1);
        game.Host.Hold(0.49f, 0.5f);
        game.AdvanceFrames(1);
    }

    /// <summary>The character screen, opened from the start menu with these coins and this selection stored.</summary>
    private static GameplayRide Character(int selected, int coins = 0, Action<GameplayRide>? setUp = null, string? settings = null)
    {
        // The caller's set-up runs after the coins and selection are stored, and before the screen
        // is opened, so window sizes and bought characters are in place when the row is built.
        var ride = new GameplayRide(r =>
        {
            r.Preference(CoinManager.PPK_COINS, coins).Preference(CharacterManager.Selected_Character_Key, selected);
            setUp?.Invoke(r);
        }, framesPerSecond: Fps, settings: settings);
        ride.Open("CharacterBtn");
        Assert.Equal(CharacterScene.Name, ride.Scene);
        return ride;
    }

    /// <summary>
    /// Keys and pad buttons are held for one frame and then let go. No frame follows the release,
    /// so the screen meets it in the next frame that the caller advances. A device other than click
    /// or key is treated as a pad.
    /// </summary>
    private static void Press(GameplayRide game, string device, string name)
    {
        if (device == "click")
        {
            game.Click(name);
            game.AdvanceFrames(1);
            return;
        }
        if (device == "key") game.World.Input.SetKey(name, true);
        else game.World.Input.SetPadButton(name, true);
        game.AdvanceFrames(1);
        if (device == "key") game.World.Input.SetKey(name, false);
        else game.World.Input.SetPadButton(name, false);
    }

    private static CharacterScroller Row(GameplayRide game) => game.Host.FindComponent<CharacterScroller>()!;

    /// <summary>
    /// Reads the object's own material, where the lock tint is applied, and not the shared one of
    /// the template.
    /// </summary>
    private static Material Material(GameObject character) => character.GetComponent<MeshRenderer>()!.Material;
}
