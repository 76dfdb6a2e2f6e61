/*
 * Queues independent jobs on the thread pool and returns without waiting for them. The jobs drop
 * what they make, so a call helps only by leaving its result in the shared cache, under the key
 * the scene asks for later. They may run in any order and at the same time, so none may rely on
 * another having finished.
 */
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// Starts making the content the first scene needs on worker threads, once per program, so that
/// the window opens and the scene builds while the textures, meshes and sounds are being made.
/// The scene asks the same cache: what is ready it takes, what is not it makes itself.
/// </summary>
public static class ContentWarmUp
{
    private static int started;

    public static void Start()
    {
        // The exchange returns the old value in one atomic step, so of several simultaneous
        // callers just one sees 0 and goes on.
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        Action[] jobs =
        [
            () => ProceduralTextures.Road(),
            () => ProceduralTextures.Ground(Color.White, seed: 7),
            () => RoadModels.Walls(),
            () => RoadModels.Walls(distant: true),
            Sounds,
            Vehicles,
            Hud,
            .. Enum.GetValues<GroundEnvironment>().Select(environment => (Action)(() => Grounds(environment))),
        ];
        // The job travels as the state argument, so the static lambda captures nothing. An
        // exception escaping a job is unhandled on a pool thread and would end the process.
        foreach (var job in jobs) ThreadPool.UnsafeQueueUserWorkItem(static job => job(), job, preferLocal: false);
    }

    private static void Sounds()
    {
        GameSounds.Background();
        GameSounds.Button();
        GameSounds.Coin();
        GameSounds.Healing();
        GameSounds.HitCar();
        GameSounds.Rewarded();
        GameSounds.Unlock();
        GameSounds.Tick();
    }

    private static void Vehicles()
    {
        VehicleModels.PlayerVehicles();
        VehicleModels.TrafficCars();
        VehicleModels.TrafficCars(distant: true);
        PickupModels.MoneyPack();
        PickupModels.HealthPack();
        PickupModels.MoneyPack(distant: true);
        PickupModels.TrailRibbon();
    }

    private static void Hud()
    {
        ProceduralTextures.HeartIcon();
        ProceduralTextures.CoinIcon();
        ProceduralTextures.Disc();
        ProceduralTextures.Sunburst();
        ProceduralTextures.ParticleSprite();
        ProceduralTextures.BanknoteSprite();
        ShadowTexture.Blob();
        IconTextures.Upgrade();
        IconTextures.Car();
        IconTextures.Share();
        IconTextures.Settings();
        IconTextures.Sliders();
        IconTextures.Star();
        IconTextures.Back();
        IconTextures.Sound();
        IconTextures.SoundOff();
        IconTextures.Music();
        IconTextures.MusicOff();
    }

    /// <summary>
    /// The block, lamp and glow depend only on the side, so the jobs of different environments ask
    /// for the same ones; if two overlap, the cache keeps the first stored. Each environment makes
    /// 2 * (3 + 3 * VariantCount) calls.
    /// </summary>
    private static void Grounds(GroundEnvironment environment)
    {
        foreach (var side in new[] { RoadSide.Left, RoadSide.Right })
        {
            GroundModels.GroundBlock(side);
            RoadModels.Lamp(side);
            GlowModels.LampGlow(side);
            for (int variant = 0; variant < GroundModels.VariantCount; variant++)
            {
                GroundModels.Props(environment, side, variant);
                GroundModels.FarProps(environment, side, variant);
                GroundModels.DistantProps(environment, side, variant);
            }
        }
    }
}
