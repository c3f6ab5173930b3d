using System.Numerics;

namespace Overtake.Game.Content.Sprites;

/// <summary>The scenery of a chapter map, named after the race scenes' themes.</summary>
public enum ChapterMapTheme
{
    Forest,
    Desert,
    City,
    CityHighRoad,
    Beach,
}

/// <summary>
/// Where a chapter's stages stand on its map: a road that winds out along the top half and back along the bottom
/// half, the stages evenly along it. Positions are the picture's pixels, origin top left, y down.
/// </summary>
public static class ChapterMapLayout
{
    public const int Width = 940;
    public const int Height = 300;

    private const float Margin = 74f;
    private const float TopRow = 88f;
    private const float BottomRow = 218f;

    public static Vector2[] Places(int count)
    {
        var places = new Vector2[Math.Max(0, count)];
        int outward = (count + 1) / 2;
        int back = count - outward;
        for (int i = 0; i < count; i++)
        {
            bool first = i < outward;
            int k = first ? i : i - outward;
            int n = first ? outward : back;
            float t = n > 1 ? k / (float)(n - 1) : 0.5f;
            float x = first ? Lerp(Margin, Width - Margin - 40f, t) : Lerp(Width - Margin - 40f, Margin + 30f, t);
            // a gentle wave along each row, so the road winds rather than runs straight
            float wave = MathF.Sin(k * 1.7f + (first ? 0f : 1.3f)) * 20f;
            places[i] = new Vector2(x, (first ? TopRow : BottomRow) + wave);
        }
        return places;
    }

    /// <summary>
    /// The road as a dense line: in from the left edge, through every place in order, with the turn at the right end
    /// swinging out past the last place of the top row, and a short run after the last stage.
    /// </summary>
    public static List<Vector2> Road(Vector2[] places)
    {
        var keys = new List<Vector2> { new(-20f, places.Length > 0 ? places[0].Y + 30f : Height * 0.5f) };
        int outward = (places.Length + 1) / 2;
        for (int i = 0; i < places.Length; i++)
        {
            keys.Add(places[i]);
            if (i == outward - 1 && i + 1 < places.Length)
            {
                keys.Add(new Vector2(Width - 34f, (TopRow + BottomRow) * 0.5f));
            }
        }
        if (places.Length > 0)
        {
            var last = places[^1];
            keys.Add(new Vector2(Math.Max(last.X - 60f, 8f), last.Y + 30f));
        }
        var line = new List<Vector2>();
        for (int i = 0; i + 1 < keys.Count; i++)
        {
            Vector2 p0 = keys[Math.Max(0, i - 1)], p1 = keys[i], p2 = keys[i + 1], p3 = keys[Math.Min(keys.Count - 1, i + 2)];
            int steps = Math.Max(2, (int)(Vector2.Distance(p1, p2) / 6f));
            for (int s = 0; s < steps; s++)
            {
                line.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
            }
        }
        line.Add(keys[^1]);
        return line;
    }

    /// <summary>The shortest distance from a point to the road line.</summary>
    public static float DistanceToRoad(List<Vector2> road, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < road.Count; i++)
        {
            best = MathF.Min(best, CapsuleShape.SegmentDistance(p, road[i], road[i + 1]));
        }
        return best;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
