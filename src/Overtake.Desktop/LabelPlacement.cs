using System.Numerics;
using Overtake.Engine.UI;

namespace Overtake.Desktop;

/// <summary>
/// A line of a widget label: offsets are in design units right and down from the line's top-left corner in the
/// label's own space (whose y points up), carried through the widget's transform to the screen, then shifted by
/// a few screen pixels for a shadow or an outline.
/// </summary>
internal readonly struct LabelPlacement : IGlyphPlacement
{
    private readonly UIRoot _root;
    private readonly UiAffine _map;
    private readonly Vector2 _origin;
    private readonly Vector2 _shift;

    public LabelPlacement(UIRoot root, in UiAffine map, Vector2 origin, Vector2 shift)
    {
        _root = root;
        _map = map;
        _origin = origin;
        _shift = shift;
    }

    public Vector2 ToScreen(Vector2 offset) =>
        _root.DesignToScreen(_map.Apply(new Vector2(_origin.X + offset.X, _origin.Y - offset.Y))) + _shift;
}
