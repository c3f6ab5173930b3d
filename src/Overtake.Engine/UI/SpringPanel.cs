using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>
/// Pulls a panel's local position toward <see cref="Target"/>, fast at first and easing in, keeping its clipped
/// region in place. Runs on the real clock so screens spring while the game is paused.
/// </summary>
public sealed class SpringPanel : Behaviour
{
    public Vector3 Target;

    /// <summary>How fast it closes in: the share of the way left that remains after a second is e^−strength.</summary>
    public float Strength = 10f;

    /// <summary>Run once the panel arrives; not copied with the object.</summary>
    public Action? OnFinished;

    public static SpringPanel Begin(GameObject go, Vector3 target, float strength)
    {
        var sp = go.GetComponent<SpringPanel>() ?? go.AddComponent<SpringPanel>();
        sp.Target = target;
        sp.Strength = strength;
        sp.OnFinished = null;
        sp.Enabled = true;
        return sp;
    }

    protected override void Update() => Step(Time.UnscaledDeltaTime);

    public void Step(float deltaTime)
    {
        var before = Transform.LocalPosition;
        var after = Vector3.Lerp(before, Target, 1f - MathF.Exp(-Strength * deltaTime));
        bool done = (Target - after).LengthSquared() < 0.0025f;
        if (done)
        {
            after = Target;
        }
        Transform.LocalPosition = after;
        var panel = GetComponent<UIPanel>();
        if (panel != null)
        {
            var moved = after - before;
            panel.ClipOffset -= new Vector2(moved.X, moved.Y);
        }
        if (done)
        {
            Enabled = false;
            OnFinished?.Invoke();
        }
    }
}
