/*
 * Runs the HUD's work for each frame and writes the figures that change during a race. Update
 * places the anchors after a resize, lets the pieces and the keys act, then reads the race
 * controller for combo, speed and goal panel; without a controller it stops before those.
 * Remaining time and distances are handed in by their own calls instead. The text caches remember
 * the last figure, so a label gets a new string only when what it shows changes.
 */
using System.Globalization;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;

namespace Overtake.Game.RaceUi;

public sealed partial class GameUIManager
{
    private readonly TextCache _timeCache = new();
    private readonly TextCache _speedCache = new();

    public void SetRemainTime(float remainTime)
    {
        if (remainTime < 0f)
        {
            remainTime = 0f;
        }
        int whole = (int)remainTime;
        int hundredths = (int)((remainTime - whole) * 100f);
        // The key is the time in hundredths, the finest step shown: 83.5 s gives 83 and 50, key
        // 8350, text "01:23.50".
        if (remainTimeLabel != null && _timeCache.Changed((whole * 100) + hundredths))
        {
            remainTimeLabel.Text = TimeText(whole / 60, whole % 60, hundredths);
        }
    }

    /// <summary>"mm:ss.hh"; written straight into the new string, since it changes every frame of the race.</summary>
    private static string TimeText(int minutes, int seconds, int hundredths)
    {
        // The fixed layout below has two minute digits: 100 / 10 is 10, and '0' + 10 is ':', so
        // longer times need general formatting.
        if (minutes > 99)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{minutes:d2}:{seconds:d2}.{hundredths:d2}");
        }
        // One packed int lets the static lambda capture nothing: 1 min 23 s 50 travels as 12350
        // and splits into 1, 123 % 100 = 23 and 50.
        return string.Create(8, (minutes * 10000) + (seconds * 100) + hundredths, static (span, packed) =>
        {
            int m = packed / 10000;
            int s = (packed / 100) % 100;
            int h = packed % 100;
            span[0] = (char)('0' + (m / 10));
            span[1] = (char)('0' + (m % 10));
            span[2] = ':';
            span[3] = (char)('0' + (s / 10));
            span[4] = (char)('0' + (s % 10));
            span[5] = '.';
            span[6] = (char)('0' + (h / 10));
            span[7] = (char)('0' + (h % 10));
        });
    }

    public void SetTotalCurrentDistance(float distValue, float rivalDistValue) =>
        distanceTopGauge?.UpdateUI(distValue, rivalDistValue);

    protected override void Update()
    {
        UpdateScreenSize();
        multi.ForfeitLostRoom();
        HandleKeys();
        // Unscaled time keeps the fader running while Time.TimeScale is 0.
        controls.touchFader.Tick(Engine.Core.Time.UnscaledDeltaTime);
        countdown.Tick();
        var game = gameManager;
        if (game == null)
        {
            return;
        }
        if (comboGaugeController != null)
        {
            bool showCombo = game.remainComboTime > 0f;
            if (comboGaugeController.GameObject.ActiveSelf != showCombo)
            {
                comboGaugeController.GameObject.SetActive(showCombo);
            }
        }
        var bike = game.playerBike;
        if (bike != null && bikeCurrentSpeedLabel != null)
        {
            // the unit is read once per setting change: the stored settings are too slow to read every frame
            int speed = _isKmSpeedUnit ? (int)bike.currentSpeed : (int)(bike.currentSpeed * 0.621371f);
            if (_speedCache.Changed(speed))
            {
                bikeCurrentSpeedLabel.Text = SmallNumbers.Get(speed);
            }
        }
        // Tested every frame, so a goal panel shown again after the flow has left Initialize is
        // hidden too.
        if (game.currentGameFlow != InGameFlowState.Initialize && IsShowing(missionGoalTitle))
        {
            missionGoalTitle!.SetActive(false);
        }
    }

    /// <summary>A window that changes size gets its anchors placed again.</summary>
    private void UpdateScreenSize()
    {
        if (Screen.Width == _defaultWidth && Screen.Height == _defaultHeight)
        {
            return;
        }
        // Stored before the anchors run, so one resize places them once, not every frame.
        _defaultWidth = Screen.Width;
        _defaultHeight = Screen.Height;
        RerunAnchors(topAnchor);
        RerunAnchors(topLeftAnchor);
        RerunAnchors(topRightAnchor);
        RerunAnchors(leftAnchor);
        RerunAnchors(rightAnchor);
        RerunAnchors(bottomLeftAnchor);
        RerunAnchors(bottomRightAnchor);
        RerunAnchors(bottomAnchor);
    }

    private static void RerunAnchors(List<UIAnchor> anchors)
    {
        for (int i = 0; i < anchors.Count; i++)
        {
            anchors[i].Run();
        }
    }
}
