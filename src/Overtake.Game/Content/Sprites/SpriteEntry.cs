/*
 * Ties a picture's name and size to the delegate that paints it, with shortcuts for square icons
 * and evenly bordered frames, and turns into sprite data through At once its place in the atlas is
 * known.
 */
using Overtake.Engine.UI;

namespace Overtake.Game.Content.Sprites;

/// <summary>One picture of the atlas: its name, cell size, slicing borders and painter.</summary>
public sealed record SpriteEntry(string Name, int Width, int Height, Action<SpriteCanvas> Paint,
    int BorderLeft = 0, int BorderTop = 0, int BorderRight = 0, int BorderBottom = 0)
{
    public static SpriteEntry Icon(string name, Action<SpriteCanvas> paint) => new(name, 96, 96, paint);

    public static SpriteEntry Sliced(string name, int width, int height, int border, Action<SpriteCanvas> paint) =>
        new(name, width, height, paint, border, border, border, border);

    public SpriteData At(int x, int y) => new(x, y, Width, Height, BorderLeft, BorderTop, BorderRight, BorderBottom);
}
