using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>Writes the drawn virtual screen to a PNG file.</summary>
internal static class ScreenCapture
{
    public static void Write(RenderTexture2D target, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromTexture(target.Texture);
        // Render textures are stored bottom row first.
        ImageFlipVertical(ref image);
        bool written = ExportImage(image, full);
        UnloadImage(image);
        if (!written) throw new IOException($"Could not write the screen capture to {full}.");
    }
}
