using System.Numerics;

namespace Overtake.Desktop;

/// <summary>A line of glyphs upright at a screen pixel.</summary>
internal readonly struct ScreenPlacement : IGlyphPlacement
{
    private readonly Vector2 _origin;

    public ScreenPlacement(Vector2 origin)
    {
        _origin = origin;
    }

    public Vector2 ToScreen(Vector2 offset) => _origin + offset;
}
