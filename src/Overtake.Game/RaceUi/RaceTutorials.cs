using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The two tutorials of the race: the first race explains the controls, the first overtake stage explains
/// overtaking. Either holds the race, in place of the goal panel, until its OK is pressed, and is done for the
/// profile from then on.
/// </summary>
public sealed class RaceTutorials
{
    private readonly GameUIManager _hud;

    // Set by the prefab.
    internal GameObject? tutoPanel;
    internal GameObject? tutoGyro;
    internal GameObject? tutoTouch;
    internal GameObject? tutoOvertakePanel;

    public RaceTutorials(GameUIManager hud) => _hud = hud;

    public bool IsStartTutorialShowing => Widgets.IsShowing(tutoPanel);

    public bool IsOvertakeTutorialShowing => Widgets.IsShowing(tutoOvertakePanel);

    internal bool IsAnyShowing => IsStartTutorialShowing || IsOvertakeTutorialShowing;

    internal void Hide()
    {
        tutoPanel?.SetActive(false);
        tutoOvertakePanel?.SetActive(false);
    }

    /// <summary>Opens the tutorial the profile is due for on this stage, if any.</summary>
    internal void Open(StageData stage)
    {
        var profile = Common.mainUserInfo;
        if (profile == null)
        {
            return;
        }
        if (!profile.isTutoClear_Start)
        {
            HoldForTutorial();
            bool gyro = Prefs.GetBoolean(PrefsKeys.GyroControl, false);
            tutoGyro?.SetActive(gyro);
            tutoTouch?.SetActive(!gyro);
            tutoPanel?.SetActive(true);
            _hud.Tweens.Restart(tutoPanel);
            _hud.missionGoalTitle?.SetActive(false);
        }
        else if (!profile.isTutoClear_Overtake && stage.chapterIndex == 0 && stage.index == 1
                 && stage.stageType == StageType.Overtakes)
        {
            HoldForTutorial();
            tutoOvertakePanel?.SetActive(true);
            _hud.Tweens.Restart(tutoOvertakePanel);
            _hud.missionGoalTitle?.SetActive(false);
        }
    }

    private void HoldForTutorial()
    {
        _hud.gameManager?.playerBike?.SetBikeEngineVolume(0.2f);
        Time.TimeScale = 0f;
    }

    public void OnClickTuto()
    {
        tutoPanel?.SetActive(false);
        ShowGoal();
        Time.TimeScale = 1f;
        Common.isStageTutorialClear = true;
        var profile = Common.mainUserInfo;
        if (profile != null)
        {
            profile.isTutoClear_Start = true;
            profile.SaveData();
        }
    }

    public void OnClickTutoOvertake()
    {
        tutoOvertakePanel?.SetActive(false);
        ShowGoal();
        Time.TimeScale = 1f;
        var profile = Common.mainUserInfo;
        if (profile != null)
        {
            profile.isTutoClear_Overtake = true;
            profile.SaveData();
        }
    }

    private void ShowGoal()
    {
        var goal = _hud.missionGoalTitle;
        goal?.SetActive(true);
        _hud.Tweens.Restart(goal);
    }

    /// <summary>
    /// Closes the tutorial that is showing, the overtake one only once its exit button shows; true while either
    /// tutorial shows, so the key goes no further.
    /// </summary>
    internal bool CloseShowing(string sound)
    {
        if (IsStartTutorialShowing)
        {
            SoundManager.Instance.PlaySFX(sound);
            OnClickTuto();
            return true;
        }
        if (!IsOvertakeTutorialShowing)
        {
            return false;
        }
        if (Widgets.IsShowing(tutoOvertakePanel!.Transform.Find("TutorialAnimation/ExitButton")?.GameObject))
        {
            SoundManager.Instance.PlaySFX(sound);
            OnClickTutoOvertake();
        }
        return true;
    }
}
