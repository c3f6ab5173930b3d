/*
 * Pure functions that scale the distance from start to end by a curve of value, which is not
 * clamped.
 */
namespace Overtake.Game.Util;

/// <summary>The standard easing curves, each from <c>start</c> to <c>end</c> over a progress in [0, 1].</summary>
public static class EasingFunction
{
    public static float EaseInCubic(float start, float end, float value)
    {
        end -= start;
        return end * value * value * value + start;
    }

    public static float EaseOutCubic(float start, float end, float value)
    {
        // Progress becomes -1..0, so 0.5 gives -0.125 + 1, or 0.875 of the distance.
        value--;
        end -= start;
        return end * (value * value * value + 1f) + start;
    }

    public static float EaseInOutSine(float start, float end, float value)
    {
        end -= start;
        // Cosine minus 1 is never positive, so the minus sign restores the direction.
        return -end * 0.5f * (MathF.Cos(MathF.PI * value) - 1f) + start;
    }

    public static float EaseInQuad(float start, float end, float value)
    {
        end -= start;
        return end * value * value + start;
    }
}
