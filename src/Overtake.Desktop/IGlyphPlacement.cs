using System.Numerics;

namespace Overtake.Desktop;

/// <summary>
/// Where a line of glyphs goes on the screen: maps a point given in pixels right and down from the line's
/// top-left corner (at the text's size) to a screen pixel. A struct, so drawing through it costs no allocation.
/// </summary>
internal interface IGlyphPlacement
{
    Vector2 ToScreen(Vector2 offset);
}
