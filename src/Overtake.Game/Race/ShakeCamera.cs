using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Options;

namespace Overtake.Game.Race;

/// <summary>Shakes a camera about its rest position for a while, then switches itself off.</summary>
public sealed class ShakeCamera : Behaviour
{
    public Transform? camTransform;
    public float shake;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public Vector3 originalPos;

    protected override void Awake() => camTransform ??= Transform;

    protected override void OnEnable()
    {
        if (camTransform != null)
        {
            originalPos = camTransform.LocalPosition;
        }
    }

    /// <summary>Shakes for <paramref name="shakeTime"/> seconds; nothing when the player turned camera shake off.</summary>
    public void Shake(float shakeTime)
    {
        if (!PlayerOptions.CameraShake)
        {
            return;
        }
        shake = shakeTime;
        Enabled = true;
    }

    protected override void Update()
    {
        if (camTransform == null)
        {
            return;
        }
        if (shake > 0f && PlayerOptions.CameraShake)
        {
            camTransform.LocalPosition = originalPos + Rng.InsideUnitSphere * shakeAmount;
            shake -= Time.DeltaTime * decreaseFactor;
            return;
        }
        shake = 0f;
        camTransform.LocalPosition = originalPos;
        Enabled = false;
    }
}
