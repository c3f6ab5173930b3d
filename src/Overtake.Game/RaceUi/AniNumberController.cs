using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// A number that rolls up towards the last value it was given, easing in over <see cref="counterTime"/> seconds of
/// game time. It never counts down: a lower value leaves the shown one where it is.
/// </summary>
public sealed class AniNumberController : Behaviour
{
    public UILabel? counterLabel;
    public float counterTime = 0.5f;
    public float currentCounterTime;

    /// <summary>The value rolled towards.</summary>
    public float postValue;

    /// <summary>The value shown.</summary>
    public float preValue;

    // What the label last got from the roll, so a frame that does not move the shown figure builds no text.
    private long _shownWhole = long.MinValue;

    protected override void Awake()
    {
        if (counterLabel != null)
        {
            counterLabel.Text = "0";
            _shownWhole = 0;
        }
    }

    public void SetNumber(int setValue)
    {
        postValue = setValue;
        currentCounterTime = 0f;
    }

    public void SetString(string str)
    {
        if (counterLabel != null)
        {
            counterLabel.Text = str;
        }
        // whatever the roll shows next must be written again over this text
        _shownWhole = long.MinValue;
    }

    protected override void Update()
    {
        if (preValue >= postValue)
        {
            return;
        }
        float t = counterTime > 0f ? Math.Clamp(currentCounterTime / counterTime, 0f, 1f) : 1f;
        preValue += (postValue - preValue) * t;
        if (t >= 1f)
        {
            // land exactly, whatever rounding the steps left behind
            preValue = postValue;
        }
        currentCounterTime += Time.DeltaTime;
        long whole = (long)MathF.Round(preValue);
        if (whole != _shownWhole && counterLabel != null)
        {
            _shownWhole = whole;
            counterLabel.Text = FMUtil.FormatComma(whole);
        }
    }
}
