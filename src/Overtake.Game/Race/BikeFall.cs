using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Race;

/// <summary>
/// The crashed bike seen from behind: it tips onto the side it leant to and slews round a little as it slides,
/// then stands up again for the restart. Moves the holder of the bike model, which nothing else turns.
/// </summary>
internal struct BikeFall
{
    private const float FallTime = 0.45f;
    private const float LieAngle = 78f;
    private const float Slew = 28f;

    private Transform? _holder;
    private Quaternion _rest;
    private float _side;
    private float _time;

    public void Begin(Transform? holder, float lean)
    {
        _holder = holder;
        _rest = holder?.LocalRotation ?? Quaternion.Identity;
        float signed = lean > 180f ? lean - 360f : lean;
        _side = signed < 0f ? -1f : 1f;
        _time = 0f;
    }

    public void Step(float dt)
    {
        if (_holder == null)
        {
            return;
        }
        _time += dt;
        float t = Mathf.Clamp01(_time / FallTime);
        // Falls faster as it goes, like a body toppling, then lies still.
        float e = t * t;
        _holder.LocalRotation = _rest * Rotations.Euler(0f, -_side * Slew * e, _side * LieAngle * e);
    }

    public void End()
    {
        if (_holder != null)
        {
            _holder.LocalRotation = _rest;
        }
        _holder = null;
    }
}
