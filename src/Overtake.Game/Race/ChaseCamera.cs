using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Options;

namespace Overtake.Game.Race;

/// <summary>
/// The view from behind and above the player's bike, with the whole bike and rider in frame. It trails the bike's
/// lane changes and shares a little of its lean, so the road stays level enough to read. On a crash it either
/// tumbles back and up, or, with the calm crash camera, eases to a stop where it is.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    public BikeController? bike;

    /// <summary>Metres behind and above the bike's contact point.</summary>
    public float distance = 4.6f;
    public float height = 1.8f;

    /// <summary>The point the camera looks at, ahead of the bike and above the road.</summary>
    public float lookAhead = 7f;
    public float lookHeight = 0.9f;

    /// <summary>How quickly (per second) the camera catches up with the bike's sideways moves and lean.</summary>
    public float sideFollow = 5f;

    /// <summary>
    /// How far from the road's middle the camera goes: beside the outer lanes it stops short, so the lamp posts and
    /// rails on the verge never sweep through the view.
    /// </summary>
    public float maxSideways = 5.2f;

    /// <summary>The share of the bike's lean the view rolls with.</summary>
    public float leanShare = 0.3f;

    /// <summary>Seconds the calm crash camera takes to ease to a stop.</summary>
    public float settleTime = 0.5f;

    private const float TumbleTime = 1.6f;
    private const float TumbleRise = 1.1f;
    private const float TumbleBack = 2.2f;
    private const float TumbleRoll = 14f;
    private const float CrashShakeTime = 0.4f;
    private const float CrashShakeAmount = 0.08f;

    private CrashView _crash;
    private float _crashTime;
    private float _x;
    private float _roll;
    private float _rise;
    private float _back;
    private float _settleFromRoll;
    private float _settleFromX;
    private bool _placed;

    private enum CrashView
    {
        None,
        Tumble,
        Settle,
    }

    /// <summary>The roll of the view about its forward axis, degrees (for tests and the crash).</summary>
    public float Roll => _roll;

    public bool IsSettling => _crash == CrashView.Settle;

    /// <summary>The bike has crashed: tumble, or settle when the player asked for a calm crash camera.</summary>
    public void OnCrash(bool calm)
    {
        _crash = calm ? CrashView.Settle : CrashView.Tumble;
        _crashTime = 0f;
        _settleFromRoll = _roll;
        _settleFromX = _x;
    }

    /// <summary>The bike is back on its wheels: follow it again, easing out of the crash view.</summary>
    public void OnRecover() => _crash = CrashView.None;

    /// <summary>Jumps to the follow position at once (the view was just switched to).</summary>
    public void Snap()
    {
        _placed = false;
        Follow(0f);
    }

    protected override void LateUpdate() => Follow(Time.DeltaTime);

    private void Follow(float dt)
    {
        if (bike == null)
        {
            return;
        }
        var bikeTransform = bike.Transform;
        var bikePos = bikeTransform.Position;
        float lean = SignedAngle(bikeTransform.LocalEulerAngles.Z);
        float k = _placed ? Mathf.Clamp01(dt * sideFollow) : 1f;
        _placed = true;
        _crashTime += dt;
        var shake = Vector3.Zero;
        switch (_crash)
        {
            case CrashView.Settle:
                {
                    // Ease out of whatever motion the camera had to a standstill, level, where it was.
                    float t = settleTime > 0f ? Mathf.Clamp01(_crashTime / settleTime) : 1f;
                    float e = 1f - ((1f - t) * (1f - t) * (1f - t));
                    _x = _settleFromX + ((bikePos.X - _settleFromX) * e * 0.5f);
                    _roll = _settleFromRoll * (1f - e);
                    break;
                }
            case CrashView.Tumble:
                {
                    float t = Mathf.Clamp01(_crashTime / TumbleTime);
                    float e = 1f - ((1f - t) * (1f - t));
                    _rise = TumbleRise * e;
                    _back = TumbleBack * e;
                    _roll = TumbleRoll * MathF.Sin(_crashTime * 7f) * MathF.Exp(-1.8f * _crashTime);
                    _x = Mathf.Lerp(_x, bikePos.X, k);
                    if (_crashTime < CrashShakeTime && PlayerOptions.CameraShake)
                    {
                        float fade = 1f - (_crashTime / CrashShakeTime);
                        // A fixed wobble, not the shared random source, so the view never changes what the traffic does.
                        shake = new Vector3(MathF.Sin(_crashTime * 61f), MathF.Sin((_crashTime * 47f) + 1f), 0f) * (CrashShakeAmount * fade);
                    }
                    break;
                }
            default:
                _x = Mathf.Lerp(_x, bikePos.X, k);
                _roll = Mathf.Lerp(_roll, lean * leanShare, k);
                _rise = Mathf.Lerp(_rise, 0f, k);
                _back = Mathf.Lerp(_back, 0f, k);
                break;
        }

        _x = Math.Clamp(_x, -maxSideways, maxSideways);
        var eye = new Vector3(_x, bikePos.Y + height + _rise, bikePos.Z - distance - _back) + shake;
        // Look between the camera's line and the bike's, so a lane change swings the view a little, not all the way.
        var at = new Vector3((_x + bikePos.X) * 0.5f, bikePos.Y + lookHeight, bikePos.Z + lookAhead);
        var look = Rotations.LookRotation(at - eye);
        Transform.Position = eye;
        Transform.Rotation = look * Rotations.Euler(0f, 0f, _roll);
    }

    private static float SignedAngle(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
