using System.Numerics;
using Lanebreaker.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Lanebreaker.Engine.UI.Image;

namespace Lanebreaker.Desktop;

/// <summary>Images and raw images: plain or rounded panels or textures, tinted, partly filled, turning.</summary>
internal sealed class WidgetImage(TextureCache textures)
{
    private const int RadialSteps = 48;

    /// <summary>Window pixels per reference pixel, for corner radii given in reference pixels.</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>Draws in top-left pixel coordinates of the window.</summary>
    public void Draw(Image image, Rectangle rect, Raylib_cs.Color tint, float seconds)
    {
        if (tint.A == 0) return;
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        // A widget turns by its own spin and by the turn its object is given (the reward sunburst).
        float angle = image.Rotation * seconds + image.Transform.EulerAngles.Z;
        if (image.FillMethod == FillMethod.Radial && fill < 1f)
        {
            DrawRadial(image, rect, fill, tint);
            return;
        }
        if (angle != 0f)
        {
            DrawTurning(image, rect, tint, angle);
            return;
        }
        var (shown, source) = CutFill(image.FillMethod, rect, fill);
        if (image.Texture != null)
        {
            var texture = textures.Get(image.Texture);
            DrawTexturePro(texture, Scale(source, texture), shown, Vector2.Zero, 0f, tint);
        }
        else if (image.CornerRadius > 0f)
        {
            float shortest = MathF.Max(1f, MathF.Min(shown.Width, shown.Height));
            DrawRectangleRounded(shown, MathF.Min(1f, image.CornerRadius * UiScale * 2f / shortest), 8, tint);
        }
        else
        {
            DrawRectangleRec(shown, tint);
        }
    }

    public void Draw(RawImage raw, Rectangle rect, Raylib_cs.Color tint)
    {
        if (raw.Texture == null || tint.A == 0) return;
        var texture = textures.Get(raw.Texture);
        DrawTexturePro(texture, Covering(texture.Width, texture.Height, rect), rect, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// The middle of the picture that has the rectangle's shape: a picture of another shape (a crash
    /// picture from a wide window in a portrait frame) is cut at its sides, never squeezed.
    /// </summary>
    public static Rectangle Covering(int width, int height, Rectangle rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return new Rectangle(0, 0, width, height);
        float wanted = rect.Width / rect.Height;
        float shape = width / (float)height;
        if (shape > wanted)
        {
            float shown = height * wanted;
            return new Rectangle((width - shown) * 0.5f, 0, shown, height);
        }
        float tall = width / wanted;
        return new Rectangle(0, (height - tall) * 0.5f, width, tall);
    }

    /// <summary>The part of the rectangle a linear fill shows, and the same part of the texture (0..1).</summary>
    private static (Rectangle Shown, Rectangle Source) CutFill(FillMethod method, Rectangle rect, float fill) => method switch
    {
        FillMethod.Horizontal => (new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height), new Rectangle(0, 0, fill, 1)),
        // Vertical fills grow from the bottom.
        FillMethod.Vertical => (new Rectangle(rect.X, rect.Y + rect.Height * (1f - fill), rect.Width, rect.Height * fill), new Rectangle(0, 1f - fill, 1, fill)),
        _ => (rect, new Rectangle(0, 0, 1, 1)),
    };

    private static Rectangle Scale(Rectangle unit, Raylib_cs.Texture2D texture) =>
        new(unit.X * texture.Width, unit.Y * texture.Height, unit.Width * texture.Width, unit.Height * texture.Height);

    private void DrawTurning(Image image, Rectangle rect, Raylib_cs.Color tint, float angle)
    {
        var centre = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
        var placed = new Rectangle(rect.X + centre.X, rect.Y + centre.Y, rect.Width, rect.Height);
        // Screen rows run downwards, so a positive turn (anticlockwise) is a negative raylib angle.
        if (image.Texture == null)
        {
            DrawRectanglePro(placed, centre, -angle, tint);
            return;
        }
        var texture = textures.Get(image.Texture);
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), placed, centre, -angle, tint);
    }

    /// <summary>A clockwise sweep from twelve o'clock, cut from the whole rectangle (texture or panel).</summary>
    private void DrawRadial(Image image, Rectangle rect, float fill, Raylib_cs.Color tint)
    {
        uint textureId = image.Texture != null ? textures.Get(image.Texture).Id : Rlgl.GetTextureIdDefault();
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * fill));
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        Rlgl.CheckRenderBatchLimit(steps * 3);
        TexturedTriangles.Begin(textureId);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = EdgePoint(rect, 0f);
        for (int i = 1; i <= steps; i++)
        {
            var next = EdgePoint(rect, fill * i / steps);
            // Counter-clockwise on screen, as raylib's 2D batch expects.
            Vertex(rect, centre);
            Vertex(rect, next);
            Vertex(rect, previous);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the ray at a fraction of a turn (clockwise from straight up) leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rectangle rect, float turn)
    {
        float a = turn * MathF.Tau;
        var direction = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float reach = 1f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(rect.X + rect.Width * 0.5f * (1f + direction.X * reach), rect.Y + rect.Height * 0.5f * (1f + direction.Y * reach));
    }

    private static void Vertex(Rectangle rect, Vector2 point)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
