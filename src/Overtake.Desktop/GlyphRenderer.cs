using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Text;
using Raylib_cs;

namespace Overtake.Desktop;

/// <summary>
/// Shapes texts and draws their glyphs as textured quads: the text library shapes and paints glyph pictures
/// into its atlas, and this class keeps one raylib texture per atlas page up to date. Shaping happens when a
/// text changes; a steady frame only looks up glyph slots and emits quads.
/// </summary>
internal sealed unsafe class GlyphRenderer : ITextShaper
{
    private readonly FontLibrary _fonts;
    private readonly TextShaper _shaper;
    private readonly GlyphAtlas _atlas;
    private readonly List<Texture2D> _pages = new();
    private int _syncedVersion = -1;
    private byte[] _upload = Array.Empty<byte>();

    public GlyphRenderer()
    {
        _fonts = FontLibrary.FromSystem();
        _shaper = new TextShaper(_fonts) { Tracking = LetterGap };
        _atlas = new GlyphAtlas(_fonts);
    }

    /// <summary>The gap between letters as a share of the text size, the same for the plain texts and the widget labels.</summary>
    public const float LetterGap = 1f / 24f;

    /// <summary>False when the system has no font at all: texts then fall back to raylib's built-in letters.</summary>
    public bool HasFonts => _fonts.Primary != null;

    /// <summary>The share of a text size from the top of its line down to the baseline.</summary>
    public float Baseline => _fonts.Baseline;

    /// <summary>
    /// Shapes part of a text into <paramref name="glyphs"/> from <paramref name="at"/> and paints any glyph not yet
    /// in the atlas. Returns the glyph count; <paramref name="width"/> is the advance at size 1. Without system
    /// fonts no glyph comes back, and the width is that of raylib's own letters.
    /// </summary>
    public int Shape(string text, int start, int length, ref ShapedGlyph[] glyphs, int at, out float width)
    {
        if (!HasFonts)
        {
            width = Measure(text.Substring(start, length));
            return 0;
        }
        int count = _shaper.Shape(text, start, length, ref glyphs, at, out width);
        _atlas.Resolve(glyphs.AsSpan(at, count));
        return count;
    }

    /// <summary>The advance of a whole text at size 1 (allocates: for one-off layout only).</summary>
    public float Measure(string text) => HasFonts ? _shaper.Measure(text) : Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, 1f, LetterGap).X;

    /// <summary>Draws shaped glyphs at <paramref name="size"/> pixels, placed by <paramref name="place"/>.</summary>
    public void Draw<TPlace>(ReadOnlySpan<ShapedGlyph> glyphs, float size, in TPlace place, Raylib_cs.Color color)
        where TPlace : struct, IGlyphPlacement
    {
        if (_atlas.Version != _syncedVersion)
        {
            Sync();
        }
        float bake = GlyphAtlas.BakeSize;
        float uvScale = 1f / _atlas.PageSize;
        float baseline = Baseline;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            if (g.Slot < 0)
            {
                continue;
            }
            var slot = _atlas[g.Slot];
            if (slot.IsEmpty)
            {
                continue;
            }
            float x0 = (g.X + slot.Left) * size;
            float y0 = (baseline + g.Y + slot.Top) * size;
            float x1 = x0 + slot.Width / bake * size;
            float y1 = y0 + slot.Height / bake * size;
            float u0 = slot.X * uvScale, v0 = slot.Y * uvScale;
            float u1 = (slot.X + slot.Width) * uvScale, v1 = (slot.Y + slot.Height) * uvScale;
            var a = place.ToScreen(new Vector2(x0, y0));
            var b = place.ToScreen(new Vector2(x0, y1));
            var c = place.ToScreen(new Vector2(x1, y1));
            var d = place.ToScreen(new Vector2(x1, y0));
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(_pages[slot.Page].Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(d.X, d.Y);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    // Uploads what the atlas painted since the last upload: new pages whole, changed parts of old ones.
    private void Sync()
    {
        _syncedVersion = _atlas.Version;
        int size = _atlas.PageSize;
        for (int p = 0; p < _atlas.PageCount; p++)
        {
            var (x, y, w, h) = _atlas.TakeDirty(p);
            if (w == 0 && p < _pages.Count)
            {
                continue;
            }
            if (p == _pages.Count)
            {
                _pages.Add(NewPage(size));
            }
            if (w == 0)
            {
                continue;
            }
            // raylib has no alpha-only format: white letters whose grey-alpha pairs carry the ink
            int needed = w * h * 2;
            if (_upload.Length < needed)
            {
                _upload = new byte[needed];
            }
            var pixels = _atlas.PagePixels(p);
            int rowBytes = _atlas.PageRowBytes(p);
            for (int row = 0; row < h; row++)
            {
                var src = pixels.Slice((y + row) * rowBytes + x, w);
                int o = row * w * 2;
                for (int col = 0; col < w; col++)
                {
                    _upload[o + col * 2] = 255;
                    _upload[o + col * 2 + 1] = src[col];
                }
            }
            var texture = _pages[p];
            fixed (byte* data = _upload)
            {
                Raylib.UpdateTextureRec(texture, new Rectangle(x, y, w, h), data);
            }
            Raylib.GenTextureMipmaps(&texture);
            _pages[p] = texture;
        }
    }

    private static Texture2D NewPage(int size)
    {
        var blank = new byte[size * size * 2];
        for (int i = 0; i < blank.Length; i += 2)
        {
            blank[i] = 255;
        }
        Texture2D texture;
        fixed (byte* data = blank)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            Log.Warning("The glyph atlas texture could not be made; texts are not drawn");
        }
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Unload()
    {
        foreach (var page in _pages)
        {
            Raylib.UnloadTexture(page);
        }
        _pages.Clear();
        _atlas.Dispose();
        _shaper.Dispose();
        _fonts.Dispose();
    }
}
