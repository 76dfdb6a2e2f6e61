using Lanebreaker.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// Engine textures on the GPU: uploaded when first drawn, re-uploaded when their pixels change,
/// and let go once they have not been drawn for a while (every scene load and every crash picture
/// brings new ones, and the old ones would otherwise pile up on the GPU).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly List<Uploaded> uploaded = new();
    private int frame;

    public Rl.Texture2D Get(Texture2D texture)
    {
        if (texture.RendererHandle is Uploaded entry && entry.Owner == this)
        {
            entry.LastUsed = frame;
            if (entry.Version != texture.Version)
            {
                UpdateTexture(entry.Texture, texture.Pixels);
                entry.Version = texture.Version;
            }
            return entry.Texture;
        }
        var made = new Uploaded(this, texture, Upload(texture), texture.Version) { LastUsed = frame };
        uploaded.Add(made);
        texture.RendererHandle = made;
        return made.Texture;
    }

    /// <summary>Once a frame: releases the textures that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            var entry = uploaded[i];
            if (frame - entry.LastUsed < UnusedFramesBeforeRelease) continue;
            UnloadTexture(entry.Texture);
            entry.Source.RendererHandle = null;
            uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in uploaded) UnloadTexture(entry.Texture);
        uploaded.Clear();
    }

    private static unsafe Rl.Texture2D Upload(Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Rl.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = Rl.PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = LoadTextureFromImage(image);
            SetTextureFilter(gpu, texture.Smooth ? Rl.TextureFilter.Bilinear : Rl.TextureFilter.Point);
            SetTextureWrap(gpu, Rl.TextureWrap.Repeat);
            return gpu;
        }
    }

    private sealed class Uploaded(TextureCache owner, Texture2D source, Rl.Texture2D texture, int version)
    {
        public TextureCache Owner { get; } = owner;
        public Texture2D Source { get; } = source;
        public Rl.Texture2D Texture { get; } = texture;
        public int Version { get; set; } = version;
        public int LastUsed { get; set; }
    }
}
