using System.Text.Json;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace QuillonGames;

/// <summary>
/// "window.json", where earlier versions kept the window's last size: taken over once into the
/// settings, so no player loses their size, then removed. A damaged one is left as it is.
/// </summary>
internal static class OldWindowFile
{
    public const string FileName = "window.json";

    // The old file held two numbers; anything much larger is not one of them.
    private const int MaxBytes = 64 << 10;

    public static void TakeOver(string folder, PreferenceStore settings)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return;
        if (Read(path) is not { } size)
        {
            Log.Info($"{FileName} holds no usable window size; it is left as it is.");
            return;
        }
        // A width already in the settings wins over the file's size; the file is then just
        // deleted.
        if (!settings.HasKey(GameSettings.WindowWidthKey))
        {
            settings.SetInt(GameSettings.WindowWidthKey, size.Width);
            settings.SetInt(GameSettings.WindowHeightKey, size.Height);
            settings.Flush();
            // Changes still pending after the flush mean the file may hold the only saved copy, so
            // it must stay.
            if (settings.HasUnsavedChanges) return;
        }
        try
        {
            File.Delete(path);
            Log.Info($"The window size {size.Width} x {size.Height} of {FileName} is now kept in {GameSettings.FileName}; {FileName} is removed.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed deletion loses nothing: the next call finds the width key set and only
            // tries deleting again.
            Log.Info($"The window size of {FileName} is now kept in {GameSettings.FileName}; {FileName} could not be removed ({e.Message}).");
        }
    }

    private static (int Width, int Height)? Read(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(SmallFile.Read(path, MaxBytes));
            var root = document.RootElement;
            int width = root.GetProperty("width").GetInt32();
            int height = root.GetProperty("height").GetInt32();
            return GameSettings.IsWindowSize(width, height) ? (width, height) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or FormatException or InvalidOperationException)
        {
            return null;
        }
    }
}
