/*
 * Checks the two steps that turn widgets into something drawable: the draw list, which sorts,
 * fades and clips them, and the geometry builder, which turns one sprite into triangles. The draw
 * list test builds nested panels through UiBuilder and compares the result as readable lines. The
 * geometry tests need no UI root: they take a sprite from a small hand-made atlas, fill a vertex
 * buffer and check the count, the covered area and the texture coordinates.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.UI;

public class UiDrawListTests
{
    [Fact]
    public void OrdersByPanelThenWidgetDepth_MultipliesAlphaAndIntersectsClips()
    {
        var fx = new EngineFixture();
        var ui = new UiBuilder(fx);
        // Panel alphas multiply down the tree: 0.8 for the root's own widgets, 0.8 × 0.5 = 0.4
        // inside Outer and 0.4 × 0.5 = 0.2 inside Inner.
        ui.Root.GetComponent<UIPanel>()!.Alpha = 0.8f;
        var outer = Panel(ui, null, "Outer", depth: 2, alpha: 0.5f, clip: new Vector2(400f, 300f), at: new Vector2(100f, 0f));
        // The position is relative to Outer, so Inner's centre is at x 100 + 180 = 280 and its own
        // clip runs from 230 to 330. Outer's clip runs from -100 to 300, which leaves 230 to 300
        // as the overlap.
        var inner = Panel(ui, outer, "Inner", depth: 1, alpha: 0.5f, clip: new Vector2(100f, 100f), at: new Vector2(180f, 0f));
        // Depth 9 is the highest of the widgets here, yet this one comes out first: its root panel
        // has depth 0, and panel depth is compared before widget depth.
        ui.Widget<UISprite>("Back", null, Vector2.Zero, depth: 9);
        ui.Widget<UILabel>("OuterLabel", outer, Vector2.Zero, depth: 3);
        ui.Widget<UISprite>("OuterSprite", outer, Vector2.Zero, depth: 1);
        ui.Widget<UISprite>("InnerSprite", inner, Vector2.Zero, depth: 0);
        // An inactive object and a disabled widget must both be missing from the list, so neither
        // name appears in the expected lines.
        var hidden = ui.Widget<UISprite>("Hidden", outer, Vector2.Zero);
        hidden.GameObject.SetActive(false);
        ui.Widget<UISprite>("Off", outer, Vector2.Zero).Enabled = false;

        var list = new UiDrawList();
        list.Build(UIRoot.All);

        var drawn = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            // The list hands out its items by reference, so they are turned into text here rather
            // than kept.
            ref var item = ref list[i];
            string clip = item.Clipped ? $"{item.Clip.XMin:0},{item.Clip.YMin:0},{item.Clip.XMax:0},{item.Clip.YMax:0}" : "none";
            drawn.Add($"{item.Widget.Name} {item.Alpha:0.##} {clip}");
        }
        // the inner panel is drawn before the outer one for its lower depth; its clip is the overlap of both
        Assert.Equal(
        [
            "Back 0.8 none",
            "InnerSprite 0.2 230,-50,300,50",
            "OuterSprite 0.4 -100,-150,300,150",
            "OuterLabel 0.4 -100,-150,300,150",
        ], drawn);
    }

    /// <summary>
    /// The sprite is 100 × 40 about its centre, so x runs from -50 to 50 and y from -20 to 20. A
    /// sliced sprite is nine quads of six vertices, 54 in all. A horizontal fill of 0.25 keeps the
    /// left 25 pixels, a vertical fill of 0.5 the lower half, and a radial quarter the top right
    /// quadrant. A full radial fill takes five triangles, and a fill of 0 gives no vertices.
    /// </summary>
    [Theory]
    [InlineData(UISpriteType.Simple, UIFillDirection.Horizontal, 1f, 6, "-50,-20,50,20")]
    [InlineData(UISpriteType.Sliced, UIFillDirection.Horizontal, 1f, 54, "-50,-20,50,20")]
    [InlineData(UISpriteType.Filled, UIFillDirection.Horizontal, 0.25f, 6, "-50,-20,-25,20")]
    [InlineData(UISpriteType.Filled, UIFillDirection.Vertical, 0.5f, 6, "-50,-20,50,0")]
    [InlineData(UISpriteType.Filled, UIFillDirection.Radial360, 0.25f, 6, "0,0,50,20")]
    [InlineData(UISpriteType.Filled, UIFillDirection.Radial360, 1f, 15, "-50,-20,50,20")]
    [InlineData(UISpriteType.Filled, UIFillDirection.Horizontal, 0f, 0, "")]
    public void SpritesBecomeTrianglesOverTheRightArea(UISpriteType type, UIFillDirection direction, float fill, int vertices, string bounds)
    {
        var fx = new EngineFixture();
        var sprite = FrameSprite();
        sprite.Width = 100;
        sprite.Height = 40;
        sprite.Type = type;
        sprite.FillDirection = direction;
        sprite.FillAmount = fill;
        Assert.True(sprite.TryGetSprite(out var data));

        // The buffer has room for the largest sprite, so only the first n entries belong to this
        // one.
        var buffer = new UiVertex[UiGeometry.MaxVertices];
        int n = UiGeometry.BuildSprite(sprite, data, 64, 64, buffer);

        Assert.Equal(vertices, n);
        // Min and Max throw on an empty sequence, so the unfilled case stops at the vertex count.
        if (n > 0)
        {
            var span = buffer.AsSpan(0, n).ToArray();
            Assert.Equal(bounds, $"{R(span.Min(v => v.Position.X))},{R(span.Min(v => v.Position.Y))},{R(span.Max(v => v.Position.X))},{R(span.Max(v => v.Position.Y))}");
            // every corner samples inside the sprite's own half of the atlas
            Assert.All(span, v => Assert.True(v.Uv.X >= 0f && v.Uv.X <= 0.5f && v.Uv.Y >= 0f && v.Uv.Y <= 0.5f));
        }
    }

    [Fact]
    public void SlicedCornersKeepTheirPixelsWhileTheMiddleStretches()
    {
        var fx = new EngineFixture();
        var sprite = FrameSprite();
        sprite.Type = UISpriteType.Sliced;
        sprite.Width = 200;
        sprite.Height = 100;
        // With the pivot at the bottom left the sprite starts at 0,0, so the largest position in
        // the corner quad is also the size of that corner.
        sprite.Pivot = UIPivot.BottomLeft;
        var buffer = new UiVertex[UiGeometry.MaxVertices];
        sprite.TryGetSprite(out var data);
        UiGeometry.BuildSprite(sprite, data, 64, 64, buffer);

        // the first quad is the bottom-left corner: 8 × 8 pixels showing the sprite's bottom-left 8 × 8 texels
        var corner = buffer.AsSpan(0, 6).ToArray();
        Assert.Equal(8f, corner.Max(v => v.Position.X));
        Assert.Equal(8f, corner.Max(v => v.Position.Y));
        // V grows downwards in the atlas. The sprite covers rows 0 to 32, so its bottom border
        // begins at row 24, and 24 / 64 is the smallest V in the quad.
        Assert.Equal(8f / 64f, corner.Max(v => v.Uv.X), 0.0001f);
        Assert.Equal(24f / 64f, corner.Min(v => v.Uv.Y), 0.0001f);
    }

    // a 32 × 32 sprite with 8-pixel borders in the top-left quarter of a 64 × 64 atlas
    private static UISprite FrameSprite()
    {
        var atlas = new SpriteAtlas("Test", new Texture("Atlas", 64, 64));
        atlas.Add("Frame", new SpriteData(0, 0, 32, 32, 8, 8, 8, 8));
        var sprite = new GameObject("S").AddComponent<UISprite>();
        sprite.Atlas = atlas;
        sprite.SpriteName = "Frame";
        return sprite;
    }

    /// <summary>
    /// Adding 0 turns a rounded -0 into 0, which would otherwise print as "-0" and fail the text
    /// comparison.
    /// </summary>
    private static float R(float v) => MathF.Round(v) + 0f;

    /// <summary>
    /// Returns the transform so that the result can serve directly as the parent of the next panel
    /// or widget. Depth is set after creation because ClippedPanel starts every panel at 0.
    /// </summary>
    private static Transform Panel(UiBuilder ui, Transform? parent, string name, int depth, float alpha, Vector2 clip, Vector2 at)
    {
        var p = ui.ClippedPanel(name, clip, parent);
        p.Transform.LocalPosition = new Vector3(at, 0f);
        p.Depth = depth;
        p.Alpha = alpha;
        return p.Transform;
    }
}
