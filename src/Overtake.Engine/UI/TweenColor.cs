/*
 * Reads and writes the widget's colour through Value, looking the widget up on each access;
 * without a widget, reads give white and writes do nothing.
 */
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>Changes the colour of the object's widget.</summary>
public sealed class TweenColor : UIValueTweener<Color>
{
    public TweenColor()
    {
        // Both ends start white, matching what Value reads without a widget.
        From = Color.White;
        To = Color.White;
    }

    public override Color Value
    {
        get => GetComponent<UIWidget>()?.Color ?? Color.White;
        set
        {
            var w = GetComponent<UIWidget>();
            if (w != null)
            {
                w.Color = value;
            }
        }
    }

    protected override Color Blend(Color from, Color to, float factor) => Color.Lerp(from, to, factor);

    public static TweenColor Begin(GameObject go, float duration, Color color) => Begin<TweenColor>(go, duration, color);
}
