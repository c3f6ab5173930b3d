/*
 * Opens at most one tutorial for a stage and stops the race behind it by setting the time scale to
 * 0. The matching click handler closes the panel, brings the goal title back, restarts time and
 * saves the tutorial as done in the profile, so it does not open again. Without a profile no
 * tutorial opens.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;

namespace Overtake.Game.RaceUi;

public sealed partial class GameUIManager
{
    /// <summary>The first race explains the controls; the first overtake stage explains overtaking. Both hold the race.</summary>
    private void OpenTutorials(StageData stage)
    {
        var profile = Common.mainUserInfo;
        if (profile == null)
        {
            return;
        }
        // The controls come first: a player who has done neither tutorial gets only this one, even
        // on the overtake stage.
        if (!profile.isTutoClear_Start)
        {
            HoldForTutorial();
            bool gyro = Prefs.GetBoolean(PrefsKeys.GyroControl, false);
            tutoGyro?.SetActive(gyro);
            tutoTouch?.SetActive(!gyro);
            tutoPanel?.SetActive(true);
            RestartTweens(tutoPanel);
            missionGoalTitle?.SetActive(false);
        }
        else if (!profile.isTutoClear_Overtake && stage.chapterIndex == 0 && stage.index == 1
                 && stage.stageType == StageType.Overtakes)
        {
            HoldForTutorial();
            tutoOvertakePanel?.SetActive(true);
            RestartTweens(tutoOvertakePanel);
            missionGoalTitle?.SetActive(false);
        }
    }

    private void HoldForTutorial()
    {
        gameManager?.playerBike?.SetBikeEngineVolume(0.2f);
        // Both click handlers set this back to 1; a new way of closing a panel must do the same or
        // the race stays stopped.
        Time.TimeScale = 0f;
    }

    public void OnClickTuto()
    {
        tutoPanel?.SetActive(false);
        missionGoalTitle?.SetActive(true);
        RestartTweens(missionGoalTitle);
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
        missionGoalTitle?.SetActive(true);
        RestartTweens(missionGoalTitle);
        Time.TimeScale = 1f;
        var profile = Common.mainUserInfo;
        if (profile != null)
        {
            profile.isTutoClear_Overtake = true;
            profile.SaveData();
        }
    }

    public bool IsStartTutorialShowing => IsShowing(tutoPanel);

    public bool IsOvertakeTutorialShowing => IsShowing(tutoOvertakePanel);
}
