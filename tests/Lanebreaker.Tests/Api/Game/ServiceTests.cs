/*
 * Exercises SoundManager, CoinManager and CharacterInfo as single components in a bare world.
 * Service adds a component and runs one frame, so the test gets it after its start-up. Stored
 * preferences connect the tests to the services: coins are put there before the wallet is made,
 * and the music switch is read back from there.
 */
using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Api.Game;

public sealed class ServiceTests : BareWorld
{
    [Fact]
    public void AtMostSevenPlaysOfOneSoundCountAtOnceEachQuieter()
    {
        var sound = Service<SoundManager>();
        var record = new SoundManager.Sound { clip = new AudioClip("coin", new float[8000], 8000) };
        // Eight plays are asked for without a frame between them, so the last must leave the count
        // at seven.
        for (int i = 0; i < 8; i++) sound.PlaySound(record, true, 1);
        Assert.Equal(7, record.SimultaneousPlayCount);
        AdvanceSeconds(0.71f);
        Assert.Equal(0, record.SimultaneousPlayCount);
    }

    [Fact]
    public void TurningTheMusicOffPausesItAndOnAgainResumesIt()
    {
        var sound = Service<SoundManager>();
        sound.PlayMusic(new SoundManager.Sound { clip = new AudioClip("music", new float[800], 8000) }, true);
        sound.ToggleMusic();
        Assert.Equal(SoundManager.PlayingState.Paused, sound.MusicState);
        Assert.Equal(0, World.Preferences.GetInt("MusicPreference"));
        sound.ToggleMusic();
        Assert.Equal(SoundManager.PlayingState.Playing, sound.MusicState);
        Assert.Equal(1, World.Preferences.GetInt("MusicPreference"));
    }

    /// <summary>
    /// The price is 500: one coin less refuses the purchase and leaves the balance untouched, the
    /// exact price leaves 0.
    /// </summary>
    [Theory]
    [InlineData(499, false, 499)]
    [InlineData(500, true, 0)]
    public void ACharacterIsBoughtOnlyWhenTheCoinsSuffice(int coins, bool bought, int left)
    {
        World.Preferences.SetInt(CoinManager.PPK_COINS, coins);
        var wallet = Service<CoinManager>();
        var character = new GameObject("Rover").AddComponent<CharacterInfo>();
        character.characterName = "Rover";
        character.characterPrice = 500;
        // Name and price are set before this frame, in which the character starts.
        AdvanceFrames(1);
        Assert.Equal(bought, character.Unlock());
        Assert.Equal(left, wallet.Coins);
        Assert.Equal(bought, character.IsUnlocked);
    }

    [Fact]
    public void ASecondWalletDestroysItselfAndTheFirstKeepsItsBalance()
    {
        var first = Service<CoinManager>();
        first.AddCoins(40);
        // Added without Service and its frame, so the copy must already be destroyed when
        // AddComponent returns.
        var second = new GameObject("Wallet copy").AddComponent<CoinManager>();
        Assert.True(second.IsDestroyed, "The first wallet stays.");
        Assert.Equal(first, CoinManager.Instance);
        Assert.Equal(40, first.Coins);
    }

    private T Service<T>() where T : Component, new()
    {
        var service = new GameObject(typeof(T).Name).AddComponent<T>();
        AdvanceFrames(1);
        return service;
    }
}
