using Overtake.Engine.Core;
using Overtake.Game.Profile;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The bike's own dashboard in the model: a three-digit seven-segment speed read-out, a bar gauge, a needle and
/// a headlight icon. It only switches child objects, so it costs nothing while the speed stays the same.
/// </summary>
public sealed class DashBoardController : Behaviour
{
    public const int DigitCount = 3;
    public const int SegmentsPerDigit = 7;

    /// <summary>Segment bits a..g (bit 0 = a) for the digits 0-9.</summary>
    private static readonly byte[] SegmentPatterns =
    [
        0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110,
        0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111,
    ];

    /// <summary>
    /// 21 segment objects: hundreds, tens, units, each with segments a-g in that order
    /// (index = digit × 7 + segment). Missing entries are skipped.
    /// </summary>
    public GameObject?[] digitSegments = new GameObject?[DigitCount * SegmentsPerDigit];

    /// <summary>Bar gauge cells from empty to full; the first speed ÷ top speed of them are lit.</summary>
    public GameObject?[] barCells = [];

    /// <summary>The needle, turned about its local Z axis from the min angle (0) to the max angle (top speed).</summary>
    public Transform? needle;
    public float needleMinAngle;
    public float needleMaxAngle = -210f;

    /// <summary>The headlight icon, shown while the light is on.</summary>
    public GameObject? lightIcon;

    // What is on show, so an unchanged speed costs nothing; a newly wired array is drawn afresh.
    private object? _shownSegments;
    private object? _shownBar;
    private object? _shownNeedle;
    private int _shownNumber = -1;
    private int _shownCells = -1;
    private float _shownRate = -1f;

    private bool _inMiles;

    protected override void Awake()
    {
        ChangeSpeedUnit();
        SetSpeed(0f, 1f);
        EnableLight(false);
    }

    /// <summary>Shows <paramref name="speed"/> (km/h, or mph when the player chose miles) against the top speed.</summary>
    public void SetSpeed(float speed, float maxSpeed)
    {
        float shown = _inMiles ? speed * 0.621371f : speed;
        ShowNumber(Math.Clamp((int)shown, 0, 999));
        float rate = maxSpeed > 0f ? Mathf.Clamp01(speed / maxSpeed) : 0f;
        if (float.IsNaN(rate))
        {
            return;
        }
        ShowBar(rate);
        ShowNeedle(rate);
    }

    public void EnableLight(bool isFlag) => lightIcon?.SetActive(isFlag);

    /// <summary>Reads the player's speed unit again; the dashboard reads it once rather than every frame.</summary>
    public void ChangeSpeedUnit() => _inMiles = !Prefs.GetBoolean(PrefsKeys.KMSpeedUnit, true);

    private void ShowNumber(int value)
    {
        if (value == _shownNumber && ReferenceEquals(_shownSegments, digitSegments))
        {
            return;
        }
        _shownNumber = value;
        _shownSegments = digitSegments;
        int length = value >= 100 ? 3 : value >= 10 ? 2 : 1;
        for (int digit = 0; digit < DigitCount; digit++)
        {
            // Digit 0 is the hundreds; digits beyond the number's length stay dark (no leading zeros).
            bool used = digit >= DigitCount - length;
            int place = digit == 0 ? 100 : digit == 1 ? 10 : 1;
            int pattern = used ? SegmentPatterns[value / place % 10] : 0;
            for (int segment = 0; segment < SegmentsPerDigit; segment++)
            {
                int index = digit * SegmentsPerDigit + segment;
                if (index < digitSegments.Length)
                {
                    digitSegments[index]?.SetActive((pattern & (1 << segment)) != 0);
                }
            }
        }
    }

    private void ShowBar(float rate)
    {
        int lit = (int)MathF.Round(rate * barCells.Length);
        if (lit == _shownCells && ReferenceEquals(_shownBar, barCells))
        {
            return;
        }
        _shownCells = lit;
        _shownBar = barCells;
        for (int i = 0; i < barCells.Length; i++)
        {
            barCells[i]?.SetActive(i < lit);
        }
    }

    private void ShowNeedle(float rate)
    {
        if (needle == null || (rate == _shownRate && ReferenceEquals(_shownNeedle, needle)))
        {
            return;
        }
        _shownRate = rate;
        _shownNeedle = needle;
        var euler = needle.LocalEulerAngles;
        euler.Z = needleMinAngle + rate * (needleMaxAngle - needleMinAngle);
        needle.LocalEulerAngles = euler;
    }
}
