using Lanebreaker.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>Engine textures on the GPU: uploaded when first drawn, re-uploaded when their pixels change.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<Uploaded> uploaded = new();

    public Rl.Texture2D Get(Texture2D texture)
    {
        if (texture.RendererHandle is Uploaded entry && entry.Owner == this)
        {
            if (entry.Version != texture.Version)
            {
                UpdateTexture(entry.Texture, texture.Pixels);
                entry.Version = texture.Version;
            }
            return entry.Texture;
        }
        var made = new Uploaded(this, Upload(texture), texture.Version);
        uploaded.Add(made);
        texture.RendererHandle = made;
        return made.Texture;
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

    private sealed class Uploaded(TextureCache owner, Rl.Texture2D texture, int version)
    {
        public TextureCache Owner { get; } = owner;
        public Rl.Texture2D Texture { get; } = texture;
        public int Version { get; set; } = version;
    }
}
