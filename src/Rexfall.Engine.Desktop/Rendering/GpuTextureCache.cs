/*
 * Turns engine textures into raylib ones on demand and remembers them by object identity. Get
 * uploads a texture the first time it is asked for, rewrites its pixels when the source's version
 * differs, and brings filter and wrap in line with the source before returning the handle.
 * EndFrame advances the frame counter that Get stamps on entries, and at intervals unloads those
 * left unused. All of this makes GL calls through raylib, so it belongs on the thread that owns
 * the context.
 */
using Raylib_cs;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Desktop;

/// <summary>GPU copies of engine textures, uploaded on first use and after every Apply.</summary>
sealed class GpuTextureCache : IDisposable
{
    /// <summary>
    /// A class rather than a struct, so that what Get changes, including the mipmap count raylib
    /// writes through the ref, stays in the dictionary.
    /// </summary>
    sealed class Entry
    {
        public Raylib_cs.Texture2D Texture;
        public int Version = -1;
        public FilterMode Filter;
        public TextureWrapMode Wrap;
        public long LastUsedFrame;
    }

    const int EvictAfterFrames = 600;
    readonly Dictionary<Engine.Rendering.Texture2D, Entry> textures = new(ReferenceEqualityComparer.Instance);
    readonly List<Engine.Rendering.Texture2D> stale = new();
    long frame;

    /// <summary>Frees GPU copies of textures nothing has drawn for a while (they upload again if used).</summary>
    public void EndFrame()
    {
        frame++;
        // Ages are checked only when the counter is a multiple of 120: an entry last used at frame
        // 130 survives the check at 720 (590 frames old) and goes at 840 (710).
        if (frame % 120 != 0) return;
        foreach (var (texture, entry) in textures)
            if (frame - entry.LastUsedFrame > EvictAfterFrames && !ReferenceEquals(texture, Engine.Rendering.Texture2D.whiteTexture)) stale.Add(texture);
        foreach (var texture in stale)
        {
            Raylib.UnloadTexture(textures[texture].Texture);
            textures.Remove(texture);
        }
        stale.Clear();
    }

    public unsafe Raylib_cs.Texture2D Get(Engine.Rendering.Texture2D source)
    {
        if (!textures.TryGetValue(source, out var entry))
        {
            entry = new Entry();
            fixed (Color32* p = source.GetPixels32())
            {
                var image = new Raylib_cs.Image
                {
                    Data = p,
                    Width = source.width,
                    Height = source.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Texture = Raylib.LoadTextureFromImage(image);
            }
            entry.Version = source.version;
            textures.Add(source, entry);
            // No filter mode equals -1, so the comparison below differs and a new texture gets its
            // filter and wrap set.
            entry.Filter = (FilterMode)(-1);
        }
        else if (entry.Version != source.version)
        {
            fixed (Color32* p = source.GetPixels32()) Raylib.UpdateTexture(entry.Texture, p);
            entry.Version = source.version;
            // UpdateTexture writes only the base level; without this the smaller levels would
            // still show the old pixels.
            if (source.filterMode == FilterMode.Trilinear) Raylib.GenTextureMipmaps(ref entry.Texture);
        }
        entry.LastUsedFrame = frame;
        if (entry.Filter != source.filterMode || entry.Wrap != source.wrapMode)
        {
            if (source.filterMode == FilterMode.Trilinear && entry.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref entry.Texture);
            Raylib.SetTextureFilter(entry.Texture, source.filterMode switch
            {
                FilterMode.Point => TextureFilter.Point,
                FilterMode.Trilinear => TextureFilter.Trilinear,
                _ => TextureFilter.Bilinear,
            });
            Raylib.SetTextureWrap(entry.Texture, source.wrapMode switch
            {
                TextureWrapMode.Clamp => TextureWrap.Clamp,
                TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
                _ => TextureWrap.Repeat,
            });
            entry.Filter = source.filterMode;
            entry.Wrap = source.wrapMode;
        }
        return entry.Texture;
    }

    public void Dispose()
    {
        foreach (var e in textures.Values) Raylib.UnloadTexture(e.Texture);
        textures.Clear();
    }
}
