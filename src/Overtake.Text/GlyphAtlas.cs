using Overtake.Engine.Core;
using SkiaSharp;

namespace Overtake.Text;

/// <summary>
/// Glyph pictures drawn by Skia from their glyph numbers, packed in rows on square coverage pages (one byte of
/// ink per pixel). A glyph is drawn once, at <see cref="BakeSize"/> pixels per text size, and scaled when shown;
/// the pages only grow, so a slot stays valid for the atlas's lifetime.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    /// <summary>Pixels per unit of text size at which glyphs are drawn.</summary>
    public const int BakeSize = 64;

    /// <summary>Free pixels around each glyph, so that scaled-down copies of the page do not bleed.</summary>
    public const int Padding = 4;

    private const int MaxPages = 8;

    private readonly FontLibrary _fonts;
    private readonly List<Page> _pages = new();
    private readonly Dictionary<long, int> _slotOf = new();
    private readonly List<GlyphSlot> _slots = new();
    private readonly SKFont?[] _skFonts;
    private readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Fill };
    private bool _warnedFull;

    public GlyphAtlas(FontLibrary fonts, int pageSize = 2048)
    {
        _fonts = fonts;
        PageSize = pageSize;
        _skFonts = new SKFont?[fonts.Faces.Count];
    }

    public int PageSize { get; }

    public int PageCount => _pages.Count;

    /// <summary>Counts changes to the pages, so an uploader knows when to look at <see cref="TakeDirty"/>.</summary>
    public int Version { get; private set; }

    public GlyphSlot this[int slot] => _slots[slot];

    /// <summary>A page's coverage, one byte a pixel, <see cref="PageRowBytes"/> a row.</summary>
    public ReadOnlySpan<byte> PagePixels(int page) => _pages[page].Bitmap.GetPixelSpan();

    public int PageRowBytes(int page) => _pages[page].Bitmap.RowBytes;

    /// <summary>The part of a page drawn on since it was last taken (empty when nothing changed), and forgets it.</summary>
    public (int X, int Y, int Width, int Height) TakeDirty(int page)
    {
        var p = _pages[page];
        if (p.DirtyMaxX <= p.DirtyMinX)
        {
            return default;
        }
        var rect = (p.DirtyMinX, p.DirtyMinY, p.DirtyMaxX - p.DirtyMinX, p.DirtyMaxY - p.DirtyMinY);
        p.DirtyMinX = p.DirtyMinY = int.MaxValue;
        p.DirtyMaxX = p.DirtyMaxY = 0;
        return rect;
    }

    /// <summary>Finds or draws the pictures of <paramref name="glyphs"/> and notes their slots in them.</summary>
    public void Resolve(Span<ShapedGlyph> glyphs)
    {
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref var g = ref glyphs[i];
            if (g.Slot < 0)
            {
                g.Slot = SlotOf(g.Face, g.Glyph);
            }
        }
    }

    /// <summary>The slot of one glyph, drawing it on first use.</summary>
    public int SlotOf(int face, int glyph)
    {
        long key = (long)face << 32 | (uint)glyph;
        if (_slotOf.TryGetValue(key, out int slot))
        {
            return slot;
        }
        slot = _slots.Count;
        _slots.Add(Draw(face, glyph));
        _slotOf.Add(key, slot);
        return slot;
    }

    private GlyphSlot Draw(int faceIndex, int glyph)
    {
        var font = _skFonts[faceIndex] ??= NewFont(_fonts.Faces[faceIndex]);
        using var path = font.GetGlyphPath((ushort)glyph);
        if (path == null || path.IsEmpty)
        {
            return default;
        }
        var bounds = path.Bounds;
        int left = (int)MathF.Floor(bounds.Left) - Padding;
        int top = (int)MathF.Floor(bounds.Top) - Padding;
        int width = (int)MathF.Ceiling(bounds.Right) + Padding - left;
        int height = (int)MathF.Ceiling(bounds.Bottom) + Padding - top;
        if (!TryPlace(width, height, out var page, out int x, out int y))
        {
            return default;
        }
        page.Canvas.Save();
        page.Canvas.Translate(x - left, y - top);
        page.Canvas.DrawPath(path, _paint);
        page.Canvas.Restore();
        page.DirtyMinX = Math.Min(page.DirtyMinX, x);
        page.DirtyMinY = Math.Min(page.DirtyMinY, y);
        page.DirtyMaxX = Math.Max(page.DirtyMaxX, x + width);
        page.DirtyMaxY = Math.Max(page.DirtyMaxY, y + height);
        Version++;
        return new GlyphSlot(page.Number, x, y, width, height, left / (float)BakeSize, top / (float)BakeSize);
    }

    private static SKFont NewFont(FontFace face) =>
        new(face.Typeface, BakeSize * face.Scale * face.UnitsPerEm) { Edging = SKFontEdging.Antialias, Subpixel = true };

    // Rows of glyphs, left to right; a glyph that does not fit the row opens the next one, a full page the next page.
    private bool TryPlace(int width, int height, out Page page, out int x, out int y)
    {
        page = null!;
        x = y = 0;
        if (width > PageSize || height > PageSize)
        {
            return false;
        }
        if (_pages.Count > 0)
        {
            page = _pages[^1];
            if (page.RowX + width > PageSize)
            {
                page.RowY += page.RowHeight;
                page.RowX = 0;
                page.RowHeight = 0;
            }
            if (page.RowY + height <= PageSize)
            {
                return Take(page, width, height, out x, out y);
            }
        }
        if (_pages.Count == MaxPages)
        {
            if (!_warnedFull)
            {
                _warnedFull = true;
                Log.Warning($"The glyph atlas is full ({MaxPages} pages); new letters are not drawn");
            }
            return false;
        }
        page = new Page(_pages.Count, PageSize);
        _pages.Add(page);
        return Take(page, width, height, out x, out y);
    }

    private static bool Take(Page page, int width, int height, out int x, out int y)
    {
        x = page.RowX;
        y = page.RowY;
        page.RowX += width;
        page.RowHeight = Math.Max(page.RowHeight, height);
        return true;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            page.Canvas.Dispose();
            page.Bitmap.Dispose();
        }
        _pages.Clear();
        foreach (var font in _skFonts)
        {
            font?.Dispose();
        }
        _paint.Dispose();
    }

    private sealed class Page
    {
        public Page(int number, int size)
        {
            Number = number;
            Bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Alpha8, SKAlphaType.Premul));
            Bitmap.Erase(SKColors.Transparent);
            Canvas = new SKCanvas(Bitmap);
        }

        public int Number { get; }
        public SKBitmap Bitmap { get; }
        public SKCanvas Canvas { get; }
        public int RowX;
        public int RowY;
        public int RowHeight;
        public int DirtyMinX = int.MaxValue;
        public int DirtyMinY = int.MaxValue;
        public int DirtyMaxX;
        public int DirtyMaxY;
    }
}
