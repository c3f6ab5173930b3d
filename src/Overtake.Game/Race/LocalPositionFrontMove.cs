using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Race;

/// <summary>Glides an object forward along its own facing once it becomes active.</summary>
public sealed class LocalPositionFrontMove : Behaviour
{
    public float frontMoveValue;
    public float frontMoveSpendTime = 0.5f;
    public float currentPlayTime;
    public Vector3 startPosition;
    public Vector3 targetPosition;

    private bool _finished;

    protected override void Start()
    {
        startPosition = Transform.LocalPosition;
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.LocalRotation);
        var direction = forward.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(forward);
        targetPosition = startPosition + direction * frontMoveValue;
    }

    protected override void Update()
    {
        if (_finished)
        {
            return;
        }
        // Once the time is over, land exactly on the curve's end instead of one frame short of it.
        bool last = currentPlayTime > frontMoveSpendTime || frontMoveSpendTime <= 0f;
        float p = last ? 1f : currentPlayTime / frontMoveSpendTime;
        // The curve ends at the spend time rather than at 1, so short glides stop part way
        // and long ones arrive early; the tuned scenes depend on that.
        float f = Mathf.Clamp01(frontMoveSpendTime * p * p * p);
        Transform.LocalPosition = startPosition + (targetPosition - startPosition) * f;
        currentPlayTime += Time.DeltaTime;
        _finished = last;
    }
}
