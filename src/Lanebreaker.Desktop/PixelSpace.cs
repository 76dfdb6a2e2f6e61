using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// Drawing laid out in the window's real pixels, which the game lays out for: raylib would draw in
/// points scaled up, and text drawn so is blurred. A smaller picture of the scene takes the same layout.
/// </summary>
internal static class PixelSpace
{
    /// <summary>Draws into a target of <paramref name="targetWidth"/> x <paramref name="targetHeight"/> pixels a layout of the window's <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static void Use(int targetWidth, int targetHeight, int width, int height)
    {
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
