/*
 * Draws on-screen texts with a font that is rebuilt whenever new letters turn up. Each Draw first
 * lets RefreshFont bake the letters waiting in _pending, then goes through the shown texts:
 * Prepare encodes a changed text into a cached buffer, the size is measured if needed, and Place
 * finds the position. Letters found while drawing wait for the next Draw. A rebuild voids the
 * cached measurements and raises FontVersion, so others that measured with the font can follow.
 * DrawCentred goes around the cache and wraps its message afresh on each call.
 */
using System.Numerics;
using System.Text;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Raylib_cs;

namespace Overtake.Desktop;

/// <summary>Draws every shown <see cref="ScreenText"/> over the 3D picture, in design pixels of a 720-high screen.</summary>
internal sealed unsafe class TextOverlay
{
    private const float DesignHeight = 720f;

    /// <summary>
    /// What is kept for one text between frames, so that an unchanged text needs no encoding or
    /// measuring.
    /// </summary>
    private sealed class CachedText
    {
        public string Source = "";
        public byte[] Utf8 = new byte[64];
        /// <summary>
        /// The pixel size that Measured belongs to. Real sizes are at least 1, so -1 means it has
        /// to be measured again.
        /// </summary>
        public float MeasuredSize = -1f;
        public Vector2 Measured;
        public int LastFrame;
    }

    /// <summary>
    /// Keyed by object identity, so two texts with equal content still have an entry each.
    /// </summary>
    private readonly Dictionary<ScreenText, CachedText> _cache = new(ReferenceEqualityComparer.Instance);
    private readonly List<ScreenText> _stale = new();
    // Letters the baked font holds (or that were asked for and no system font has), and letters still to bake.
    private readonly HashSet<int> _baked = new();
    private readonly HashSet<int> _pending = new();
    /// <summary>
    /// The string tables scanned last. They are compared by reference, so a table is read again
    /// when another dictionary takes its place, not when an entry inside it changes.
    /// </summary>
    private Dictionary<string, string>? _seenTable;
    private Dictionary<string, string>? _seenLocalTable;
    private LanguageType _seenLanguage = LanguageType.Size;
    private Font _font;
    /// <summary>
    /// True once _font is one built here. The built-in font belongs to raylib and must not be
    /// unloaded by this class.
    /// </summary>
    private bool _ownsFont;
    private int _frame;

    public TextOverlay()
    {
        // Queues printable ASCII and the upper half of Latin-1 from the start, so common Western
        // texts cause no later rebuild. The codes between the two ranges are control characters
        // without a glyph.
        for (int c = 32; c <= 126; c++)
        {
            _pending.Add(c);
        }
        for (int c = 160; c <= 255; c++)
        {
            _pending.Add(c);
        }
        _font = Raylib.GetFontDefault();
        RefreshFont();
    }

    /// <summary>Counts font rebuilds, so that whoever measured text with <see cref="Font"/> knows to measure again.</summary>
    public int FontVersion { get; private set; }

    public Font Font => _font;

    public void Draw(int width, int height)
    {
        _frame++;
        RefreshFont();
        // Sizes and offsets are given for a screen 720 high: at 1080 the scale is 1.5, so size 26
        // is drawn at 39.
        float scale = height / DesignHeight;
        var all = ScreenText.All;
        for (int i = 0; i < all.Count; i++)
        {
            var text = all[i];
            if (!text.IsShown)
            {
                continue;
            }
            var cached = Prepare(text);
            float size = MathF.Max(1f, text.Size * scale);
            // The exact comparison is intended: the same text size and window height give the same
            // float each frame, so this runs only after a real change or a reset to -1.
            if (cached.MeasuredSize != size)
            {
                fixed (byte* p = cached.Utf8)
                {
                    cached.Measured = Raylib.MeasureTextEx(_font, (sbyte*)p, size, Spacing(size));
                }
                cached.MeasuredSize = size;
            }
            var box = cached.Measured;
            var offset = text.Offset * scale;
            var pos = Place(text.Anchor, offset, box, width, height);
            var backing = text.Backing;
            if (backing.A > 0.001f)
            {
                float padX = size * 0.35f;
                float padY = size * 0.15f;
                var rect = new Rectangle(pos.X - padX, pos.Y - padY, box.X + padX * 2f, box.Y + padY * 2f);
                // Raylib takes roundness as a share of half the shorter side, so dividing by that
                // side gives a corner radius of 0.3 times the text size however long the text is.
                // Size 30 in a box 39 high gives 18 / 39 = 0.46 and a radius of 9.
                float roundness = Math.Clamp(size * 0.6f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);
                Raylib.DrawRectangleRounded(rect, roundness, 8, ColorConvert.ToRl(backing));
            }
            fixed (byte* p = cached.Utf8)
            {
                // Whole pixel positions keep the letters from being smeared across neighbouring
                // pixels.
                Raylib.DrawTextEx(_font, (sbyte*)p, new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y)), size, Spacing(size),
                    ColorConvert.ToRl(text.Color));
            }
        }
        // An entry last used in frame 10 survives the check at frame 600, being 590 frames old,
        // and goes at frame 1200. Until then the cache keeps its ScreenText alive.
        if (_frame % 600 == 0)
        {
            Prune();
        }
    }

    /// <summary>Writes a message centred on the screen, wrapped to the width (used by the start-up error screen).</summary>
    public void DrawCentred(string message, float designSize, Engine.Core.Color color, int width, int height)
    {
        float size = designSize * height / DesignHeight;
        float spacing = Spacing(size);
        // Only queues missing letters; they are baked when the next Draw refreshes the font.
        Require(message);
        var lines = Wrap(FontLibrary.ToDisplayOrder(message), size, spacing, width * 0.8f);
        float lineHeight = size * 1.25f;
        // Centres the block as a whole: three lines of 25 on a screen 720 high start at (720 - 75)
        // / 2 = 322.5.
        float y = (height - lines.Count * lineHeight) * 0.5f;
        foreach (var line in lines)
        {
            var m = Raylib.MeasureTextEx(_font, line, size, spacing);
            Raylib.DrawTextEx(_font, line, new Vector2((width - m.X) * 0.5f, y), size, spacing, ColorConvert.ToRl(color));
            y += lineHeight;
        }
    }

    public void Unload()
    {
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
            _ownsFont = false;
        }
    }

    /// <summary>
    /// Returns the top left corner of the text box. With TopRight, a width of 1280, a box 200 wide
    /// and an offset of 24, x is 1056. On a centred axis the offset simply shifts right or down.
    /// Anchors without a case of their own are placed as TopLeft.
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
        string s = text.Text;
        // Comparing references is cheap enough for every frame. A new string with the same letters
        // is merely encoded once more.
        if (!ReferenceEquals(s, cached.Source))
        {
            cached.Source = s;
            // Room for the longest possible encoding plus the closing zero. The buffer grows when
            // needed and never shrinks.
            int needed = Encoding.UTF8.GetMaxByteCount(s.Length) + 1;
            if (cached.Utf8.Length < needed)
            {
                cached.Utf8 = new byte[needed];
            }
            string shown = FontLibrary.ToDisplayOrder(s);
            int written = Encoding.UTF8.GetBytes(shown, 0, shown.Length, cached.Utf8, 0);
            // Raylib reads up to the first zero byte; without it, the tail of a longer earlier
            // text would show.
            cached.Utf8[written] = 0;
            cached.MeasuredSize = -1f;
            Require(s);
        }
        return cached;
    }

    private void Prune()
    {
        // Old keys are gathered first and removed afterwards, so the dictionary isn't changed
        // while it is being walked. The list is reused and has to be left empty.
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
    /// Fills each line with words until the next one would pass maxWidth. A single word wider than
    /// that stays whole on its own line, and an empty paragraph yields an empty line, so blank
    /// lines in the message are kept.
    /// </summary>
    private List<string> Wrap(string message, float size, float spacing, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in message.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Raylib.MeasureTextEx(_font, candidate, size, spacing).X > maxWidth)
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

    /// <summary>The gap between letters at a text size, the same for the plain texts and the widget labels.</summary>
    internal static float Spacing(float size) => size / 24f;

    /// <summary>Makes sure the font gets the letters of <paramref name="text"/> (baked before the next frame is drawn).</summary>
    public void Require(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            // Letters beyond the 16-bit range take two chars; both halves are joined into one code
            // point and the second is skipped.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            // Codes below 32, such as line breaks, have no glyph to bake.
            if (cp >= 32 && !_baked.Contains(cp))
            {
                _pending.Add(cp);
            }
        }
    }

    /// <summary>Rebakes the font when the string tables, the language or the shown texts bring letters it lacks.</summary>
    private void RefreshFont()
    {
        var table = StringDatabase.languages;
        var localTable = LocalStringDatabase.languages;
        if (!ReferenceEquals(table, _seenTable) || !ReferenceEquals(localTable, _seenLocalTable))
        {
            _seenTable = table;
            _seenLocalTable = localTable;
            foreach (var text in table.Values)
            {
                Require(text);
            }
            foreach (var text in localTable.Values)
            {
                Require(text);
            }
        }
        var language = Common.defalutLanguage;
        // TryBuild is told whether the language is Chinese, Japanese or Korean, so crossing that
        // border needs a rebuild even without new letters. Going from Korean to Japanese alone
        // doesn't.
        bool cjkChanged = IsCjk(language) != IsCjk(_seenLanguage);
        _seenLanguage = language;
        if (_pending.Count == 0 && !cjkChanged)
        {
            return;
        }
        // Letters count as baked before the build is tried, so one that no font has is not
        // requested again in every frame.
        _baked.UnionWith(_pending);
        _pending.Clear();
        var codepoints = new List<int>(_baked);
        codepoints.Sort();
        // The old font is released only after a new one was built; on failure the current font
        // stays in use.
        if (FontLibrary.TryBuild(codepoints, IsCjk(language), out var font))
        {
            if (_ownsFont)
            {
                Raylib.UnloadFont(_font);
            }
            _font = font;
            _ownsFont = true;
        }
        else if (!_ownsFont)
        {
            Log.Warning("No system font could be read; texts use the built-in font, which has only ASCII letters");
        }
        FontVersion++;
        // Letter widths may differ in the new font, so each cached text is measured again at its
        // next draw.
        foreach (var cached in _cache.Values)
        {
            cached.MeasuredSize = -1f;
        }
    }

    private static bool IsCjk(LanguageType language) => language is LanguageType.Korean or LanguageType.Japanese
        or LanguageType.Chinese_Simplified or LanguageType.Chinese_Traditional;
}
