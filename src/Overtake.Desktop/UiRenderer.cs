/*
 * Turns the widget trees into one frame of 2D drawing. Draw rebuilds the item list from the roots,
 * then for each visible item sets the scissor and hands the widget to the sprite, texture or label
 * path. Sprites and textures write triangles into one shared vertex buffer that Emit passes to
 * rlgl; labels go through a cached layout, piece by piece, down to DrawGlyphs. Geometry stays in
 * the design space, where Y grows upward, until DesignToScreen makes pixels of it. The frame
 * counter dates the label layouts so that unused ones can be dropped.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Text;
using Raylib_cs;
using EngineColor = Overtake.Engine.Core.Color;

namespace Overtake.Desktop;

/// <summary>
/// Draws the live widget trees over the 3D picture, back to front in the toolkit's order, with each panel's
/// clipping as a scissor box. Pictures and text runs are cached, so a steady frame allocates nothing.
/// </summary>
internal sealed class UiRenderer
{
    private readonly UiDrawList _list = new();
    private readonly UiTextureCache _textures = new();
    /// <summary>
    /// Keyed by the label instance, not by its text. The dictionary keeps its labels alive, so
    /// PruneLabels has to let go of those no longer drawn.
    /// </summary>
    private readonly Dictionary<UILabel, LabelLayout> _labels = new(ReferenceEqualityComparer.Instance);
    private readonly List<UILabel> _staleLabels = new();
    /// <summary>
    /// Names already warned about, so that a missing sprite logs one line instead of one per frame.
    /// </summary>
    private readonly HashSet<string> _missingSprites = new(StringComparer.Ordinal);
    private readonly GlyphRenderer _glyphs;
    /// <summary>
    /// Scratch space shared by sprites and textures: each build overwrites it, so Emit must use the
    /// vertices before the next build.
    /// </summary>
    private readonly UiVertex[] _vertices = new UiVertex[UiGeometry.MaxVertices];
    private bool _scissorOn;
    /// <summary>
    /// The clip in design units as last given to raylib; it means something only while _scissorOn
    /// is true.
    /// </summary>
    private UiRect _scissor;
    private int _frame;

    public UiRenderer(GlyphRenderer glyphs)
    {
        _glyphs = glyphs;
    }

    public void Draw(IReadOnlyList<UIRoot> roots)
    {
        _frame++;
        _list.Build(roots);
        if (_list.Count > 0)
        {
            // rlgl collects vertices and draws them later with the state of that moment, so what
            // is already waiting must go out before culling and depth testing change.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthTest();
            for (int i = 0; i < _list.Count; i++)
            {
                ref var item = ref _list[i];
                // Fully transparent items are left out before they can cause a scissor change or a
                // label layout.
                if (item.Alpha <= 0.001f || item.Widget.Color.A <= 0.001f)
                {
                    continue;
                }
                if (!SetClip(item))
                {
                    continue;
                }
                switch (item.Widget)
                {
                    case UISprite sprite:
                        DrawSprite(sprite, item);
                        break;
                    case UITexture texture:
                        DrawTexture(texture, item);
                        break;
                    case UILabel label:
                        DrawLabel(label, item);
                        break;
                }
            }
            // The last item may have left its clip on, which would cut the focus ring drawn next.
            if (_scissorOn)
            {
                Raylib.EndScissorMode();
                _scissorOn = false;
            }
            DrawFocusRing();
            // The widgets still in the batch have to be drawn while culling is off, so the flush
            // comes before culling is turned on again.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        // Cleared only now because DrawFocusRing still reads the ring from the list.
        _list.Clear();
        _textures.EndFrame();
        if (_frame % 600 == 0)
        {
            PruneLabels();
        }
    }

    private void DrawFocusRing()
    {
        var root = _list.FocusRingRoot;
        if (root == null)
        {
            return;
        }
        var r = _list.FocusRing;
        // The top left on screen comes from XMin and YMax, since design Y points up and screen Y
        // down; that keeps the width and height below positive.
        var a = root.DesignToScreen(new Vector2(r.XMin, r.YMax));
        var b = root.DesignToScreen(new Vector2(r.XMax, r.YMin));
        float thick = MathF.Max(2f, UiDrawList.FocusRingThickness * root.PixelScale);
        var rect = new Rectangle(a.X - thick, a.Y - thick, b.X - a.X + 2f * thick, b.Y - a.Y + 2f * thick);
        // raylib takes roundness as a share of half the shorter side, so this asks for a radius of
        // 12 design units. At scale 1 with a shorter side of 96 it is 0.25, and 0.25 × 48 = 12;
        // sides of 24 pixels or less reach the cap of 1.
        float corner = MathF.Min(1f, 24f * root.PixelScale / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
        // a dark edge outside the cyan keeps the ring visible on the cyan buttons too
        float edge = MathF.Max(1f, thick * 0.5f);
        var outer = new Rectangle(rect.X - edge, rect.Y - edge, rect.Width + 2f * edge, rect.Height + 2f * edge);
        Raylib.DrawRectangleRoundedLinesEx(outer, corner, 8, edge, ColorConvert.ToRl(UiDrawList.FocusRingEdge));
        Raylib.DrawRectangleRoundedLinesEx(rect, corner, 8, thick, ColorConvert.ToRl(UiDrawList.FocusRingColor));
    }

    public void Close()
    {
        _textures.Clear();
        _labels.Clear();
    }

    /// <summary>
    /// Brings the scissor in line with the item's clip and returns false when nothing of the item
    /// can show. An empty clip leaves the scissor as it was, so _scissorOn and _scissor still
    /// describe the real state.
    /// </summary>
    private bool SetClip(in UiDrawItem item)
    {
        if (!item.Clipped)
        {
            if (_scissorOn)
            {
                Raylib.EndScissorMode();
                _scissorOn = false;
            }
            return true;
        }
        if (item.Clip.IsEmpty)
        {
            return false;
        }
        // Neighbours in one panel share a clip; keeping it avoids a new scissor call, which would
        // make raylib flush its batch.
        if (_scissorOn && _scissor == item.Clip)
        {
            return true;
        }
        var a = item.Root.DesignToScreen(new Vector2(item.Clip.XMin, item.Clip.YMax));
        var b = item.Root.DesignToScreen(new Vector2(item.Clip.XMax, item.Clip.YMin));
        // Rounded outward so that partly covered pixels stay in: from 10.4 to 20.2 gives x = 10
        // and a width of 21 - 10 = 11.
        int x = (int)MathF.Floor(a.X), y = (int)MathF.Floor(a.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(b.X) - x), Math.Max(0, (int)MathF.Ceiling(b.Y) - y));
        _scissorOn = true;
        _scissor = item.Clip;
        return true;
    }

    private void DrawSprite(UISprite sprite, in UiDrawItem item)
    {
        var atlas = sprite.ActiveAtlas;
        if (atlas == null || !atlas.TryGet(sprite.SpriteName, out var data))
        {
            // An empty name counts as no sprite chosen and is skipped without a warning.
            if (sprite.SpriteName.Length > 0 && _missingSprites.Add(sprite.SpriteName))
            {
                Log.Warning($"sprite \"{sprite.SpriteName}\" is not in the atlas \"{atlas?.Name ?? "(none)"}\"");
            }
            return;
        }
        var gpu = _textures.Get(atlas.Texture, sprite.IsGray);
        int n = UiGeometry.BuildSprite(sprite, data, atlas.Texture.Width, atlas.Texture.Height, _vertices);
        Emit(gpu, n, item, Tint(sprite.Color, item.Alpha));
    }

    private void DrawTexture(UITexture texture, in UiDrawItem item)
    {
        if (texture.MainTexture == null)
        {
            return;
        }
        var gpu = _textures.Get(texture.MainTexture, texture.IsGray);
        int n = UiGeometry.Quad(texture.LocalRect, texture.UvRect, _vertices, 0);
        Emit(gpu, n, item, Tint(texture.Color, item.Alpha));
    }

    private void Emit(Texture2D gpu, int count, in UiDrawItem item, Raylib_cs.Color color)
    {
        if (count == 0 || gpu.Id == 0)
        {
            return;
        }
        // rlgl opens a new draw on a texture change without setting its mode, which then is quads; so every
        // triangle goes in as a quad with its last corner doubled, the way raylib's own pictures are drawn
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Six vertices make two rounds, at 0 and 3, and so eight corners; a remainder of fewer
        // than three is not drawn.
        for (int i = 0; i + 2 < count; i += 3)
        {
            Corner(_vertices[i], item);
            Corner(_vertices[i + 1], item);
            Corner(_vertices[i + 2], item);
            Corner(_vertices[i + 2], item);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(in UiVertex v, in UiDrawItem item)
    {
        // The item's map takes the widget's own coordinates to the root's design space, and the
        // root takes those to pixels.
        var s = item.Root.DesignToScreen(item.Map.Apply(v.Position));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(s.X, s.Y);
    }

    private void DrawLabel(UILabel label, in UiDrawItem item)
    {
        if (label.Text.Length == 0)
        {
            return;
        }
        if (!_labels.TryGetValue(label, out var cache))
        {
            cache = new LabelLayout();
            _labels.Add(label, cache);
        }
        // Marks the layout as used in this frame, which is what PruneLabels goes by.
        cache.LastFrame = _frame;
        cache.Refresh(label, _glyphs, GlyphRenderer.LetterGap);
        // The layout's widths are unscaled, so each takes the factor Scale before use. The result
        // is written back to the label, even when the text turns out too small to draw.
        label.DrawnWidth = cache.WidestLine * cache.Scale;
        var rect = label.LocalRect;
        float k = cache.Scale;
        float size = cache.DrawnSize;
        float lineStep = size + label.LineSpacing * k;
        float blockHeight = cache.DrawnHeight;
        float py = label.Pivot.Offset().Y;
        // The pivot decides which edge the block of lines hangs on. In a rect from 0 to 100 with a
        // block 40 high, the first line's top is at 100 for a top pivot, 40 for a bottom one and
        // 70 otherwise.
        float top = py >= 0.99f ? rect.YMax : py <= 0.01f ? rect.YMin + blockHeight : rect.Center.Y + blockHeight * 0.5f;
        var alignment = label.EffectiveAlignment;
        float screenSize = size * item.Root.PixelScale * item.Map.ScaleY;
        if (screenSize < 1f)
        {
            return;
        }
        float gap = label.FontSize * GlyphRenderer.LetterGap * k;
        var tint = label.Color;
        // No piece has line -1, so the first piece also goes through the start of a line and gets
        // its x.
        int line = -1;
        float x = 0f;
        for (int i = 0; i < cache.PieceCount; i++)
        {
            ref var piece = ref cache.Pieces[i];
            if (piece.Line != line)
            {
                line = piece.Line;
                float w = cache.LineWidth[line] * k;
                x = alignment switch
                {
                    UILabelAlignment.Left => rect.XMin,
                    UILabelAlignment.Right => rect.XMax - w,
                    _ => rect.Center.X - w * 0.5f,
                };
            }
            var local = new Vector2(x, top - line * lineStep);
            var c = piece.Color;
            // The piece's colour is multiplied by the label's, so a white piece shows the label's
            // colour unchanged.
            var colour = new EngineColor(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
            DrawPiece(cache, piece, local, item, size, screenSize, colour, label);
            x += piece.Width * k + gap;
        }
    }

    private void DrawPiece(LabelLayout cache, in LabelLayout.Piece piece, Vector2 local, in UiDrawItem item, float size,
        float screenSize, EngineColor colour, UILabel label)
    {
        // The effect copies are drawn first so that the text itself lies on top. Each effect gets
        // the copy at (d, d); an outline adds the other three diagonals, five passes in all.
        if (label.Effect != UILabelEffect.None)
        {
            var effect = Tint(label.EffectColor, item.Alpha * colour.A);
            // The offset is in screen pixels and grows with the text: 2 at a size of 48, and never
            // below 1.
            float d = MathF.Max(1f, screenSize / 24f);
            DrawGlyphs(cache, piece, local, item, size, new Vector2(d, d), effect, label);
            if (label.Effect == UILabelEffect.Outline)
            {
                DrawGlyphs(cache, piece, local, item, size, new Vector2(-d, -d), effect, label);
                DrawGlyphs(cache, piece, local, item, size, new Vector2(d, -d), effect, label);
                DrawGlyphs(cache, piece, local, item, size, new Vector2(-d, d), effect, label);
            }
        }
        DrawGlyphs(cache, piece, local, item, size, Vector2.Zero, Tint(colour, item.Alpha), label);
    }

    private void DrawGlyphs(LabelLayout cache, in LabelLayout.Piece piece, Vector2 local, in UiDrawItem item, float size,
        Vector2 shift, Raylib_cs.Color colour, UILabel label)
    {
        if (_glyphs.HasFonts)
        {
            var place = new LabelPlacement(item.Root, item.Map, local, shift);
            _glyphs.Draw(cache.Glyphs.AsSpan(piece.GlyphStart, piece.GlyphCount), size, place, colour);
            return;
        }
        // no system font: raylib's own letters, upright (only ASCII; this allocates, but only on a system without fonts)
        float screenSize = size * item.Root.PixelScale * item.Map.ScaleY;
        // The shift is added after the change to pixels, so scale and rotation do not affect it.
        // The angle is negated below because the Y axis flips between design space and screen.
        var pos = item.Root.DesignToScreen(item.Map.Apply(local)) + shift;
        Raylib.DrawTextPro(Raylib.GetFontDefault(), label.ProcessedText.Substring(piece.Start, piece.Length), pos, Vector2.Zero,
            -item.Map.Angle, screenSize, screenSize * GlyphRenderer.LetterGap, colour);
    }

    private static Raylib_cs.Color Tint(EngineColor c, float alpha) =>
        ColorConvert.ToRl(new EngineColor(c.R, c.G, c.B, c.A * alpha));

    private void PruneLabels()
    {
        // Stale labels are gathered first and removed afterwards, so the dictionary is not changed
        // while it is walked.
        foreach (var kv in _labels)
        {
            // At frame 1200 a label last drawn at 590 goes, since 610 is over 600; one last drawn
            // at 600 stays until the check at 1800.
            if (_frame - kv.Value.LastFrame > 600)
            {
                _staleLabels.Add(kv.Key);
            }
        }
        for (int i = 0; i < _staleLabels.Count; i++)
        {
            _labels.Remove(_staleLabels[i]);
        }
        _staleLabels.Clear();
    }
}
