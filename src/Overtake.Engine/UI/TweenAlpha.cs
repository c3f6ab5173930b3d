/*
 * Fades through Value, which looks up the panel and then the widget on each access, so a panel
 * wins when both exist and one added mid-fade takes over at the next access.
 */
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>Fades the object's panel, or else its widget.</summary>
public sealed class TweenAlpha : UIValueTweener<float>
{
    public TweenAlpha()
    {
        From = 1f;
        To = 1f;
    }

    public override float Value
    {
        get
        {
            var p = GetComponent<UIPanel>();
            if (p != null)
            {
                return p.Alpha;
            }
            // With neither component this reads as opaque, and the setter does nothing.
            return GetComponent<UIWidget>()?.Alpha ?? 1f;
        }
        set
        {
            var p = GetComponent<UIPanel>();
            if (p != null)
            {
                p.Alpha = value;
                return;
            }
            var w = GetComponent<UIWidget>();
            if (w != null)
            {
                w.Alpha = value;
            }
        }
    }

    /// <summary>
    /// Linear and unclamped: from 1 to 0 at factor 0.25 gives 0.75.
    /// </summary>
    protected override float Blend(float from, float to, float factor) => from + (to - from) * factor;

    public static TweenAlpha Begin(GameObject go, float duration, float alpha) => Begin<TweenAlpha>(go, duration, alpha);
}
