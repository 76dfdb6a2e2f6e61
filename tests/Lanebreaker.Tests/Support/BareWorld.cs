using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace Lanebreaker.Tests.Support;

/// <summary>
/// A world of its own with nothing in it, driven by a headless host: the test builds the few
/// objects it needs by hand, or as a scene, and advances whole frames.
/// </summary>
public class BareWorld : IDisposable
{
    private readonly IAudioDevice? audio;

    /// <param name="audio">A sound output the fixture takes over: it goes with the world.</param>
    public BareWorld(int framesPerSecond = 60, int? seed = null, IAudioDevice? audio = null)
    {
        this.audio = audio;
        World = new World(audio: audio);
        Host = new HeadlessHost(World, framesPerSecond, seed);
    }

    public World World { get; }

    public HeadlessHost Host { get; private set; }

    /// <summary>From now on the host runs this many frames a second, the shared random generator started from the seed when one is given.</summary>
    public void DriveAt(int framesPerSecond, int? seed = null) => Host = new HeadlessHost(World, framesPerSecond, seed);

    /// <summary>Registers a scene under this name and loads it at once, as the game's first scene is.</summary>
    public void LoadScene(string name, Action build)
    {
        World.Scenes.Register(name, build);
        World.LoadSceneNow(name);
    }

    public void Frame() => Host.Frame();

    public void AdvanceFrames(int count) => Host.AdvanceFrames(count);

    public void AdvanceSeconds(float seconds) => Host.AdvanceSeconds(seconds);

    public void Dispose()
    {
        World.Dispose();
        (audio as IDisposable)?.Dispose();
        GC.SuppressFinalize(this);
    }
}
