/*
 * Lays out and draws 2D text: the list of screen texts, a corner label and centred messages. Draw
 * walks the list, gets each shown text's shaped glyphs from a cache through Prepare and Reshape,
 * positions the box with Place and draws backing before glyphs. Shaped widths are in units of the
 * font size, so a cached layout stays valid when the window is resized. The frame counter stamps
 * the entries in use, and Prune drops those left unused. When the glyph renderer has no fonts, the
 * paths fall back to raylib's default font.
 */
using System.Numerics;
using System.Text;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Text;
using Raylib_cs;

namespace Overtake.Desktop;

/// <summary>Draws every shown <see cref="ScreenText"/> over the 3D picture, in design pixels of a 720-high screen.</summary>
internal sealed class TextOverlay
{
    private const float DesignHeight = 720f;

    private sealed class CachedText
    {
        public string Source = "";
        /// <summary>
        /// Only the first GlyphCount entries belong to the current text; the array is passed by
        /// reference when shaping, so it can be replaced by a larger one and reused.
        /// </summary>
        public ShapedGlyph[] Glyphs = new ShapedGlyph[16];
        public int GlyphCount;
        public float Width;
        public int LastFrame;
    }

    /// <summary>
    /// Keyed by object identity, so two texts with equal content keep separate entries.
    /// </summary>
    private readonly Dictionary<ScreenText, CachedText> _cache = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for Prune, kept between calls to avoid allocating and left empty after each.
    /// </summary>
    private readonly List<ScreenText> _stale = new();
    private readonly GlyphRenderer _glyphs;
    private int _frame;

    public TextOverlay(GlyphRenderer glyphs)
    {
        _glyphs = glyphs;
    }

    public void Draw(IReadOnlyList<ScreenText> all, int width, int height)
    {
        _frame++;
        // At a height of 1080 the scale is 1.5, so a design size of 20 becomes 30 pixels and
        // offsets grow alike.
        float scale = height / DesignHeight;
        for (int i = 0; i < all.Count; i++)
        {
            var text = all[i];
            if (!text.IsShown)
            {
                // A hidden text is not stamped with the current frame, so its entry ages and can
                // be pruned.
                continue;
            }
            var cached = Prepare(text);
            float size = MathF.Max(1f, text.Size * scale);
            var box = new Vector2(cached.Width * size, size);
            var offset = text.Offset * scale;
            var pos = Place(text.Anchor, offset, box, width, height);
            var backing = text.Backing;
            if (backing.A > 0.001f)
            {
                float padX = size * 0.35f;
                float padY = size * 0.15f;
                var rect = new Rectangle(pos.X - padX, pos.Y - padY, box.X + padX * 2f, box.Y + padY * 2f);
                // Raylib takes roundness as a share of half the shorter side, so dividing by that
                // side keeps the radius near 0.3 of the text size. For a box 1.3 sizes high this
                // gives 0.6 / 1.3, about 0.46.
                float roundness = Math.Clamp(size * 0.6f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);
                Raylib.DrawRectangleRounded(rect, roundness, 8, ColorConvert.ToRl(backing));
            }
            // Only the text is rounded to whole pixels; the backing keeps its fractional position.
            var at = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
            if (_glyphs.HasFonts)
            {
                _glyphs.Draw(cached.Glyphs.AsSpan(0, cached.GlyphCount), size, new ScreenPlacement(at), ColorConvert.ToRl(text.Color));
            }
            else
            {
                Raylib.DrawTextEx(Raylib.GetFontDefault(), text.Text, at, size, size * GlyphRenderer.LetterGap, ColorConvert.ToRl(text.Color));
            }
        }
        // Runs once in 600 draws, so the scan of the cache costs nothing on the other frames.
        if (_frame % 600 == 0)
        {
            Prune();
        }
    }

    /// <summary>
    /// Held outside the cache, so pruning never touches it; a change of text simply reshapes it.
    /// </summary>
    private readonly CachedText _corner = new();

    /// <summary>
    /// A small label in the window's bottom-right corner, over everything (the frame counter): the screens keep that
    /// corner free. Its size follows the window's height, never below a readable 12 pixels.
    /// </summary>
    public void DrawCorner(string text, int width, int height)
    {
        Reshape(_corner, text);
        // 1080 pixels of height give 22.5; below 576 the floor of 12 takes over.
        float size = MathF.Max(12f, 15f * height / DesignHeight);
        var box = new Vector2(_corner.Width * size, size);
        // The offsets exceed the padding of the box below, which leaves about 0.25 of the size
        // free at the right and 0.2 at the bottom.
        var pos = Place(TextAnchor.BottomRight, new Vector2(size * 0.6f, size * 0.35f), box, width, height);
        var rect = new Rectangle(pos.X - size * 0.35f, pos.Y - size * 0.15f, box.X + size * 0.7f, box.Y + size * 0.3f);
        Raylib.DrawRectangleRounded(rect, 0.4f, 6, new Raylib_cs.Color(0, 0, 0, 150));
        var at = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
        var colour = new Raylib_cs.Color(235, 240, 245, 255);
        if (_glyphs.HasFonts)
        {
            _glyphs.Draw(_corner.Glyphs.AsSpan(0, _corner.GlyphCount), size, new ScreenPlacement(at), colour);
        }
        else
        {
            Raylib.DrawTextEx(Raylib.GetFontDefault(), text, at, size, size * GlyphRenderer.LetterGap, colour);
        }
    }

    /// <summary>Writes a message centred on the screen, wrapped to the width (used by the start-up error screen).</summary>
    public void DrawCentred(string message, float designSize, Engine.Core.Color color, int width, int height)
    {
        float size = designSize * height / DesignHeight;
        // Nothing is cached here: the message is wrapped and shaped again on each call, which
        // suits a rarely shown screen.
        var lines = Wrap(message, size, width * 0.8f);
        float lineHeight = size * 1.25f;
        // Centres the whole block: three lines at size 24 are 90 pixels high, so on a 720-high
        // screen the first starts at 315.
        float y = (height - lines.Count * lineHeight) * 0.5f;
        var glyphs = new ShapedGlyph[16];
        foreach (var line in lines)
        {
            var colour = ColorConvert.ToRl(color);
            if (_glyphs.HasFonts)
            {
                int n = _glyphs.Shape(line, 0, line.Length, ref glyphs, 0, out float w);
                _glyphs.Draw(glyphs.AsSpan(0, n), size, new ScreenPlacement(new Vector2((width - w * size) * 0.5f, y)), colour);
            }
            else
            {
                float w = _glyphs.Measure(line);
                Raylib.DrawTextEx(Raylib.GetFontDefault(), line, new Vector2((width - w * size) * 0.5f, y), size, size * GlyphRenderer.LetterGap, colour);
            }
            y += lineHeight;
        }
    }

    /// <summary>
    /// Returns the top-left corner of the box. In a 1280 by 720 window, a 100 by 20 box at
    /// BottomRight with offset (10, 5) lands at (1170, 695). On a centred axis there is no edge to
    /// move in from, so positive offsets go right and down.
    /// </summary>
    internal static Vector2 Place(TextAnchor anchor, Vector2 offset, Vector2 box, int width, int height)
    {
        // offsets point inwards from the anchored edges
        return anchor switch
        {
            TextAnchor.TopLeft => new Vector2(offset.X, offset.Y),
            TextAnchor.TopCenter => new Vector2((width - box.X) * 0.5f + offset.X, offset.Y),
            TextAnchor.TopRight => new Vector2(width - box.X - offset.X, offset.Y),
            TextAnchor.Center => new Vector2((width - box.X) * 0.5f + offset.X, (height - box.Y) * 0.5f + offset.Y),
            TextAnchor.BottomLeft => new Vector2(offset.X, height - box.Y - offset.Y),
            TextAnchor.BottomCenter => new Vector2((width - box.X) * 0.5f + offset.X, height - box.Y - offset.Y),
            TextAnchor.BottomRight => new Vector2(width - box.X - offset.X, height - box.Y - offset.Y),
            _ => offset,
        };
    }

    private CachedText Prepare(ScreenText text)
    {
        if (!_cache.TryGetValue(text, out var cached))
        {
            cached = new CachedText();
            _cache.Add(text, cached);
        }
        cached.LastFrame = _frame;
        Reshape(cached, text.Text);
        return cached;
    }

    /// <summary>Shapes <paramref name="s"/> into <paramref name="cached"/> unless it holds that very text already.</summary>
    private void Reshape(CachedText cached, string s)
    {
        // Compares references, not characters, which keeps the check cheap for each frame. An
        // equal string in a new instance is shaped again, with the same result.
        if (ReferenceEquals(s, cached.Source))
        {
            return;
        }
        cached.Source = s;
        if (_glyphs.HasFonts)
        {
            cached.GlyphCount = _glyphs.Shape(s, 0, s.Length, ref cached.Glyphs, 0, out cached.Width);
        }
        else
        {
            cached.Width = _glyphs.Measure(s);
        }
    }

    private void Prune()
    {
        // Keys are gathered first and removed after, so the dictionary is not changed while it is
        // enumerated. An entry last used in frame 100 survives the pass at 600 and goes at 1200.
        foreach (var kv in _cache)
        {
            if (_frame - kv.Value.LastFrame > 600)
            {
                _stale.Add(kv.Key);
            }
        }
        for (int i = 0; i < _stale.Count; i++)
        {
            _cache.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    /// <summary>
    /// Fills lines greedily, comparing the measured width times the size with maxWidth in pixels.
    /// Line breaks in the message are kept, and a blank paragraph yields an empty line.
    /// </summary>
    private List<string> Wrap(string message, float size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in message.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                // The length check puts a first word on the line whatever its width, so a single
                // word wider than maxWidth runs over instead of producing an empty line.
                if (line.Length > 0 && _glyphs.Measure(candidate) * size > maxWidth)
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
