using Lanebreaker.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// Engine textures on the GPU: uploaded when first drawn, re-uploaded when their pixels change,
/// and let go once they have not been drawn for a while (every scene load and every crash picture
/// brings new ones, and the old ones would otherwise pile up on the GPU).
/// </summary>
internal sealed class TextureCache : GpuCache<Texture2D, Rl.Texture2D>
{
    protected override object? HandleOf(Texture2D texture) => texture.RendererHandle;

    protected override void SetHandle(Texture2D texture, object? handle) => texture.RendererHandle = handle;

    protected override int VersionOf(Texture2D texture) => texture.Version;

    protected override void Refresh(Rl.Texture2D gpu, Texture2D texture) => UpdateTexture(gpu, texture.Pixels);

    protected override void Unload(Rl.Texture2D gpu) => UnloadTexture(gpu);

    protected override unsafe Rl.Texture2D Upload(Texture2D texture)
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
}
