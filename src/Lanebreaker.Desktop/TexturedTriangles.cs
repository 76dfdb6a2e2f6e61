using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>Starts textured triangles in raylib's shared vertex batch.</summary>
internal static class TexturedTriangles
{
    /// <summary>
    /// rlBegin resets the texture of a new draw to the default white one, and rlSetTexture
    /// opens its new draw in quad mode; so the texture is set before (to close the previous
    /// draw) and again after (to give the triangle draw its texture).
    /// </summary>
    public static void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
    }
}
