using System.Numerics;
using Overtake.Engine.Input;
using Overtake.Game.Options;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The pad's steering as the bike takes it: the bound stick directions (or buttons, or triggers) read past the dead
/// zone, then bent by a response curve so that small pushes make fine corrections and a full push is full lock.
/// </summary>
public static class PadSteering
{
    /// <summary>Power of the response curve: a half push turns about a third as far as a full one.</summary>
    public const float ResponseCurve = 1.8f;

    /// <summary>
    /// Steering from the pad, −1 (full right) to +1 (full left), 0 inside the dead zone. <paramref name="sensitivity"/>
    /// scales the curved amount, which is then held to full lock.
    /// </summary>
    public static float Amount(WorldInput input, PadInput left, PadInput right, float deadZone, float sensitivity)
    {
        float amount = Travel(input, left, deadZone) - Travel(input, right, deadZone);
        if (amount == 0f)
        {
            return 0f;
        }
        float curved = MathF.Pow(MathF.Abs(amount), ResponseCurve) * sensitivity;
        return Math.Clamp(amount > 0f ? curved : -curved, -1f, 1f);
    }

    /// <summary>
    /// How far the input is pushed past the dead zone, 0 to 1, rescaled so it starts at 0 just outside it. A stick's
    /// dead zone is a circle round its centre (a diagonal push does not sneak through one axis); a trigger's is the
    /// first part of its travel.
    /// </summary>
    private static float Travel(WorldInput input, PadInput pad, float deadZone)
    {
        float along = InputBindings.PadAmount(input, pad);
        if (along <= 0f)
        {
            return 0f;
        }
        deadZone = Math.Clamp(deadZone, 0f, PlayerOptions.MaxDeadZone);
        if (!InputBindings.IsStick(pad))
        {
            return Math.Clamp((along - deadZone) / (1f - deadZone), 0f, 1f);
        }
        Vector2 stick = pad <= PadInput.LeftStickDown ? input.LeftStick : input.RightStick;
        float radius = stick.Length();
        if (radius <= deadZone)
        {
            return 0f;
        }
        float past = (MathF.Min(radius, 1f) - deadZone) / (1f - deadZone);
        return Math.Clamp(along / radius * past, 0f, 1f);
    }
}
