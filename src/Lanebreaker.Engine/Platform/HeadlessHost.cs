using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// Runs a world without a window at a fixed frame time, real time advancing with it. Screen
/// captures are written from a plain image of the screen's size. The helpers drive the world
/// the way a player would, for tests that read like what the player did.
/// </summary>
public sealed class HeadlessHost
{
    private readonly Func<bool> runWorldFrame;
    private byte[]? plainScreen;
    private (int, int) plainScreenSize;
    private bool captureFailureTold;
    private Vector2 pointer;
    private bool releaseAfterFrame;

    /// <param name="world">The world to drive.</param>
    /// <param name="framesPerSecond">Frames a second; the frame time is its inverse.</param>
    /// <param name="seed">When given, the shared random generator starts from it and the tick count follows the clock.</param>
    public HeadlessHost(World world, int framesPerSecond = 60, int? seed = null)
    {
        if (framesPerSecond <= 0) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "The frame rate must be positive.");
        World = world;
        FrameTime = 1f / framesPerSecond;
        if (seed.HasValue) world.Seed(seed.Value);
        runWorldFrame = RunWorldFrame;
    }

    public World World { get; }

    /// <summary>Seconds of game and real time a frame lasts.</summary>
    public float FrameTime { get; }

    /// <summary>One whole frame: the world's frame, the pending captures, the end of the frame.</summary>
    public void Frame() => Frame(runWorldFrame);

    /// <summary>
    /// One whole frame whose first part is <paramref name="runFrame"/> (a session that applies its
    /// script first). Returns false, doing nothing, when it reports that the run is over.
    /// </summary>
    public bool Frame(Func<bool> runFrame)
    {
        if (!runFrame()) return false;
        if (World.Captures.HasPending) World.Captures.Drain(WriteCapture);
        World.EndFrame();
        if (releaseAfterFrame)
        {
            releaseAfterFrame = false;
            World.Input.SetPointer(pointer, false);
        }
        return true;
    }

    /// <summary>Runs frames until <paramref name="runFrame"/> reports that the run is over.</summary>
    public void Run(Func<bool> runFrame)
    {
        while (Frame(runFrame)) { }
    }

    public void AdvanceFrames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs as many frames as fit in the given game seconds (at least one for any positive time).</summary>
    public void AdvanceSeconds(float seconds) => AdvanceFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; throws when it does not within the timeout.</summary>
    public void AdvanceUntil(Func<bool> condition, float timeoutSeconds, string? what = null)
    {
        double deadline = World.Clock.GameTime + timeoutSeconds;
        while (!condition())
        {
            if (World.Clock.GameTime >= deadline - 1e-6)
                throw new TimeoutException($"{what ?? "The condition"} did not come true within {timeoutSeconds} s of game time (frame {World.Clock.FrameCount}).");
            Frame();
        }
    }

    /// <summary>A tap: the pointer goes down at the viewport point for the next frame, then up.</summary>
    public void Press(float x, float y)
    {
        Hold(x, y);
        releaseAfterFrame = true;
    }

    /// <summary>The pointer goes down (or moves while down) at a viewport point and stays down.</summary>
    public void Hold(float x, float y)
    {
        pointer = ToScreen(x, y);
        releaseAfterFrame = false;
        World.Input.SetPointer(pointer, true);
    }

    public void Release()
    {
        releaseAfterFrame = false;
        World.Input.SetPointer(pointer, false);
    }

    /// <summary>Clicks the active button on the object with this name; throws when none is on screen.</summary>
    public void Click(string name)
    {
        if (!World.Ui.Click(name)) throw new InvalidOperationException($"No active button named '{name}' is on screen.");
    }

    /// <summary>The first live object with this name, active or not.</summary>
    public GameObject? Find(string name) => World.FindObject(name);

    /// <summary>The first component of this type on any object of the world.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        var roots = World.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>A viewport point (0..1, origin bottom left) in screen pixels.</summary>
    public static Vector2 ToScreen(float x, float y) => new(x * Screen.Width, y * Screen.Height);

    private bool RunWorldFrame()
    {
        World.RunFrame(FrameTime, FrameTime);
        return true;
    }

    private void WriteCapture(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (plainScreen == null || plainScreenSize != (Screen.Width, Screen.Height))
            {
                plainScreen = PngCodec.Encode(PlainScreen());
                plainScreenSize = (Screen.Width, Screen.Height);
            }
            AtomicFile.Write(path, plainScreen);
        }
        // Told once: the game captures at every game over, and the next capture fails the same way.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (captureFailureTold) return;
            captureFailureTold = true;
            Log.Error($"The screen could not be captured to {path}: {e.Message}");
        }
    }

    /// <summary>A dark vertical gradient of the screen's size, standing in for the drawn frame.</summary>
    private static Texture2D PlainScreen()
    {
        var image = new Texture2D(Screen.Width, Screen.Height);
        for (int y = 0; y < Screen.Height; y++)
        {
            float shade = 0.06f + 0.12f * y / Screen.Height;
            var color = new Color(shade, shade, shade * 1.4f);
            for (int x = 0; x < Screen.Width; x++) image.SetPixel(x, y, color);
        }
        return image;
    }
}
