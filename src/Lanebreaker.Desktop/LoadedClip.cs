using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>A clip made playable: its sound for the music channel and a few aliases so one-shots can overlap.</summary>
internal sealed class LoadedClip : IDisposable
{
    private const int OverlappingShots = 4;

    private readonly Sound[] shots;
    private int nextShot;

    public LoadedClip(RaylibAudioDevice owner, Sound sound)
    {
        Owner = owner;
        Sound = sound;
        shots = new Sound[OverlappingShots];
        for (int i = 0; i < shots.Length; i++) shots[i] = LoadSoundAlias(sound);
    }

    public RaylibAudioDevice Owner { get; }

    public Sound Sound { get; }

    public IEnumerable<Sound> Shots => shots;

    /// <summary>An alias that is not sounding, else the one that started longest ago.</summary>
    public Sound NextShot()
    {
        for (int i = 0; i < shots.Length; i++)
        {
            int index = (nextShot + i) % shots.Length;
            if (IsSoundPlaying(shots[index])) continue;
            nextShot = (index + 1) % shots.Length;
            return shots[index];
        }
        var oldest = shots[nextShot];
        nextShot = (nextShot + 1) % shots.Length;
        return oldest;
    }

    public void Dispose()
    {
        foreach (var shot in shots) UnloadSoundAlias(shot);
        UnloadSound(Sound);
    }
}
