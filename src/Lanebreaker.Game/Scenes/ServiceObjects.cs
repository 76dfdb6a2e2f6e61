using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;
using Lanebreaker.Game.Content;
using QuillonGames;

namespace Lanebreaker.Game.Scenes;

/// <summary>
/// The services that live for the whole program. Every load of the scene builds them again;
/// the copies that find a live instance remove themselves as they wake.
/// </summary>
public static class ServiceObjects
{
    public static void Build()
    {
        new GameObject("CoinManager").AddComponent<CoinManager>();
        new GameObject("ScoreManager").AddComponent<ScoreManager>();
        new GameObject("AppInfo").AddComponent<AppInfo>();
        new GameObject("DailyRewardManager").AddComponent<DailyRewardManager>();
        BuildSound();
        BuildCatalogue();
        BuildAdverts();
        SettingsOverlays.Build();
    }

    /// <summary>
    /// The simulated networks first: the managers start them in their start hooks. The rule table
    /// asks for a video advert every third game over, on top of the interstitial of every game over.
    /// </summary>
    private static void BuildAdverts()
    {
        new GameObject("AdNetworks").AddComponent<AdSimulator>();
        new GameObject("SpotnetAdsManager").AddComponent<SpotnetAdsManager>();
        var adverts = new GameObject("AdManager").AddComponent<AdManager>();
        adverts.listShowInterstitialAdConfig.Add(new ShowAdConfig
        {
            GamestateForShowAd = GameState.GameOver,
            AdType = AdType.ClipnetAd,
            GameStateCountForShowAd = 3,
            ShowAdDelay = 1.0f,
        });
        new GameObject("RelaynetManager").AddComponent<RelaynetManager>();
    }

    private static void BuildSound()
    {
        var holder = new GameObject("SoundManager");
        holder.AddComponent<AudioSource>();
        var sound = holder.AddComponent<SoundManager>();
        sound.background.clip = Clips.Background;
        sound.button.clip = Clips.Button;
        sound.coin.clip = Clips.Coin;
        sound.healing.clip = Clips.Healing;
        sound.hitCar.clip = Clips.HitCar;
        sound.rewarded.clip = Clips.Rewarded;
        sound.unlock.clip = Clips.Unlock;
        sound.tick.clip = Clips.Tick;
    }

    private static void BuildCatalogue()
    {
        var holder = new GameObject("CharacterManager");
        var catalogue = SceneKit.Empty("Catalogue", holder);
        catalogue.SetActive(false);
        holder.AddComponent<CharacterManager>().characters = CharacterCatalogue.Build(catalogue);
    }

    /// <summary>Synthesised once per program: every scene load would otherwise render them again.</summary>
    private static class Clips
    {
        public static readonly AudioClip Background = GameSounds.Background();
        public static readonly AudioClip Button = GameSounds.Button();
        public static readonly AudioClip Coin = GameSounds.Coin();
        public static readonly AudioClip Healing = GameSounds.Healing();
        public static readonly AudioClip HitCar = GameSounds.HitCar();
        public static readonly AudioClip Rewarded = GameSounds.Rewarded();
        public static readonly AudioClip Unlock = GameSounds.Unlock();
        public static readonly AudioClip Tick = GameSounds.Tick();
    }
}
