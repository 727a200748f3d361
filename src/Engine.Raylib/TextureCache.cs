/*
 * Maps each engine texture object to a GPU texture for drawing. Get uploads on first sight,
 * compares the stored Version on later calls, then overwrites the pixels in place or replaces the
 * texture if its size changed. Prune and Dispose free GPU memory, so they, like Get, must run
 * while the window's GL context exists.
 */
using Raylib_cs;
using EngineTexture = Motor.Texture2D;

namespace Motor.RaylibBackend;

/// <summary>GPU copies of engine textures, uploaded on first use and again whenever the texture's Version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    sealed class Entry
    {
        public Raylib_cs.Texture2D Gpu;
        public int Version;
    }
    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> dead = new();

    public uint Get(EngineTexture texture)
    {
        if (!texture.IsAlive) return Rlgl.GetTextureIdDefault();
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Gpu = Upload(texture), Version = texture.Version };
            entries[texture] = e;
        }
        else if (e.Version != texture.Version)
        {
            // Updating in place needs equal dimensions: a 64x64 copy can take new 64x64 pixels,
            // but a change to 128x64 frees the old texture and uploads another.
            if (e.Gpu.Width == texture.width && e.Gpu.Height == texture.height) Update(e.Gpu, texture);
            else
            {
                Rlgl.UnloadTexture(e.Gpu.Id);
                e.Gpu = Upload(texture);
            }
            e.Version = texture.Version;
        }
        // A failed upload stays cached with id 0, so it is not retried on every call; the default
        // texture is drawn instead.
        return e.Gpu.Id != 0 ? e.Gpu.Id : Rlgl.GetTextureIdDefault();
    }

    /// <summary>Frees the GPU copies of destroyed textures.</summary>
    public void Prune()
    {
        dead.Clear();
        // Dead keys are gathered first, so entries are not removed while the dictionary is being
        // enumerated.
        foreach (var t in entries.Keys)
            if (!t.IsAlive) dead.Add(t);
        foreach (var t in dead)
        {
            Rlgl.UnloadTexture(entries[t].Gpu.Id);
            entries.Remove(t);
        }
    }

    static Raylib_cs.Texture2D Upload(EngineTexture t)
    {
        uint id;
        fixed (Color32* p = t.Pixels) id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new Raylib_cs.Texture2D { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id == 0)
        {
            Debug.LogError($"Texture '{t.name}' ({t.width}x{t.height}) could not be uploaded");
            return gpu;
        }
        Raylib.SetTextureFilter(gpu, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, t.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    static void Update(Raylib_cs.Texture2D gpu, EngineTexture t)
    {
        fixed (Color32* p = t.Pixels) Rlgl.UpdateTexture(gpu.Id, 0, 0, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, p);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Rlgl.UnloadTexture(e.Gpu.Id);
        entries.Clear();
    }
}
