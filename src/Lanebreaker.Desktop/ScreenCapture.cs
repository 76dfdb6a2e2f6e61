using Lanebreaker.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>Writes the drawn window, at its size, to a PNG file, atomically: a full disk never leaves a cut file.</summary>
internal static class ScreenCapture
{
    /// <summary>The window's picture as drawn so far this frame (call before it is shown).</summary>
    public static unsafe void Write(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            AtomicFile.Write(full, PngCodec.Encode(image.Width, image.Height, pixels));
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
