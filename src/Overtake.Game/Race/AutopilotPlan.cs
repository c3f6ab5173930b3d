namespace Overtake.Game.Race;

/// <summary>
/// One way of riding the next few seconds: steer for a line across the road, perhaps switch to a second one after a
/// while, and either keep the throttle open or hold the speed down to a cap for a time.
/// </summary>
internal readonly record struct AutopilotPlan(float First, float Second, int SwitchFrame, float SpeedCap, int CapFrames)
{
    /// <summary>The line across the road the plan steers for, <paramref name="frame"/> frames after it was made.</summary>
    public float TargetAt(int frame) => frame < SwitchFrame ? First : Second;

    /// <summary>The pedal at <paramref name="frame"/> for a bike going <paramref name="speed"/> km/h.</summary>
    public AutopilotPedal PedalAt(int frame, float speed)
    {
        if (SpeedCap < 0f || frame >= CapFrames)
        {
            return AutopilotPedal.Throttle;
        }
        if (speed > SpeedCap + 1f)
        {
            return AutopilotPedal.Brake;
        }
        return speed < SpeedCap - 1f ? AutopilotPedal.Throttle : AutopilotPedal.Coast;
    }

    /// <summary>The plan as seen <paramref name="frames"/> frames later, so it can be weighed again against new plans.</summary>
    public AutopilotPlan Later(int frames) =>
        this with { SwitchFrame = Math.Max(0, SwitchFrame - frames), CapFrames = Math.Max(0, CapFrames - frames) };
}
