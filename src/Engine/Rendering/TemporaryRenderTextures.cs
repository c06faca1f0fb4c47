namespace Engine;

/// <summary>
/// The pool behind <see cref="RenderTexture.GetTemporary"/>: textures handed back are reused by the next
/// request of the same size, and freed when no request wanted them for a while.
/// </summary>
internal static class TemporaryRenderTextures
{
    const int FramesKeptUnused = 30;

    sealed class Entry
    {
        public required RenderTexture Texture;
        public bool InUse;
        public int ReleasedFrame;
    }

    static readonly List<Entry> entries = new();

    static TemporaryRenderTextures()
    {
        EngineRuntime.Resetting += entries.Clear;
    }

    public static RenderTexture Get(int width, int height, int depthBits)
    {
        foreach (var e in entries)
        {
            if (e.InUse || e.Texture.Width != width || e.Texture.Height != height || e.Texture.Depth != depthBits) continue;
            e.InUse = true;
            return e.Texture;
        }
        var texture = new RenderTexture(width, height, depthBits) { Name = "TempBuffer" };
        entries.Add(new Entry { Texture = texture, InUse = true });
        return texture;
    }

    public static void Release(RenderTexture? texture)
    {
        if (texture is null) return;
        foreach (var e in entries)
        {
            if (!ReferenceEquals(e.Texture, texture)) continue;
            e.InUse = false;
            e.ReleasedFrame = Time.FrameCount;
            return;
        }
        EngineLog.Warning($"Render texture '{texture.Name}' was released as temporary but did not come from GetTemporary.");
    }

    /// <summary>Frees textures nobody asked for lately; run once a frame after drawing.</summary>
    public static void Trim()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.InUse || Time.FrameCount - e.ReleasedFrame < FramesKeptUnused) continue;
            e.Texture.Release();
            e.Texture.IsDestroyed = true;
            entries.RemoveAt(i);
        }
    }

    internal static int PooledCount => entries.Count;
}
