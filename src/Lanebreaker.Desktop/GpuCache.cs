namespace Lanebreaker.Desktop;

/// <summary>
/// Engine content on the GPU, found again through the handle the content carries: uploaded when first drawn,
/// refreshed when its version changes, and let go once it has not been drawn for a while (a scene of other
/// content no longer needs it, and it would otherwise pile up on the GPU).
/// </summary>
internal abstract class GpuCache<TSource, TGpu> : IDisposable where TSource : class
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly List<Uploaded> uploaded = new();
    private int frame;

    public TGpu Get(TSource source)
    {
        if (HandleOf(source) is Uploaded entry && entry.Owner == this)
        {
            entry.LastUsed = frame;
            int version = VersionOf(source);
            if (entry.Version != version)
            {
                Refresh(entry.Gpu, source);
                entry.Version = version;
            }
            return entry.Gpu;
        }
        var made = new Uploaded(this, source, Upload(source), VersionOf(source)) { LastUsed = frame };
        uploaded.Add(made);
        SetHandle(source, made);
        return made.Gpu;
    }

    /// <summary>Once a frame: releases what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            var entry = uploaded[i];
            if (frame - entry.LastUsed < UnusedFramesBeforeRelease) continue;
            Unload(entry.Gpu);
            SetHandle(entry.Source, null);
            uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in uploaded) Unload(entry.Gpu);
        uploaded.Clear();
    }

    protected abstract object? HandleOf(TSource source);

    protected abstract void SetHandle(TSource source, object? handle);

    protected abstract TGpu Upload(TSource source);

    protected abstract void Unload(TGpu gpu);

    /// <summary>Content that never changes once made keeps the version 0 and is never refreshed.</summary>
    protected virtual int VersionOf(TSource source) => 0;

    protected virtual void Refresh(TGpu gpu, TSource source) { }

    private sealed class Uploaded(GpuCache<TSource, TGpu> owner, TSource source, TGpu gpu, int version)
    {
        public GpuCache<TSource, TGpu> Owner { get; } = owner;
        public TSource Source { get; } = source;
        public TGpu Gpu { get; } = gpu;
        public int Version { get; set; } = version;
        public int LastUsed { get; set; }
    }
}
