/*
 * Times whole frames of a fixed scene in a real window. Run builds the scene in a new world, opens
 * a host on it and lets the host's loop call back once a frame; each callback records the time
 * since the previous one, so a sample covers the update, the drawing and the showing of a frame.
 * The sorted samples then become the median, mean and 95th percentile.
 */
using System.Diagnostics;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using Camera = Lanebreaker.Engine.Rendering.Camera;

namespace Lanebreaker.Desktop;

/// <summary>
/// What drawing costs: 300 lit meshes, 40 widgets and 2 particle effects at the virtual
/// resolution, uncapped and without vsync.
/// </summary>
public static class DesktopBenchmark
{
    /// <summary>
    /// These first frames run and are drawn but leave no sample, which keeps start-up costs out of
    /// the figures.
    /// </summary>
    private const int WarmUpFrames = 30;
    private const int Columns = 6;
    private const int Rows = 50;

    public static DesktopBenchmarkResult Run(int frames = 600)
    {
        if (frames <= 0) throw new ArgumentOutOfRangeException(nameof(frames), "The benchmark needs at least one frame.");
        var times = new List<double>(frames);
        int meshDraws;
        using (var world = new World())
        {
            BuildScene();
            // Uncapped, because a frame cap or vsync would make the samples show the monitor's
            // rate. Declared inside the world's block, the host is disposed first, while the world
            // it unregisters from still exists.
            using var host = new DesktopHost(world, new DesktopWindowOptions { Uncapped = true, Title = "Lanebreaker benchmark" });
            var clock = Stopwatch.StartNew();
            int frame = 0;
            host.Run(() =>
            {
                // Reading the clock before restarting it gives the span from the last callback to
                // this one. The first sample comes on the 31st call, so 600 samples take 630
                // frames.
                if (frame++ >= WarmUpFrames) times.Add(clock.Elapsed.TotalMilliseconds);
                clock.Restart();
                // The first step is fixed whatever the machine's speed; the second is the last
                // frame's real time, capped by the host.
                world.RunFrame(1f / 60f, DesktopHost.FrameTime);
                return times.Count < frames;
            });
            // Read before the host is disposed; it counts the last frame drawn.
            meshDraws = host.MeshDraws;
        }
        if (times.Count == 0) throw new InvalidOperationException("The window closed before the benchmark measured a frame.");
        times.Sort();
        // Closing the window early leaves fewer samples, so the indices use the real count. For
        // 600 they are 300 and 570; for a single sample both are 0.
        return new DesktopBenchmarkResult(times.Count, times[times.Count / 2], times.Average(), times[(int)(times.Count * 0.95)], meshDraws);
    }

    private static void BuildScene()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 4f, -6f);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 14f * MathF.PI / 180f);
        camera.AddComponent<Camera>();
        var cube = TestMeshes.Box("Cube", Vector3.One);
        Material[] materials = [new("Red", new Color(0.9f, 0.2f, 0.15f)), new("Blue", new Color(0.2f, 0.4f, 0.9f)), new("Grey", new Color(0.6f, 0.6f, 0.62f))];
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
            {
                var box = new GameObject("Cube");
                // Centres the six columns on x = 0, from -4.5 to 4.5, with the rows running from z
                // = 0 to 122.5.
                box.Transform.Position = new Vector3((column - (Columns - 1) * 0.5f) * 1.8f, 0.5f, row * 2.5f);
                box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (row * 7 + column * 13) * MathF.PI / 180f);
                box.AddComponent<MeshFilter>().SharedMesh = cube;
                // Neighbours along a row or a column get different materials.
                box.AddComponent<MeshRenderer>().SharedMaterial = materials[(row + column) % materials.Length];
            }
        AddEffect(new Vector3(-2f, 0.5f, 4f));
        AddEffect(new Vector3(2f, 0.5f, 8f));
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 20; i++)
        {
            var panel = AddWidget(canvas, i);
            var image = panel.AddComponent<Image>();
            image.Color = new Color(0.1f, 0.1f, 0.15f, 0.5f);
            image.CornerRadius = 8f;
            var label = AddWidget(canvas, i);
            var text = label.AddComponent<Text>();
            text.Content = $"Label {i}: 12345";
            text.FontSize = 22f;
        }
    }

    private static GameObject AddWidget(GameObject canvas, int index)
    {
        var widget = new GameObject("Widget " + index);
        widget.Transform.SetParent(canvas.Transform, false);
        float x = index % 2 == 0 ? -130f : 130f;
        // The integer division gives both widgets of a pair the same row: index 5 is row 2, so y =
        // -128 and x = 130.
        float y = -40f - index / 2 * 44f;
        widget.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(240f, 38f));
        return widget;
    }

    private static void AddEffect(Vector3 position)
    {
        var holder = new GameObject("Effect");
        holder.Transform.Position = position;
        var effect = holder.AddComponent<ParticleSystem>();
        effect.EmissionRate = 60f;
        effect.StartColor = new Color(1f, 0.8f, 0.3f);
        effect.Play();
    }
}
