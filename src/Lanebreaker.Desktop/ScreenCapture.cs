using Lanebreaker.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>Writes the drawn window, at its size, to a PNG file, atomically: a full disk never leaves a cut file.</summary>
internal static class ScreenCapture
{
    /// <summary>The window's picture as drawn so far this frame (call before it is shown), at its size in pixels.</summary>
    /// <remarks>Read at the size given: raylib's own reader takes the points times the monitor's scale, which some windows are not.</remarks>
    public static unsafe void Write(string path, int width, int height)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            AtomicFile.Write(full, PngCodec.Encode(width, height, new ReadOnlySpan<byte>(pixels, width * height * 4)));
        }
        finally
        {
            MemFree(pixels);
        }
    }
}
