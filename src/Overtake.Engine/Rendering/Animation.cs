/*
 * Advances one clip at a time and writes its sampled values to the transforms its tracks name.
 * Play selects a clip and shows its first pose at once; Update then moves the time on, wraps or
 * ends the clip, and calls Apply, which samples each track. Stop leaves the transforms as they
 * last were.
 */
using Overtake.Engine.Core;

namespace Overtake.Engine.Rendering;

/// <summary>Plays named clips on its object and its children; one clip at a time.</summary>
public sealed class Animation : Behaviour
{
    [SerializeField]
    private readonly List<AnimationClip> _clips = new();

    private AnimationClip? _playing;
    private float _time;
    /// <summary>
    /// Remembers the transform found for each track, including null for a path that was not found,
    /// so the search is made once per track.
    /// </summary>
    private readonly Dictionary<AnimationTrack, Transform?> _targets = new();

    public float Speed { get; set; } = 1f;

    public string? CurrentClip => _playing?.Name;

    public bool IsPlaying => _playing != null;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    public void AddClip(AnimationClip clip)
    {
        // A clip with the same name is replaced, which keeps names unique for GetClip.
        _clips.RemoveAll(c => c.Name == clip.Name);
        _clips.Add(clip);
    }

    public AnimationClip? GetClip(string name) => _clips.Find(c => c.Name == name);

    /// <summary>Starts the clip from its beginning; an unknown name is logged and ignored.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip == null)
        {
            Log.Warning($"Animation: no clip named {name} on {GameObject.Name}");
            return false;
        }
        _playing = clip;
        _time = 0f;
        Apply();
        return true;
    }

    public void Stop() => _playing = null;

    protected override void Update()
    {
        if (_playing == null)
        {
            return;
        }
        _time += Time.DeltaTime * Speed;
        if (_time >= _playing.Length)
        {
            // The remainder keeps the overshoot: length 2 and time 2.3 continue at 0.3. A zero
            // length would make the remainder NaN, so such a clip ends instead.
            if (_playing.Loop && _playing.Length > 0f)
            {
                _time %= _playing.Length;
            }
            else
            {
                _time = _playing.Length;
                // The final pose must be written before _playing is cleared, since Apply does
                // nothing without a clip.
                Apply();
                _playing = null;
                return;
            }
        }
        Apply();
    }

    private void Apply()
    {
        var clip = _playing;
        if (clip == null)
        {
            return;
        }
        foreach (var track in clip.Tracks)
        {
            if (!_targets.TryGetValue(track, out var target))
            {
                target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
                _targets[track] = target;
            }
            if (target == null)
            {
                continue;
            }
            var v = AnimationClip.Sample(track.Keys, _time);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition:
                    target.LocalPosition = v;
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    // The angles are interpolated as plain numbers before conversion, so halfway
                    // from 350 to 10 is 180, not 0.
                    target.LocalRotation = Rotations.Euler(v);
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = v;
                    break;
            }
        }
    }
}
