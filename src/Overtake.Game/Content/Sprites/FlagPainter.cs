using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Multiplayer;

namespace Overtake.Game.Content.Sprites;

/// <summary>
/// National flags painted from a short design text per flag picture name (see <c>Designs</c>). A design is a list
/// of steps separated by ';', each an operation and its values: colours are a palette letter or six hex digits,
/// x values are fractions of the width, y values and sizes fractions of the height.
/// </summary>
public static partial class FlagPainter
{
    public const int Width = 96;
    public const int Height = 64;
    public const string NoneName = "none";

    private const float CornerRadius = 5f;

    // painted once: pictures are plain pixel data shared by every scene
    private static readonly Dictionary<string, Texture> Painted = new(StringComparer.Ordinal);

    /// <summary>Makes every flag loadable as "Graphics/Texture/WorldFlags/" + its picture name.</summary>
    public static void Register() =>
        Resources.RegisterPrefix(CountryCodeDatabase.FlagPathPrefix, name => Flag(CountryCodeDatabase.FlagPathPrefix, name));

    /// <summary>The picture names that have a flag, "none" included.</summary>
    public static IEnumerable<string> Names => Designs.Keys.Append(NoneName);

    /// <summary>The flag picture of <paramref name="spriteName"/>, or null (logged) when there is no such flag.</summary>
    public static Texture? Flag(string pathPrefix, string spriteName)
    {
        if (Painted.TryGetValue(spriteName, out var known))
        {
            return known;
        }
        var texture = new Texture(pathPrefix + spriteName, Width, Height);
        var canvas = new SpriteCanvas(texture);
        if (spriteName == NoneName)
        {
            PaintNone(canvas);
        }
        else if (Designs.TryGetValue(spriteName, out string? design))
        {
            try
            {
                Paint(canvas, design);
            }
            catch (FormatException e)
            {
                Log.Error($"The flag \"{spriteName}\" has a broken design: {e.Message}");
                return null;
            }
        }
        else
        {
            Log.Error($"There is no flag picture \"{spriteName}\"");
            return null;
        }
        Finish(texture);
        texture.MarkChanged();
        Painted[spriteName] = texture;
        return texture;
    }

    /// <summary>Paints a design over the whole canvas.</summary>
    /// <exception cref="FormatException">an unknown operation, colour or number, or too few values.</exception>
    public static void Paint(SpriteCanvas c, string design)
    {
        while (design.StartsWith('='))
        {
            string alias = design[1..].Trim();
            design = Designs.TryGetValue(alias, out string? aliased) ? aliased : throw new FormatException($"\"={alias}\" names no design");
        }
        c.BeginCell(0, 0, Width, Height);
        foreach (string step in design.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var r = new StepReader(step);
            Step(c, r.Operation, ref r);
            if (r.More)
            {
                throw new FormatException($"\"{step}\" has values left over");
            }
        }
    }

    private static void Step(SpriteCanvas c, string op, ref StepReader r)
    {
        switch (op)
        {
            case "h":
            case "v":
                Stripes(c, op == "h", ref r);
                break;
            case "r":
                {
                    Color color = r.Color();
                    float x0 = X(r.F()), y0 = Y(r.F()), x1 = X(r.F()), y1 = Y(r.F());
                    c.RoundRect(x0, y0, x1 - x0, y1 - y0, 0f, color);
                    break;
                }
            case "n":
                {
                    Color color = r.Color();
                    float t = Y(r.F()), cx = X(r.F());
                    c.RoundRect(-2, Height * 0.5f - t * 0.5f, Width + 4, t, 0f, color);
                    c.RoundRect(cx - t * 0.5f, -2, t, Height + 4, 0f, color);
                    break;
                }
            case "p":
                {
                    Color color = r.Color();
                    float t = Y(r.F());
                    c.RoundRect(-2, Height * 0.5f - t * 0.5f, Width + 4, t, 0f, color);
                    c.RoundRect(Width * 0.5f - t * 0.5f, -2, t, Height + 4, 0f, color);
                    break;
                }
            case "x":
                {
                    Color color = r.Color();
                    float t = Y(r.F());
                    Band(c, color, t, rising: true);
                    Band(c, color, t, rising: false);
                    break;
                }
            case "b":
                {
                    Color color = r.Color();
                    float t = Y(r.F());
                    Band(c, color, t, rising: r.F() == 0f);
                    break;
                }
            case "t":
                {
                    Color color = r.Color();
                    float d = X(r.F());
                    c.Polygon(new Vector2[] { new(-1, -1), new(d, Height * 0.5f), new(-1, Height + 1) }, color);
                    break;
                }
            case "poly":
                {
                    Color color = r.Color();
                    var points = new List<Vector2>();
                    while (r.More)
                    {
                        points.Add(new Vector2(X(r.F()), Y(r.F())));
                    }
                    if (points.Count < 3)
                    {
                        throw new FormatException("a polygon needs three points");
                    }
                    c.Polygon(points.ToArray(), color);
                    break;
                }
            case "o":
                {
                    Color color = r.Color();
                    c.Disc(X(r.F()), Y(r.F()), Y(r.F()), color);
                    break;
                }
            case "el":
                {
                    Color color = r.Color();
                    float cx = X(r.F()), cy = Y(r.F()), rx = Y(r.F()), ry = Y(r.F());
                    c.Fill(new EllipseShape(cx, cy, rx, ry), cx - rx, cy - ry, cx + rx, cy + ry, color);
                    break;
                }
            case "ring":
                {
                    Color color = r.Color();
                    c.Ring(X(r.F()), Y(r.F()), Y(r.F()), Y(r.F()), color);
                    break;
                }
            case "s":
                {
                    Color color = r.Color();
                    float cx = X(r.F()), cy = Y(r.F()), radius = Y(r.F());
                    int points = r.More ? r.I() : 5;
                    float turn = r.More ? r.F() : 0f;
                    c.Star(cx, cy, radius, radius * (points == 4 ? 0.38f : 0.4f), points, color, 0f, turn);
                    break;
                }
            case "su":
                {
                    Color color = r.Color();
                    float cx = X(r.F()), cy = Y(r.F()), radius = Y(r.F());
                    int rays = r.I();
                    c.Star(cx, cy, radius, radius * 0.66f, rays, color);
                    c.Disc(cx, cy, radius * 0.58f, color);
                    break;
                }
            case "cr":
                {
                    Color color = r.Color(), background = r.Color();
                    float cx = X(r.F()), cy = Y(r.F()), radius = Y(r.F());
                    float dx = r.F() * radius, dy = r.F() * radius, inner = r.F() * radius;
                    c.Disc(cx, cy, radius, color);
                    c.Disc(cx + dx, cy + dy, inner, background);
                    break;
                }
            case "ln":
                {
                    Color color = r.Color();
                    c.Line(X(r.F()), Y(r.F()), X(r.F()), Y(r.F()), Y(r.F()), color);
                    break;
                }
            case "be":
                c.RoundRect(-1, -1, Width + 2, Height + 2, 0f, r.Color());
                UnionJack(c, 0, 0, Width / 2, Height / 2);
                break;
            case "uj":
                UnionJack(c, (int)MathF.Round(X(r.F())), (int)MathF.Round(Y(r.F())), (int)MathF.Round(X(r.F())), (int)MathF.Round(Y(r.F())));
                break;
            case "st":
                StarGrid(c, ref r);
                break;
            case "sr":
                StarRing(c, ref r);
                break;
            case "sl":
                {
                    Color color = r.Color();
                    float x0 = X(r.F()), y0 = Y(r.F()), x1 = X(r.F()), y1 = Y(r.F());
                    int count = r.I();
                    float radius = Y(r.F());
                    int points = r.More ? r.I() : 5;
                    for (int i = 0; i < count; i++)
                    {
                        float f = count == 1 ? 0.5f : i / (float)(count - 1);
                        c.Star(x0 + (x1 - x0) * f, y0 + (y1 - y0) * f, radius, radius * 0.4f, points, color);
                    }
                    break;
                }
            case "zz":
                {
                    Color color = r.Color();
                    float w = X(r.F());
                    int teeth = r.I();
                    float depth = X(r.F());
                    var points = new List<Vector2> { new(-1, -1), new(w, -1) };
                    for (int i = 0; i < teeth; i++)
                    {
                        points.Add(new Vector2(w + depth, Height * (i + 0.5f) / teeth));
                        points.Add(new Vector2(w, Height * (i + 1f) / teeth));
                    }
                    points.Add(new Vector2(w, Height + 1));
                    points.Add(new Vector2(-1, Height + 1));
                    c.Polygon(points.ToArray(), color);
                    break;
                }
            case "ck":
                {
                    Color a = r.Color(), b = r.Color();
                    float x0 = X(r.F()), y0 = Y(r.F()), x1 = X(r.F()), y1 = Y(r.F());
                    int cols = r.I(), rows = r.I();
                    float cw = (x1 - x0) / cols, ch = (y1 - y0) / rows;
                    for (int j = 0; j < rows; j++)
                    {
                        for (int i = 0; i < cols; i++)
                        {
                            c.RoundRect(x0 + i * cw, y0 + j * ch, cw, ch, 0f, (i + j) % 2 == 0 ? a : b);
                        }
                    }
                    break;
                }
            case "sd":
                {
                    Color top = r.Color(), bottom = r.Color();
                    float cx = X(r.F()), cy = Y(r.F()), radius = Y(r.F());
                    c.Disc(cx, cy, radius, bottom);
                    c.Fill(new HalfDiscShape(cx, cy, radius, new Vector2(0, -1)), cx - radius, cy - radius, cx + radius, cy, top);
                    break;
                }
            case "dm":
                {
                    Color color = r.Color();
                    float cx = X(r.F()), cy = Y(r.F()), rx = Y(r.F()), ry = Y(r.F());
                    c.Polygon(new Vector2[] { new(cx, cy - ry), new(cx + rx, cy), new(cx, cy + ry), new(cx - rx, cy) }, color);
                    break;
                }
            case "pl":
                {
                    Color color = r.Color();
                    float cx = X(r.F()), cy = Y(r.F()), arm = Y(r.F());
                    c.RoundRect(cx - arm, cy - arm * 0.3f, arm * 2, arm * 0.6f, 0f, color);
                    c.RoundRect(cx - arm * 0.3f, cy - arm, arm * 0.6f, arm * 2, 0f, color);
                    break;
                }
            case "fl":
                {
                    Color color = r.Color();
                    float cx = X(r.F()), cy = Y(r.F()), radius = Y(r.F());
                    int petals = r.I();
                    for (int i = 0; i < petals; i++)
                    {
                        float a = i * MathF.Tau / petals;
                        c.Disc(cx + MathF.Sin(a) * radius * 0.5f, cy - MathF.Cos(a) * radius * 0.5f, radius * 0.48f, color);
                    }
                    break;
                }
            case "ry":
                {
                    Color color = r.Color();
                    float cx = X(r.F()), cy = Y(r.F());
                    int rays = r.I();
                    float half = r.F() * MathF.PI / 180f;
                    const float Reach = 200f;
                    for (int i = 0; i < rays; i++)
                    {
                        float a = i * MathF.Tau / rays;
                        c.Polygon(new Vector2[]
                        {
                            new(cx, cy),
                            new(cx + MathF.Sin(a - half) * Reach, cy - MathF.Cos(a - half) * Reach),
                            new(cx + MathF.Sin(a + half) * Reach, cy - MathF.Cos(a + half) * Reach),
                        }, color);
                    }
                    break;
                }
            default:
                Emblem(c, op, ref r);
                break;
        }
    }

    private static void Stripes(SpriteCanvas c, bool horizontal, ref StepReader r)
    {
        var stripes = new List<(Color Color, float Weight)>();
        while (r.More)
        {
            stripes.Add(r.WeightedColor());
        }
        if (stripes.Count == 0)
        {
            throw new FormatException("stripes need a colour");
        }
        float total = stripes.Sum(s => s.Weight);
        float length = horizontal ? Height : Width;
        float at = 0f;
        foreach (var (color, weight) in stripes)
        {
            float size = length * weight / total;
            // each stripe runs a pixel past its edges: the next one covers the seam, the field stays opaque
            float from = at == 0f ? -1f : at;
            float to = at + size >= length - 0.01f ? length + 1f : at + size;
            if (horizontal)
            {
                c.RoundRect(-1, from, Width + 2, to - from, 0f, color);
            }
            else
            {
                c.RoundRect(from, -1, to - from, Height + 2, 0f, color);
            }
            at += size;
        }
    }

    // A band from corner to corner: rising runs from the bottom left to the top right.
    private static void Band(SpriteCanvas c, Color color, float thickness, bool rising)
    {
        var from = rising ? new Vector2(0, Height) : new Vector2(0, 0);
        var to = rising ? new Vector2(Width, 0) : new Vector2(Width, Height);
        var along = Vector2.Normalize(to - from) * 20f;
        c.Fill(new CapsuleShape(from - along, to + along, thickness), -1, -1, Width + 1, Height + 1, color);
    }

    private static void StarGrid(SpriteCanvas c, ref StepReader r)
    {
        Color color = r.Color();
        float x0 = X(r.F()), y0 = Y(r.F()), x1 = X(r.F()), y1 = Y(r.F());
        int cols = r.I(), rows = r.I();
        float radius = Y(r.F());
        // rows alternate between the full count and one fewer set in the gaps, as on a field of fifty
        float dx = (x1 - x0) / (cols * 2 - 2), dy = rows == 1 ? 0f : (y1 - y0) / (rows - 1);
        for (int j = 0; j < rows; j++)
        {
            bool inset = j % 2 == 1;
            for (int i = 0; i < (inset ? cols - 1 : cols); i++)
            {
                c.Star(x0 + dx * (i * 2 + (inset ? 1 : 0)), y0 + dy * j, radius, radius * 0.4f, 5, color);
            }
        }
    }

    private static void StarRing(SpriteCanvas c, ref StepReader r)
    {
        Color color = r.Color();
        float cx = X(r.F()), cy = Y(r.F()), ring = Y(r.F()), radius = Y(r.F());
        int count = r.I();
        float from = r.More ? r.F() : 0f, to = r.More ? r.F() : 360f;
        bool closed = to - from >= 359.9f;
        for (int i = 0; i < count; i++)
        {
            float f = closed ? i / (float)count : count == 1 ? 0.5f : i / (float)(count - 1);
            float a = (from + (to - from) * f) * MathF.PI / 180f;
            c.Star(cx + MathF.Sin(a) * ring, cy - MathF.Cos(a) * ring, radius, radius * 0.4f, 5, color);
        }
    }

    // Rounded corners and a thin edge, so every flag sits on a panel like the other pictures of the interface.
    private static void Finish(Texture texture)
    {
        byte[] px = texture.Pixels;
        var corner = new RoundRectShape(0, 0, Width, Height, CornerRadius);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float coverage = Math.Clamp(0.5f - corner.Distance(x + 0.5f, y + 0.5f), 0f, 1f);
                int i = (y * Width + x) * 4 + 3;
                px[i] = (byte)MathF.Round(px[i] * coverage);
            }
        }
        var c = new SpriteCanvas(texture);
        c.RoundRectEdge(0, 0, Width, Height, CornerRadius, 1.2f, new Color(0f, 0f, 0f, 0.28f));
    }

    private static float X(float f) => f * Width;

    private static float Y(float f) => f * Height;

    /// <summary>The values of one design step, read in order.</summary>
    private ref struct StepReader
    {
        private readonly string[] _tokens;
        private int _next;

        public StepReader(string step)
        {
            _tokens = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Operation = _tokens[0];
            _next = 1;
        }

        public string Operation { get; }

        public readonly bool More => _next < _tokens.Length;

        public float F()
        {
            string token = Take();
            return float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
                ? value
                : throw new FormatException($"\"{token}\" is not a number");
        }

        public int I()
        {
            string token = Take();
            return int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
                ? value
                : throw new FormatException($"\"{token}\" is not a whole number");
        }

        public Color Color() => ColorOf(Take());

        public (Color, float) WeightedColor()
        {
            string token = Take();
            int colon = token.IndexOf(':');
            if (colon < 0)
            {
                return (ColorOf(token), 1f);
            }
            string weight = token[(colon + 1)..];
            return float.TryParse(weight, NumberStyles.Float, CultureInfo.InvariantCulture, out float w) && w > 0f
                ? (ColorOf(token[..colon]), w)
                : throw new FormatException($"\"{token}\" has no weight after its colour");
        }

        private string Take() =>
            _next < _tokens.Length ? _tokens[_next++] : throw new FormatException($"\"{Operation}\" needs more values");
    }
}
