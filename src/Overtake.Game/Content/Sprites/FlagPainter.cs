using System.Collections.Concurrent;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Multiplayer;

namespace Overtake.Game.Content.Sprites;

/// <summary>
/// National flags painted from a short design text per flag picture name (see <see cref="FlagDesigns"/>). A design is a
/// list of steps separated by ';', each an operation and its values: colours are a palette letter or six hex digits,
/// x values are fractions of the width, y values and sizes fractions of the height. Each family of operations is
/// painted by a class of its own: stripes, crosses, figures, stars and emblems.
/// </summary>
public static class FlagPainter
{
    public const int Width = 96;
    public const int Height = 64;
    public const string NoneName = "none";

    private const float CornerRadius = 5f;

    // painted once: pictures are plain pixel data shared by every scene
    // painted once for the program and shared by every world: a flag never changes
    private static readonly ConcurrentDictionary<string, Texture> Painted = new(StringComparer.Ordinal);

    /// <summary>Makes every flag loadable as "Graphics/Texture/WorldFlags/" + its picture name.</summary>
    public static void Register() =>
        Resources.RegisterPrefix(CountryCodeDatabase.FlagPathPrefix, name => Flag(CountryCodeDatabase.FlagPathPrefix, name));

    /// <summary>The picture names that have a flag, "none" included.</summary>
    public static IEnumerable<string> Names => FlagDesigns.ByName.Keys.Append(NoneName);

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
        else if (FlagDesigns.ByName.TryGetValue(spriteName, out string? design))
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
        return Painted.GetOrAdd(spriteName, texture);
    }

    /// <summary>Paints a design over the whole canvas.</summary>
    /// <exception cref="FormatException">an unknown operation, colour or number, or too few values.</exception>
    public static void Paint(SpriteCanvas c, string design)
    {
        while (design.StartsWith('='))
        {
            string alias = design[1..].Trim();
            design = FlagDesigns.ByName.TryGetValue(alias, out string? aliased)
                ? aliased
                : throw new FormatException($"\"={alias}\" names no design");
        }
        c.BeginCell(0, 0, Width, Height);
        foreach (string step in design.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var r = new FlagStepReader(step);
            Step(c, ref r);
            if (r.More)
            {
                throw new FormatException($"\"{step}\" has values left over");
            }
        }
    }

    private static void Step(SpriteCanvas c, ref FlagStepReader r)
    {
        string op = r.Operation;
        bool painted = FlagStripes.TryStep(c, op, ref r) || FlagCrosses.TryStep(c, op, ref r) || FlagFigures.TryStep(c, op, ref r)
            || FlagStars.TryStep(c, op, ref r) || FlagEmblems.TryStep(c, op, ref r);
        if (!painted)
        {
            throw new FormatException($"\"{op}\" is not a flag operation");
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

    // The flag of a country nobody knows: a neutral grey flag with a question mark.
    private static void PaintNone(SpriteCanvas c)
    {
        c.BeginCell(0, 0, Width, Height);
        c.RoundRect(0, 0, Width, Height, 0f, SpritePaint.Vertical(SpriteColors.Silver, SpriteColors.Steel, 0, Height));
        var mark = SpriteColors.Paper;
        c.Arc(48, 24, 10, 6, -90, 150, mark);
        c.Line(48 + MathF.Sin(150f * MathF.PI / 180f) * 10, 24 - MathF.Cos(150f * MathF.PI / 180f) * 10, 48, 40, 6, mark);
        c.Disc(48, 50, 3.8f, mark);
    }
}
