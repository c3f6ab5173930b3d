using System.Numerics;

namespace Overtake.Engine.Rendering;

public enum AnimatedProperty
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
}

/// <summary>One key of a track: a time and a value.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);

/// <summary>Keys for one property of one object, named by its path below the animated object ("" = itself).</summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, Keyframe[] Keys);

/// <summary>A named clip of tracks, linearly interpolated.</summary>
public sealed class AnimationClip(string name, float length, bool loop, params AnimationTrack[] tracks)
{
    public string Name { get; } = name;

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public AnimationTrack[] Tracks { get; } = tracks;

    public static Vector3 Sample(Keyframe[] keys, float time)
    {
        if (keys.Length == 0)
        {
            return Vector3.Zero;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float t = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
                return Vector3.Lerp(a.Value, b.Value, t);
            }
        }
        return keys[^1].Value;
    }
}
