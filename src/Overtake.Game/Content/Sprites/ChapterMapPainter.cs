/*
 * Builds one texture per chapter from back to front: ground, the theme's scenery, an optional
 * night wash with lights, then the road, the moons and the edge. Paint sets that order and hands
 * one road line and one Random to the scenery methods. ChapterMapLayout supplies the road's points
 * and the distance test that keeps scenery away from them. As the road comes after the scenery, it
 * covers whatever still reaches under it. The Random is read in sequence, so a draw that is added,
 * removed or moved changes what is placed after it.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

/// <summary>
/// Paints a chapter's map: the land of its theme seen from above, the winding road through the stage places,
/// and a moon beside each stage raced at night. A chapter raced mostly at night gets a night map.
/// </summary>
public static class ChapterMapPainter
{
    /// <summary>
    /// The texture takes the layout's own size, so places and road points serve as pixel positions
    /// without scaling.
    /// </summary>
    private const int W = ChapterMapLayout.Width;
    private const int H = ChapterMapLayout.Height;

    private static readonly Color Asphalt = Color.FromRgb(0x3A3F4A);
    private static readonly Color Lane = Color.FromRgb(0xF2F2E6);

    /// <summary>
    /// Entry i of nightStages belongs to places[i]; the shorter array ends the moons. With no
    /// places the road line is a single point, so no road is drawn and Spots rejects nothing. The
    /// seed alone decides the random scenery for a given theme and set of places.
    /// </summary>
    public static Texture Paint(string name, ChapterMapTheme theme, bool night, Vector2[] places, bool[] nightStages, int seed)
    {
        var texture = new Texture(name, W, H);
        var c = new SpriteCanvas(texture);
        var road = ChapterMapLayout.Road(places);
        var random = new Random(seed);
        c.RoundRect(0, 0, W, H, 26, Ground(theme));
        switch (theme)
        {
            case ChapterMapTheme.Forest:
                Forest(c, road, random);
                break;
            case ChapterMapTheme.Desert:
                Desert(c, road, random);
                break;
            case ChapterMapTheme.Beach:
                Beach(c, road, random);
                break;
            default:
                City(c, road, random, theme == ChapterMapTheme.CityHighRoad);
                break;
        }
        // The wash dims ground and scenery but not the road, moons and edge, which are painted
        // later in full colour. Lights is the last to read the Random, so the day and night maps
        // of one seed share the same scenery.
        if (night)
        {
            c.RoundRect(0, 0, W, H, 26, new Color(0.03f, 0.05f, 0.16f, 0.5f));
            Lights(c, road, random, theme);
        }
        Road(c, road, theme == ChapterMapTheme.CityHighRoad);
        for (int i = 0; i < places.Length && i < nightStages.Length; i++)
        {
            if (nightStages[i])
            {
                Moon(c, places[i].X + 34f, places[i].Y - 34f);
            }
        }
        c.RoundRectEdge(0, 0, W, H, 26, 3, new Color(1f, 1f, 1f, 0.35f));
        texture.MarkChanged();
        return texture;
    }

    private static SpritePaint Ground(ChapterMapTheme theme) => theme switch
    {
        ChapterMapTheme.Forest => SpritePaint.Vertical(Color.FromRgb(0x6FAE4A), Color.FromRgb(0x3E7F34), 0, H),
        ChapterMapTheme.Desert => SpritePaint.Vertical(Color.FromRgb(0xF0CF8A), Color.FromRgb(0xD49A55), 0, H),
        ChapterMapTheme.Beach => SpritePaint.Vertical(Color.FromRgb(0xF3DEA6), Color.FromRgb(0xE3C27F), 0, H),
        ChapterMapTheme.CityHighRoad => SpritePaint.Vertical(Color.FromRgb(0x4A5466), Color.FromRgb(0x343C4C), 0, H),
        _ => SpritePaint.Vertical(Color.FromRgb(0x9AA3AE), Color.FromRgb(0x7D8794), 0, H),
    };

    /// <summary>Random spots at least <paramref name="clearance"/> pixels off the road.</summary>
    private static IEnumerable<Vector2> Spots(Random random, List<Vector2> road, int count, float clearance, float margin = 16f)
    {
        // The count is one of tries, not of results: a spot too near the road is dropped and not
        // tried again, so callers get at most this many.
        for (int i = 0; i < count; i++)
        {
            var p = new Vector2(margin + (float)random.NextDouble() * (W - 2 * margin), margin + (float)random.NextDouble() * (H - 2 * margin));
            // The distance runs to the road's centre line. The strokes reach 15.5 px from it (half
            // of 26 + 5), so a clearance of 30 leaves about 14.5 px between a spot and the road's
            // border.
            if (ChapterMapLayout.DistanceToRoad(road, p) > clearance)
            {
                // The caller draws from the same Random before the next spot is made. Gathering
                // the spots into a list first would reorder those draws and change the map.
                yield return p;
            }
        }
    }

    private static void Forest(SpriteCanvas c, List<Vector2> road, Random random)
    {
        // A darker disc 4 px off the lighter one forms the pond's shore. Spots tests the road and
        // not the pond, so trees may stand over the water.
        c.Disc(800, 40, 70, Color.FromRgb(0x2F6FA8));
        c.Disc(796, 36, 62, SpritePaint.Vertical(Color.FromRgb(0x5FA8E0), Color.FromRgb(0x3A82C0), 0, 100));
        foreach (var p in Spots(random, road, 260, 30f))
        {
            // Sizes run from 9 up to 16. A conifer of size 10 has its tip 16 px above the spot and
            // a base 20 px wide 6 px below it.
            float s = 9f + (float)random.NextDouble() * 7f;
            if (random.NextDouble() < 0.55)
            {
                c.Disc(p.X + 3, p.Y + 4, s, Shadow);
                c.Polygon(new Vector2[] { new(p.X, p.Y - s * 1.6f), new(p.X + s, p.Y + s * 0.6f), new(p.X - s, p.Y + s * 0.6f) },
                    SpritePaint.Vertical(Color.FromRgb(0x2E7D3A), Color.FromRgb(0x1B5228), p.Y - s * 1.6f, p.Y + s * 0.6f), 1f);
            }
            else
            {
                c.Disc(p.X + 3, p.Y + 4, s, Shadow);
                c.Disc(p.X, p.Y, s, SpritePaint.Vertical(Color.FromRgb(0x7CC35A), Color.FromRgb(0x3F8E3A), p.Y - s, p.Y + s));
                c.Glow(p.X - s * 0.35f, p.Y - s * 0.35f, s * 0.6f, new Color(1f, 1f, 0.8f, 0.25f));
            }
        }
    }

    private static void Desert(SpriteCanvas c, List<Vector2> road, Random random)
    {
        // Each dune is a light crest with a brown arc 4 px lower as its shaded side. Dunes ignore
        // the road, which is painted over them.
        for (int i = 0; i < 18; i++)
        {
            float x = (float)random.NextDouble() * W, y = (float)random.NextDouble() * H;
            c.Arc(x, y + 30, 40, 5, -60, 60, new Color(1f, 0.95f, 0.8f, 0.5f));
            c.Arc(x, y + 34, 40, 4, -50, 50, new Color(0.65f, 0.42f, 0.2f, 0.3f));
        }
        float[] mesas = { 60, 300, 620, 860 };
        foreach (float x in mesas)
        {
            // The mesas stand between the road's two rows, whose middle is y = (88 + 218) / 2 =
            // 153.
            var p = new Vector2(x, x < 400 ? 150 : 140);
            // A mesa reaches up to 42 px sideways, so one whose middle is under 45 px from the
            // road is left out. The skip uses no random number and leaves the later spots
            // unchanged.
            if (ChapterMapLayout.DistanceToRoad(road, p) < 45f)
            {
                continue;
            }
            c.Polygon(new Vector2[] { new(p.X - 38, p.Y + 18), new(p.X - 26, p.Y - 16), new(p.X + 28, p.Y - 18), new(p.X + 42, p.Y + 18) },
                new Color(0f, 0f, 0f, 0.25f), 3);
            c.Polygon(new Vector2[] { new(p.X - 36, p.Y + 14), new(p.X - 24, p.Y - 20), new(p.X + 26, p.Y - 22), new(p.X + 38, p.Y + 14) },
                SpritePaint.Vertical(Color.FromRgb(0xC0693A), Color.FromRgb(0x8E4526), p.Y - 22, p.Y + 14), 3);
            c.Polygon(new Vector2[] { new(p.X - 24, p.Y - 20), new(p.X + 26, p.Y - 22), new(p.X + 20, p.Y - 10), new(p.X - 18, p.Y - 8) },
                Color.FromRgb(0xD98852), 2);
        }
        foreach (var p in Spots(random, road, 60, 26f))
        {
            if (random.NextDouble() < 0.5)
            {
                // A cactus: the trunk, two upright arms 7 px to either side, then the stubs that
                // join each arm's lower end to the trunk.
                c.Line(p.X, p.Y - 10, p.X, p.Y + 10, 5, Color.FromRgb(0x3E8E45));
                c.Line(p.X - 7, p.Y - 4, p.X - 7, p.Y + 3, 3.5f, Color.FromRgb(0x3E8E45));
                c.Line(p.X + 7, p.Y - 6, p.X + 7, p.Y + 1, 3.5f, Color.FromRgb(0x3E8E45));
                c.Line(p.X - 7, p.Y + 3, p.X, p.Y + 3, 3.5f, Color.FromRgb(0x3E8E45));
                c.Line(p.X + 7, p.Y + 1, p.X, p.Y + 1, 3.5f, Color.FromRgb(0x3E8E45));
            }
            else
            {
                c.Disc(p.X + 2, p.Y + 3, 6, Shadow);
                c.Disc(p.X, p.Y, 6, Color.FromRgb(0xA07A55));
            }
        }
    }

    private static void Beach(SpriteCanvas c, List<Vector2> road, Random random)
    {
        // the sea along the bottom, the road on the sand above it
        c.Polygon(new Vector2[] { new(0, 262), new(240, 272), new(520, 258), new(W, 270), new(W, H), new(0, H) },
            SpritePaint.Vertical(Color.FromRgb(0x49C3D9), Color.FromRgb(0x1E7FB8), 258, H));
        // Wave crests every 118 px, from x 40 to 866. Their tops are at 296 - 22 = 274, below the
        // coast's lowest point at 272, so they stay in the water.
        for (int i = 0; i < 8; i++)
        {
            float x = 40 + i * 118;
            c.Arc(x, 296, 22, 2.5f, -70, 70, new Color(1f, 1f, 1f, 0.55f));
        }
        c.Polygon(new Vector2[] { new(0, 0), new(W, 0), new(W, 22), new(600, 30), new(300, 18), new(0, 28) },
            SpritePaint.Vertical(Color.FromRgb(0x2E9FCB), Color.FromRgb(0x4FC6DE), 0, 30));
        // The margin of 40 keeps spots below the upper strip of water, which ends at y 30 at the
        // latest, and above y 260, about where the lower sea begins.
        foreach (var p in Spots(random, road, 90, 30f, 40f))
        {
            // One draw picks the object: 55% palms, 25% huts and the remaining 20% parasols.
            double pick = random.NextDouble();
            if (pick < 0.55)
            {
                Palm(c, p);
            }
            else if (pick < 0.8)
            {
                c.RoundRect(p.X - 9, p.Y - 4, 18, 14, 2, Color.FromRgb(0xC98B4E));
                c.Polygon(new Vector2[] { new(p.X - 12, p.Y - 3), new(p.X, p.Y - 14), new(p.X + 12, p.Y - 3) }, Color.FromRgb(0xE05A3A), 1);
            }
            else
            {
                c.Disc(p.X, p.Y, 9, SpritePaint.Vertical(Danger, Paper, p.Y - 9, p.Y + 9));
                c.Disc(p.X, p.Y, 2, Ink);
            }
        }
    }

    private static void Palm(SpriteCanvas c, Vector2 p)
    {
        c.Disc(p.X + 4, p.Y + 4, 10, Shadow);
        for (int k = 0; k < 5; k++)
        {
            // Five fronds 72° apart, clockwise from straight up: k = 0 ends at (0, -13) from the
            // middle, since y grows downwards.
            float a = k * 72f * (MathF.PI / 180f);
            c.Line(p.X, p.Y, p.X + MathF.Sin(a) * 13, p.Y - MathF.Cos(a) * 13, 5, Color.FromRgb(0x2F9A4A));
        }
        c.Disc(p.X, p.Y, 3.5f, Color.FromRgb(0x7A5230));
    }

    private static void City(SpriteCanvas c, List<Vector2> road, Random random, bool high)
    {
        const float block = 46f;
        // Blocks repeat every 46 + 10 = 56 px. The last column starts at x 904 and the last row at
        // y 288, so both run past the picture's edge and leave no bare strip.
        for (float y = 8; y < H - 8; y += block + 10)
        {
            for (float x = 8; x < W - 8; x += block + 10)
            {
                var centre = new Vector2(x + block * 0.5f, y + block * 0.5f);
                // A block's side is 23 px from its centre, so 40 leaves 17, just clear of the
                // road's 15.5. The high road passes over the roofs and skips no block. Skipped
                // blocks draw no random numbers, so the road's shape also affects the blocks after
                // them.
                if (!high && ChapterMapLayout.DistanceToRoad(road, centre) < 40f)
                {
                    continue;
                }
                if (random.NextDouble() < 0.14)
                {
                    c.RoundRect(x, y, block, block, 6, Color.FromRgb(0x5FA650));
                    c.Disc(centre.X, centre.Y, 9, Color.FromRgb(0x3F8A3E));
                    continue;
                }
                float grey = 0.5f + (float)random.NextDouble() * 0.35f;
                // Under the high road the roofs are darker and bluer: grey 0.5 gives (0.275, 0.3,
                // 0.36) in place of about (0.5, 0.49, 0.47).
                var roof = high ? new Color(grey * 0.55f, grey * 0.6f, grey * 0.72f, 1f) : new Color(grey, grey * 0.97f, grey * 0.93f, 1f);
                c.RoundRect(x + 3, y + 4, block, block, 4, Shadow);
                c.RoundRect(x, y, block, block, 4, roof);
                c.RoundRectEdge(x, y, block, block, 4, 2, new Color(1f, 1f, 1f, 0.18f));
                if (random.NextDouble() < 0.5)
                {
                    c.RoundRect(x + 12, y + 12, block - 24, block - 24, 3, new Color(0f, 0f, 0f, 0.15f));
                }
            }
        }
    }

    private static void Lights(SpriteCanvas c, List<Vector2> road, Random random, ChapterMapTheme theme)
    {
        bool city = theme is ChapterMapTheme.City or ChapterMapTheme.CityHighRoad;
        int windows = city ? 420 : 40;
        var warm = new Color(1f, 0.85f, 0.45f, 0.9f);
        for (int i = 0; i < windows; i++)
        {
            float x = 10 + (float)random.NextDouble() * (W - 20), y = 10 + (float)random.NextDouble() * (H - 20);
            // Windows may fall anywhere, even on the road's course, because the road is painted
            // over them later. About 15% are pink.
            c.RoundRect(x, y, 3, 3, 1, random.NextDouble() < 0.15 ? new Color(1f, 0.35f, 0.8f, 0.9f) : warm);
        }
        // street lamps along the road
        for (int i = 0; i < road.Count; i += 9)
        {
            // Road points are roughly 6 px apart, so every ninth puts a lamp about each 54 px. The
            // road then hides the middle of the glow and leaves light along its sides.
            c.Glow(road[i].X, road[i].Y, 22, new Color(1f, 0.78f, 0.35f, 0.35f));
        }
        c.Glow(W - 60, 36, 34, new Color(0.9f, 0.95f, 1f, 0.35f));
        c.Disc(W - 60, 36, 14, Color.FromRgb(0xF4F2DC));
    }

    private static void Road(SpriteCanvas c, List<Vector2> road, bool high)
    {
        float border = high ? 30f : 26f;
        // opaque, so the overlapping pieces of the line do not darken where they meet
        Strokes(c, road, border + 5, Color.FromRgb(0x23262E), new Vector2(2, 4));
        // Each layer runs the whole length before the next, or a piece's border would cut across
        // the asphalt of the piece before it. The widths 26 and 19 leave 3.5 px of border on
        // either side.
        Strokes(c, road, border, high ? Color.FromRgb(0xC9CCD2) : Color.FromRgb(0xE9E6DA), Vector2.Zero);
        Strokes(c, road, border - 7, Asphalt, Vector2.Zero);
        for (int i = 0; i + 1 < road.Count; i += 3)
        {
            // One segment in three is painted, which gives dashes of about 6 px with gaps of about
            // 12.
            c.Line(road[i].X, road[i].Y, road[i + 1].X, road[i + 1].Y, 2.5f, Lane);
        }
    }

    private static void Strokes(SpriteCanvas c, List<Vector2> road, float width, Color colour, Vector2 offset)
    {
        for (int i = 0; i + 1 < road.Count; i++)
        {
            c.Line(road[i].X + offset.X, road[i].Y + offset.Y, road[i + 1].X + offset.X, road[i + 1].Y + offset.Y, width, colour);
        }
    }

    private static void Moon(SpriteCanvas c, float x, float y)
    {
        c.Disc(x, y, 13, new Color(0.08f, 0.1f, 0.25f, 0.85f));
        c.Disc(x, y, 9, Color.FromRgb(0xFFF2B0));
        // This disc, shifted right and up, cuts the yellow one to a crescent. It is opaque so that
        // no yellow shows through, unlike the backing at 0.85.
        c.Disc(x + 4.5f, y - 3, 8, new Color(0.08f, 0.1f, 0.25f, 1f));
    }
}
