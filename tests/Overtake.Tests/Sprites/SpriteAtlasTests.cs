/*
 * Checks the sprite atlas down to its pixels: the pictures the screens name are present and
 * painted, cells keep apart, painting is repeatable, and the atlas and grey material load by path.
 * Pixels are stored row by row, four bytes each with alpha last, and the tests index them
 * directly. Some tests read the shared SpriteResources.Atlas, while the repeatability and clipping
 * tests paint their own. Cell copies out one picture's block so that two can be compared.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Sprites;

public class SpriteAtlasTests
{
    /// <summary>Every picture name the screens set on a sprite.</summary>
    public static readonly TheoryData<string> NamedByScreens = new()
    {
        "Coin", "Dia", "Gold", "Exp", "ButtonTimescaleFullUpSprite", "ScoreIcon", "OvertakesIcon", "DistanceIcon",
        "BossIcon", "BothRoad", "DirectRoad", "StagePointMarker", "StagePointMarker_Boss", "lobbyButtonWhite",
        "lobbyButtonWhite_down", "Star", "StarEmpty", "Lock", "Siren", "Trophy", "Panel", "Tab", "GaugeBar",
        "Booster_MaxSpeed", "Booster_Handling", "Booster_Breaking", "Booster_Power",
        "Ability_MaxSpeed", "Ability_Handling", "Ability_Braking", "Ability_Power", "Bike_0", "Bike_7",
        "ArrowLeft", "ArrowRight", "Tilt", "Hand", "Video", "TimeFlag", "BikeMarker", "CoinPack_0", "CoinPack_1",
        "CoinPack_2", "CoinPack_3", "Ribbon", "SpeedDial",
    };

    [Theory]
    [MemberData(nameof(NamedByScreens))]
    public void Every_named_picture_is_in_the_atlas_and_painted(string name)
    {
        var fx = new EngineFixture();
        SpriteAtlas atlas = SpriteResources.Atlas;
        Assert.True(atlas.TryGet(name, out SpriteData s), name);
        // The upper limit is the texture width less the sprite's, which keeps the right edge
        // inside and the pixel index below in bounds.
        Assert.InRange(s.X, 0, atlas.Texture.Width - s.Width);
        Assert.InRange(s.Y, 0, atlas.Texture.Height - s.Height);
        Assert.True(s.Width >= 8 && s.Height >= 8);
        // an icon covers a fair part of its cell, with soft (anti-aliased) edges somewhere
        int opaque = 0, partial = 0;
        for (int y = 0; y < s.Height; y++)
        {
            for (int x = 0; x < s.Width; x++)
            {
                // Alpha is the fourth byte of a pixel. In a texture 512 wide, the pixel at x 3, y
                // 2 has it at (2 × 512 + 3) × 4 + 3 = 4111.
                byte a = atlas.Texture.Pixels[((s.Y + y) * atlas.Texture.Width + s.X + x) * 4 + 3];
                opaque += a == 255 ? 1 : 0;
                partial += a is > 0 and < 255 ? 1 : 0;
            }
        }
        // For a 32 × 32 cell this asks for more than 102 fully opaque pixels out of 1024.
        Assert.True(opaque > s.Width * s.Height / 10, $"{name} is nearly empty");
        Assert.True(partial > 0, $"{name} has hard edges only");
    }

    [Fact]
    public void Cells_do_not_overlap_and_sliced_borders_lie_inside_their_cell()
    {
        var fx = new EngineFixture();
        var cells = SpriteResources.Atlas.Sprites.ToList();
        // Sprites are keyed by name, so a catalogue entry that got no cell of its own shows up as
        // a lower count.
        Assert.Equal(SpriteCatalog.Entries.Count, cells.Count);
        for (int i = 0; i < cells.Count; i++)
        {
            var a = cells[i].Value;
            // The comparison is strict so that at least one pixel is left between the borders to
            // stretch: borders of 16 and 16 in a cell 32 wide fail.
            Assert.True(a.BorderLeft + a.BorderRight < a.Width && a.BorderTop + a.BorderBottom < a.Height, cells[i].Key);
            for (int j = i + 1; j < cells.Count; j++)
            {
                var b = cells[j].Value;
                // Two cells are apart if a gap exists along either axis. Touching is allowed: a
                // cell at X 0 with width 32 and another at X 32 pass.
                bool apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"{cells[i].Key} overlaps {cells[j].Key}");
            }
        }
        foreach (string stretched in new[] { "lobbyButtonWhite", "lobbyButtonWhite_down", "Panel", "PanelHud", "Tab", "GaugeBar" })
        {
            Assert.True(SpriteResources.Atlas.Sprites[stretched].HasBorder, stretched);
        }
    }

    [Fact]
    public void The_pressed_button_differs_from_the_normal_one_and_painting_is_repeatable()
    {
        var fx = new EngineFixture();
        // Painted afresh twice instead of read from the shared atlas, which would only compare a
        // picture with itself. The two names differ to show that the name has no effect on the
        // pixels.
        var first = AtlasPainter.Paint("A", SpriteCatalog.Entries);
        var second = AtlasPainter.Paint("B", SpriteCatalog.Entries);
        Assert.Equal(first.Texture.Pixels, second.Texture.Pixels);
        Assert.NotEqual(Cell(first, "lobbyButtonWhite"), Cell(first, "lobbyButtonWhite_down"));
        Assert.NotEqual(Cell(first, "StagePointMarker"), Cell(first, "StagePointMarker_Boss"));
    }

    [Fact]
    public void The_atlas_and_the_grey_material_load_as_resources()
    {
        var fx = new EngineFixture();
        SpriteResources.Register();
        Assert.Same(SpriteResources.Atlas, Resources.Load<SpriteAtlas>(SpriteResources.AtlasPath));
        var grey = Common.ResourceLoad<Material>("Graphics/Texture/UIGrayTexture", FileType.Material, true);
        Assert.NotNull(grey);
        Assert.Equal("Unlit/Transparent Colored GrayScale", grey!.Shader);
    }

    [Fact]
    public void The_canvas_stays_inside_its_cell()
    {
        var fx = new EngineFixture();
        var texture = new Texture("t", 32, 32);
        var canvas = new SpriteCanvas(texture);
        canvas.BeginCell(8, 8, 16, 16);
        // A radius of 40 reaches past the whole 32 × 32 texture, so without clipping every pixel
        // would turn opaque.
        canvas.Disc(8, 8, 40, Color.White);
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                bool inCell = x is >= 8 and < 24 && y is >= 8 and < 24;
                // The cell starts at 8 and is 16 wide, so it covers 8 to 23. Pixels outside must
                // keep the alpha of 0 they began with.
                Assert.Equal(inCell ? 255 : 0, texture.Pixels[(y * 32 + x) * 4 + 3]);
            }
        }
    }

    private static byte[] Cell(SpriteAtlas atlas, string name)
    {
        var s = atlas.Sprites[name];
        var bytes = new byte[s.Width * s.Height * 4];
        for (int y = 0; y < s.Height; y++)
        {
            // Copied row by row because a cell's rows are not adjacent in the atlas: they lie a
            // full texture width apart there, but are packed tightly in the result.
            Array.Copy(atlas.Texture.Pixels, ((s.Y + y) * atlas.Texture.Width + s.X) * 4, bytes, y * s.Width * 4, s.Width * 4);
        }
        return bytes;
    }
}
