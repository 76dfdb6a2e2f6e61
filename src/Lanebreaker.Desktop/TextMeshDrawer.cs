/*
 * Lays each text out in font pixels, then lets a matrix built from the camera's axes carry that
 * flat layout into the world, so the object's own rotation plays no part.
 */
using System.Numerics;
using Lanebreaker.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>Texts standing in the world, turned to face the camera, centred on their objects.</summary>
internal sealed class TextMeshDrawer(FontLibrary fonts)
{
    public void Draw(IReadOnlyList<TextMesh> textMeshes, Engine.Rendering.Camera camera)
    {
        var font = fonts.Font;
        float fontSize = font.BaseSize;
        var right = camera.Transform.Right;
        var down = -camera.Transform.Up;
        var forward = camera.Transform.Forward;
        for (int i = 0; i < textMeshes.Count; i++)
        {
            var text = textMeshes[i];
            if (text.Content.Length == 0) continue;
            // World units per font pixel: with a base size of 32, a character size of 0.5 gives
            // 1/64.
            float scale = text.CharacterSize / fontSize;
            // Unsplit, so entry 0 measures the whole block, line breaks included.
            var lines = TextLines.Of(text, text.Content, font, fontSize, split: false);
            var size = lines.Size(0);
            // Font pixels run right and down; map them onto the camera's right and down.
            var placement = new Matrix4x4(
                right.X * scale, right.Y * scale, right.Z * scale, 0,
                down.X * scale, down.Y * scale, down.Z * scale, 0,
                forward.X, forward.Y, forward.Z, 0,
                text.Transform.Position.X, text.Transform.Position.Y, text.Transform.Position.Z, 1);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(placement.ToRaylib());
            // Starting half the size back puts the block's middle at the local origin, which the
            // matrix's last row moves to the object's position.
            lines.Draw(0, font, new Vector2(-size.X * 0.5f, -size.Y * 0.5f), text.Color.ToRaylib());
            Rlgl.PopMatrix();
        }
    }
}
