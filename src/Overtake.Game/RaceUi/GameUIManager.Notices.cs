/*
 * Shows the race's short notices for overtakes, added time, added score and combos. The time and
 * score calls write their label, show the widget and restart its tweens, so a notice that arrives
 * during the last one plays from its start. The combo gauge is only switched on here; Update hides
 * it when the combo time runs out.
 */
using Overtake.Engine.UI;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

public sealed partial class GameUIManager
{
    private readonly TextCache _overtakeCache = new();
    private readonly FigureText _addTimeText = new("0.##");
    private readonly FigureText _addScoreText = new("#,##0");

    public void SetOvertake(int currentOvertakeCnt)
    {
        // Initialize hides the overtake group under the same condition, so a stage without an
        // overtake goal has nothing to update.
        if (stageData == null || stageData.overTakeCount <= 0)
        {
            return;
        }
        if (overTakeCurrentCntLabel != null && _overtakeCache.Changed(currentOvertakeCnt))
        {
            overTakeCurrentCntLabel.Text = SmallNumbers.Get(currentOvertakeCnt);
        }
        Tweens.Restart(overTakeGroup);
    }

    public void AddTimeNotice(float addTime, bool isOvertake)
    {
        if (addTimeGroup == null)
        {
            return;
        }
        addTimeGroup.SetActive(true);
        var t = addTimeGroup.Transform;
        SetText(t.Find("AddTimeLabel")?.GameObject.GetComponent<UILabel>(), _addTimeText.Get(addTime));
        t.Find("OverTakeMark")?.GameObject.SetActive(isOvertake);
        t.Find("PoleMark")?.GameObject.SetActive(!isOvertake);
        Tweens.Restart(addTimeGroup);
    }

    public void AddScoreNotice(int totalScore, int addScore)
    {
        // A zero gain leaves the notice alone, but both counters below still receive the total.
        if (addScore != 0 && addScoreNotice != null)
        {
            SetText(addScoreNotice, _addScoreText.Get(addScore));
            addScoreNotice.GameObject.SetActive(true);
            Tweens.Restart(addScoreNotice.GameObject);
        }
        scoreAniCounter?.SetNumber(totalScore);
        stageScoreAniCounter?.SetNumber(totalScore);
    }

    /// <summary>A new overtake joined the combo.</summary>
    public void RenewCombo(int comboCount)
    {
        if (comboGaugeController != null)
        {
            comboGaugeController.GameObject.SetActive(true);
            comboGaugeController.RenewCombo();
        }
    }
}
