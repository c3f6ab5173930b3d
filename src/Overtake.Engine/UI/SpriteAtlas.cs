using Overtake.Engine.Rendering;

namespace Overtake.Engine.UI;

/// <summary>Where one named picture lies in an atlas, in pixels, with the borders that stay unscaled when sliced.</summary>
public readonly record struct SpriteData(int X, int Y, int Width, int Height, int BorderLeft = 0, int BorderTop = 0,
    int BorderRight = 0, int BorderBottom = 0)
{
    public bool HasBorder => BorderLeft > 0 || BorderTop > 0 || BorderRight > 0 || BorderBottom > 0;
}

/// <summary>One texture holding many named pictures.</summary>
public sealed class SpriteAtlas(string name, Texture texture)
{
    private readonly Dictionary<string, SpriteData> _sprites = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    public IReadOnlyDictionary<string, SpriteData> Sprites => _sprites;

    public void Add(string spriteName, SpriteData data) => _sprites[spriteName] = data;

    public bool TryGet(string spriteName, out SpriteData data) => _sprites.TryGetValue(spriteName, out data);
}
