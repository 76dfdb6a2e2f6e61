using System.Runtime.InteropServices;
using Lanebreaker.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>Gives the window its icon at every size there is; the desktop picks the one it draws.</summary>
internal static class WindowIcons
{
    public static unsafe void Set(IReadOnlyList<Texture2D> icons)
    {
        if (icons.Count == 0) return;
        var pinned = new GCHandle[icons.Count];
        var images = new Raylib_cs.Image[icons.Count];
        try
        {
            for (int i = 0; i < icons.Count; i++)
            {
                pinned[i] = GCHandle.Alloc(icons[i].Pixels, GCHandleType.Pinned);
                images[i] = new Raylib_cs.Image
                {
                    Data = (void*)pinned[i].AddrOfPinnedObject(),
                    Width = icons[i].Width,
                    Height = icons[i].Height,
                    Mipmaps = 1,
                    Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // the window system copies the pixels before this returns
            fixed (Raylib_cs.Image* first = images) SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var handle in pinned)
                if (handle.IsAllocated) handle.Free();
        }
    }
}
