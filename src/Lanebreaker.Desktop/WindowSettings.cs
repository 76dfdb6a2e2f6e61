using System.Text.Json;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace Lanebreaker.Desktop;

/// <summary>
/// The window's last size, kept in "window.json" in the data folder so the next start opens as
/// the player left it. Written atomically; a file that cannot be read is ignored (and logged).
/// </summary>
public static class WindowSettings
{
    public const string FileName = "window.json";

    // Beyond any monitor: a larger stored size is an edited or damaged file.
    private const int LargestSide = 16384;

    /// <summary>The stored size, or null when there is none usable.</summary>
    public static (int Width, int Height)? Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            int width = root.GetProperty("width").GetInt32();
            int height = root.GetProperty("height").GetInt32();
            if (width > 0 && height > 0 && width <= LargestSide && height <= LargestSide) return (width, height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or FormatException or InvalidOperationException)
        {
        }
        Log.Info($"{FileName} holds no usable window size; the window fits the monitor.");
        return null;
    }

    public static void Write(string folder, int width, int height)
    {
        try
        {
            var json = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, int> { ["width"] = width, ["height"] = height });
            AtomicFile.Write(Path.Combine(folder, FileName), json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The window size could not be kept: {e.Message}");
        }
    }

    /// <summary>16:9 at 80 % of the monitor's height, narrowed to fit a monitor of another shape.</summary>
    public static (int Width, int Height) FitMonitor(int monitorWidth, int monitorHeight)
    {
        int height = (int)(monitorHeight * 0.8f);
        int width = height * 16 / 9;
        int widest = (int)(monitorWidth * 0.9f);
        if (width > widest)
        {
            width = widest;
            height = width * 9 / 16;
        }
        return (Math.Max(width, Screen.ReferenceWidth / 4), Math.Max(height, Screen.ReferenceHeight / 4));
    }
}
