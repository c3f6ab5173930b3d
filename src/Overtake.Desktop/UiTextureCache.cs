/*
 * Keeps up to two GPU textures per engine picture, one coloured and one grey, and hands them out
 * through Get, which uploads when the version has changed or no texture exists. EndFrame advances
 * the frame counter by which Prune finds pictures no longer drawn, so it has to be called once per
 * frame. The cache owns its textures: callers must not unload them, and Clear has to run before
 * the graphics context closes.
 */
using Overtake.Engine.Core;
using Raylib_cs;
using EngineTexture = Overtake.Engine.Rendering.Texture;

namespace Overtake.Desktop;

/// <summary>
/// GPU copies of the engine's pictures, uploaded once per <see cref="EngineTexture.Version"/>; grey copies are
/// made on the CPU once per version as well, so drawing a greyed picture costs no more than a coloured one.
/// </summary>
internal sealed unsafe class UiTextureCache
{
    private sealed class Entry
    {
        /// <summary>
        /// An Id of 0 means nothing is uploaded.
        /// </summary>
        public Texture2D Gpu;
        public int Version = -1;
        public int LastFrame;
    }

    private readonly Dictionary<EngineTexture, Entry> _colour = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, Entry> _grey = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    /// <summary>
    /// Grows to the largest grey picture so far and is reused, so it may be longer than the current
    /// one needs.
    /// </summary>
    private byte[] _scratch = [];
    private int _frame;

    public Texture2D Get(EngineTexture texture, bool grey)
    {
        var map = grey ? _grey : _colour;
        if (!map.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            map.Add(texture, entry);
        }
        entry.LastFrame = _frame;
        // The Id test also tries again after a failed upload, whose version has already been
        // recorded.
        if (entry.Version != texture.Version || entry.Gpu.Id == 0)
        {
            Upload(texture, grey, entry);
        }
        return entry.Gpu;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 600 == 0)
        {
            Prune(_colour);
            Prune(_grey);
        }
    }

    public void Clear()
    {
        foreach (var e in _colour.Values)
        {
            Unload(e);
        }
        foreach (var e in _grey.Values)
        {
            Unload(e);
        }
        _colour.Clear();
        _grey.Clear();
    }

    private void Upload(EngineTexture texture, bool grey, Entry entry)
    {
        byte[] pixels = texture.Pixels;
        if (grey)
        {
            if (_scratch.Length < pixels.Length)
            {
                _scratch = new byte[pixels.Length];
            }
            // Four bytes per pixel: red, green, blue, alpha. Pure red becomes 255 * 0.299 = 76 in
            // all three colours, while alpha is kept.
            for (int i = 0; i < pixels.Length; i += 4)
            {
                // luminance weights of the usual grey-scale shader
                byte l = (byte)Math.Clamp(pixels[i] * 0.299f + pixels[i + 1] * 0.587f + pixels[i + 2] * 0.114f, 0f, 255f);
                _scratch[i] = l;
                _scratch[i + 1] = l;
                _scratch[i + 2] = l;
                _scratch[i + 3] = pixels[i + 3];
            }
            pixels = _scratch;
        }
        fixed (byte* p = pixels)
        {
            // A picture of unchanged size is overwritten in place, keeping its texture and filter;
            // a new size needs a new texture.
            if (entry.Gpu.Id != 0 && entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height)
            {
                Raylib.UpdateTexture(entry.Gpu, p);
            }
            else
            {
                Unload(entry);
                // The image only borrows the pinned pixels for the upload, so it must not be
                // unloaded as if raylib had allocated them.
                var image = new Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Gpu = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Bilinear);
                if (entry.Gpu.Id == 0)
                {
                    Log.Error($"picture \"{texture.Name}\" could not be uploaded");
                }
            }
        }
        entry.Version = texture.Version;
    }

    private void Prune(Dictionary<EngineTexture, Entry> map)
    {
        foreach (var kv in map)
        {
            // With a check every 600 frames, a picture is freed 601 to 1200 frames after its last
            // use.
            if (_frame - kv.Value.LastFrame > 600)
            {
                _stale.Add(kv.Key);
            }
        }
        for (int i = 0; i < _stale.Count; i++)
        {
            Unload(map[_stale[i]]);
            map.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    private static void Unload(Entry e)
    {
        if (e.Gpu.Id != 0)
        {
            Raylib.UnloadTexture(e.Gpu);
            // Resetting the handle makes a second call do nothing and the next Get upload afresh.
            e.Gpu = default;
        }
    }
}
