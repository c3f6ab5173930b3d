using Overtake.Engine.Rendering;
using Overtake.Engine.UI;

namespace Overtake.Game.Content.Sprites;

/// <summary>Packs the catalog's cells into rows of one square texture and paints each picture into its cell.</summary>
public static class AtlasPainter
{
    public const int Size = 1024;

    // Empty pixels between cells, so filtering at a cell's edge never reads its neighbour.
    private const int Gap = 2;

    /// <exception cref="InvalidOperationException">the pictures do not fit the texture.</exception>
    public static SpriteAtlas Paint(string name, IReadOnlyList<SpriteEntry> entries)
    {
        var texture = new Texture(name, Size, Size);
        var atlas = new SpriteAtlas(name, texture);
        var canvas = new SpriteCanvas(texture);
        var order = new List<SpriteEntry>(entries);
        order.Sort((a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : string.CompareOrdinal(a.Name, b.Name));
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var entry in order)
        {
            if (x + entry.Width + Gap > Size)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            if (y + entry.Height + Gap > Size)
            {
                throw new InvalidOperationException($"The sprite atlas \"{name}\" is full at \"{entry.Name}\".");
            }
            canvas.BeginCell(x, y, entry.Width, entry.Height);
            entry.Paint(canvas);
            atlas.Add(entry.Name, entry.At(x, y));
            x += entry.Width + Gap;
            rowHeight = Math.Max(rowHeight, entry.Height);
        }
        texture.MarkChanged();
        return atlas;
    }
}
