namespace Overtake.Game.Util;

/// <summary>The four easing curves the camera, the effects and the traffic use; each maps 0..1 onto start..end.</summary>
public static class EasingCurveCalc
{
    public static float easeInQuad(float start, float end, float value) => EasingFunction.EaseInQuad(start, end, value);

    public static float easeInCubic(float start, float end, float value) => EasingFunction.EaseInCubic(start, end, value);

    public static float easeOutCubic(float start, float end, float value) => EasingFunction.EaseOutCubic(start, end, value);

    public static float easeInOutSine(float start, float end, float value) => EasingFunction.EaseInOutSine(start, end, value);
}
