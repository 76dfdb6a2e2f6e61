using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>
/// Where the 3D scene is drawn at the player's render scale: below 100 % into a picture of that share
/// of the window's pixels, stretched over the whole window before the widgets are drawn at the
/// window's own; at 100 % straight into the window, with no copy. "Auto" (percent 0) lets a
/// <see cref="RenderScaleGovernor"/> choose from the frames' times.
/// </summary>
internal sealed class ScaledSceneTarget : IDisposable
{
    public const int Auto = 0;

    // Waiting for the picture keeps a software renderer from drawing one frame while the next is
    // submitted: every frame would pay for it, a sample of them is enough for "auto".
    private const int FramesPerTimedFrame = 8;

    private RenderTexture2D picture;
    private RenderScaleGovernor? governor;
    private int fixedPercent = RenderScaleGovernor.Highest;
    private int windowWidth;
    private int windowHeight;
    private bool drawingPicture;
    private int framesToTimed;

    /// <summary>The scale drawn at now, in percent.</summary>
    public int Percent => governor?.Percent ?? fixedPercent;

    /// <summary>A percent of 50..100 (held to it), or <see cref="Auto"/>; "auto" starts again from 100 %.</summary>
    public void SetRenderScale(int percent)
    {
        governor = percent == Auto ? new RenderScaleGovernor() : null;
        fixedPercent = Math.Clamp(percent, RenderScaleGovernor.Lowest, RenderScaleGovernor.Highest);
    }

    /// <summary>Whether this frame's own time is asked for: only "auto" at a cap, below 100 %, judges it, from every few frames.</summary>
    public bool TimesFrame(int frameCap)
    {
        if (governor is not { WantsBusyTime: true } || frameCap <= 0) return false;
        if (--framesToTimed > 0) return false;
        framesToTimed = FramesPerTimedFrame;
        return true;
    }

    /// <summary>Starts the scene's drawing, laid out in the window's pixels: into the picture below 100 %, else into the window.</summary>
    public void Begin(int width, int height)
    {
        windowWidth = width;
        windowHeight = height;
        drawingPicture = Percent < RenderScaleGovernor.Highest;
        if (!drawingPicture)
        {
            Release();
            return;
        }
        FitPicture();
        BeginTextureMode(picture);
        PixelSpace.Use(picture.Texture.Width, picture.Texture.Height, width, height);
    }

    /// <summary>Ends the scene's drawing; the picture, if there is one, is stretched over the window, which is drawn in from here on.</summary>
    public void End()
    {
        if (!drawingPicture) return;
        EndTextureMode();
        PixelSpace.Use(windowWidth, windowHeight, windowWidth, windowHeight);
        var texture = picture.Texture;
        // It covers the window: blending it would only read the window back for nothing.
        Rlgl.DisableColorBlend();
        // Drawn upside down: a render texture's rows run from the bottom up.
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Waits until the frame's picture is finished, when the frame's own time is asked for: a
    /// software renderer draws at the swap, which also waits for the cap, so the two cannot be told apart there.
    /// </summary>
    public static unsafe void AwaitPicture()
    {
        // Reading a pixel back waits for everything drawn before it.
        byte* pixel = Rlgl.ReadScreenPixels(1, 1);
        MemFree(pixel);
    }

    /// <summary>Notes a shown frame's times for "auto"; see <see cref="RenderScaleGovernor.Observe"/>.</summary>
    public void Observe(double frameSeconds, double? busySeconds, int frameCap) => governor?.Observe(frameSeconds, busySeconds, frameCap);

    public void Dispose() => Release();

    /// <summary>The picture at the scale's share of the window, made again when the window or the scale changed.</summary>
    private void FitPicture()
    {
        int width = Math.Max(1, windowWidth * Percent / 100);
        int height = Math.Max(1, windowHeight * Percent / 100);
        if (picture.Id != 0 && picture.Texture.Width == width && picture.Texture.Height == height) return;
        Release();
        picture = LoadRenderTexture(width, height);
        SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
    }

    private void Release()
    {
        if (picture.Id == 0) return;
        UnloadRenderTexture(picture);
        picture = default;
    }
}
