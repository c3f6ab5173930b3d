using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Options;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The running-out-time alert in the cue palette's colour. In the colour-blind palettes the remaining time itself
/// turns that colour and the clock beside it beats, so the alert reads by a change of brightness and of size, not
/// by its red alone. Lives on the alert object, so it works while the alert shows.
/// </summary>
public sealed class TimeAlertCue : Behaviour
{
    /// <summary>Beats of the clock per second.</summary>
    public const float BeatRate = 2.5f;

    /// <summary>The clock's size at the top of a beat.</summary>
    public const float BeatScale = 1.3f;

    public UISprite? alert;
    public UILabel? hurryLabel;
    public UILabel? timeLabel;
    public Transform? clock;

    private bool _beating;

    /// <summary>True while the clock beats with the alert.</summary>
    public bool IsBeating => _beating;

    protected override void OnEnable()
    {
        var palette = CuePalette.Current;
        if (alert != null)
        {
            alert.Color = palette.TimeAlert;
        }
        if (hurryLabel != null)
        {
            hurryLabel.Color = palette.TimeAlert;
        }
        _beating = palette.ShapeCues;
        if (timeLabel != null)
        {
            timeLabel.Color = _beating ? palette.TimeAlert : palette.TimeNormal;
        }
    }

    protected override void OnDisable()
    {
        _beating = false;
        if (timeLabel != null)
        {
            timeLabel.Color = CuePalette.Current.TimeNormal;
        }
        if (clock != null)
        {
            clock.LocalScale = Vector3.One;
        }
    }

    protected override void Update()
    {
        if (!_beating || clock == null)
        {
            return;
        }
        float beat = MathF.Abs(MathF.Sin(Time.UnscaledTime * BeatRate * MathF.PI));
        float s = 1f + ((BeatScale - 1f) * beat);
        clock.LocalScale = new Vector3(s, s, 1f);
    }
}
