namespace Overtake.Game.Util;

/// <summary>The four easing curves the camera, the effects and the traffic use; each maps 0..1 onto start..end.</summary>
public static class EasingCurveCalc
{
    public static float easeInQuad(float start, float end, float value) => ((end - start) * value * value) + start;

    public static float easeInCubic(float start, float end, float value) => ((end - start) * value * value * value) + start;

    public static float easeOutCubic(float start, float end, float value)
    {
        value--;
        return ((end - start) * ((value * value * value) + 1f)) + start;
    }

    public static float easeInOutSine(float start, float end, float value) =>
        (-(end - start) * 0.5f * (MathF.Cos(MathF.PI * value) - 1f)) + start;
}
