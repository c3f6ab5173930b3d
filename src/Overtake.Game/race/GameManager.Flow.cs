/*
 * Runs the race as a chain of states. SetGameFlowState records the state and starts its coroutine;
 * InitializeFlow builds the stage, plays the countdown and moves on to Play, and ContinueFlow also
 * returns to Play. During a race the score and combo methods raise the counters, and EndCheck or
 * ModeEndCheck compares race values with the stage's limits and switches to an end state. The
 * flows share the time scale: FailEndGameFlow sets it to zero and PlayFlow restores it.
 */
using System.Collections;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Util;

namespace Overtake.Game.Race;

public sealed partial class GameManager
{
    /// <summary>Seconds of immortality given with a continue.</summary>
    public const float ContinueImmortalTime = 3f;

    /// <summary>
    /// currentGameFlow changes here at once, while currentInGameFlowState is written by the routine
    /// itself when it runs; states without a flow of their own go through EnterOnly just for that.
    /// </summary>
    public void SetGameFlowState(InGameFlowState state)
    {
        currentGameFlow = state;
        Log.Info(state.ToString());
        IEnumerator? routine = state switch
        {
            InGameFlowState.Initialize => InitializeFlow(),
            InGameFlowState.Play => PlayFlow(),
            InGameFlowState.FailEndGame => FailEndGameFlow(),
            InGameFlowState.SuccessEndGame => SuccessEndGameFlow(),
            InGameFlowState.Continue => ContinueFlow(),
            InGameFlowState.ModeEndGame => ModeEndGameFlow(),
            _ => EnterOnly(state),
        };
        StartCoroutine(routine);
    }

    private IEnumerator EnterOnly(InGameFlowState state)
    {
        currentInGameFlowState = state;
        yield break;
    }

    /// <summary>Builds the race of the stage at <paramref name="stageIndex"/> (or the stage already chosen in <see cref="Common"/>).</summary>
    public void Initialize(int stageIndex)
    {
        currentScore = 0;
        currentRemainTime = 0f;
        currentComboCount = 0;
        totalCrashCount = 0;
        remainComboTime = 0f;

        var database = GameDatabase.GetInstance();
        // A stage already in Common wins, and stageIndex is then not even checked. A stage found
        // by index is stored there too, so the next call reuses it until Common is cleared.
        if (Common.currentStageData != null)
        {
            currentStageData = Common.currentStageData;
        }
        else
        {
            if (stageIndex < 0 || stageIndex >= database.stageDatas.Count)
            {
                throw new GameDataException($"GameManager: there is no stage {stageIndex} ({database.stageDatas.Count} stages)");
            }
            currentStageData = database.GetStageData(stageIndex);
            Common.currentStageData = currentStageData;
        }
        var stage = currentStageData;
        maxInRoadCarCount = stage.traffic;
        curvedRoadDatas = stage.curvedRoadDatas;
        // Must be known before cars enter the road, because CarController.Initialize reads it to
        // set the headlights.
        isNightMap = Common.IsNightScene(SceneManager.ActiveSceneName);

        InitializeRoad();
        gameUIManager?.Initialize(stage);
        currentRemainTime = stage.limitTime;
        InitializeCarPool();
        InitializePolicePool();
        InitilaizeCar();

        if (IsFrontierStage() && Common.mainUserInfo != null)
        {
            float failMaxSpeed = Prefs.GetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 0f);
            // The stored value is the bike's top speed at a failure on this stage. It is dropped
            // once the player has a faster bike: failed at 180, back with 200, stored 0.
            if (failMaxSpeed > 0f && failMaxSpeed < GetEquipBikeMaxSpeed(Common.mainUserInfo))
            {
                Prefs.SetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 0f);
            }
        }
    }

    /// <summary>
    /// True only for the stage the player's progress stands at, so replaying an earlier stage
    /// leaves the stored failure speed alone.
    /// </summary>
    private bool IsFrontierStage() =>
        Common.currentPlayMode == GameMode.Current && Common.mainUserInfo != null && currentStageData != null
        && Common.mainUserInfo.currentStageIndex == currentStageData.index;

    private static float GetEquipBikeMaxSpeed(UserInfo user) =>
        BikeController.AbilityValue(user.equipBikeIndex, user.GetEquipBikeLevelData().levels, AbilityType.MaxSpeed);

    private bool IsBikeCrashed() => playerBike != null && playerBike.GetBikeState() == BikeState.CRASH;

    private IEnumerator InitializeFlow()
    {
        currentInGameFlowState = InGameFlowState.Initialize;
        Common.showedInterstitialAdCount++;
        Initialize(Common.currentStageIndex);
        // The argument acts as a run flag: the flows pass false to hold the traffic and true to
        // let it go.
        AllStopInRoadCars(false);

        if (playerBike != null)
        {
            playerBike.isRun = false;
            // The bike gets half its top speed now but is held by isForceStop until the countdown
            // ends, so the race has a rolling start.
            playerBike.currentSpeed = playerBike.maxSpeed * 0.5f;
            playerBike.isForceStop = true;
            playerBike.dashBoardController?.SetSpeed((int)playerBike.currentSpeed, (int)playerBike.maxSpeed);
        }
        SetUpRival();

        // The waits up to the start add up to 5.6 s: 2.8 + 0.2 + 3 * 0.7 + 0.5.
        yield return new WaitForSeconds(2.8f);
        gameUIManager?.ShowReadyLabel(true);
        yield return new WaitForSeconds(0.2f);
        for (int i = 0; i < 3; i++)
        {
            SoundManager.Instance.PlaySFX("StartBeep_0");
            yield return new WaitForSeconds(0.7f);
        }
        SoundManager.Instance.PlaySFX("StartBeep_Start");
        gameUIManager?.ShowGoLabel(true);
        yield return new WaitForSeconds(0.5f);

        AllStopInRoadCars(true);
        if (playerBike != null)
        {
            playerBike.isForceStop = false;
        }
        // Distance counts from the go signal, so EndCheck measures goalDistance from here.
        currentTotalDistance = 0f;
        if (roadObjectGroup != null)
        {
            roadObjectGroup.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        SetGameFlowState(InGameFlowState.Play);
    }

    /// <summary>
    /// Hides the rival unless the race is multiplayer or a boss stage. Initialize has to run first,
    /// as it chooses the stage. A multiplayer race with no rivalUserInfo falls through to the
    /// chapter's bike, as on a boss stage.
    /// </summary>
    private void SetUpRival()
    {
        var rival = rivalPlayerBikeController;
        if (rival == null || currentStageData == null)
        {
            return;
        }
        bool isMulti = IsMultiPlay;
        if (!isMulti && currentStageData.stageType != StageType.Boss)
        {
            rival.GameObject.SetActive(false);
            return;
        }
        rival.GameObject.SetActive(true);
        var database = GameDatabase.GetInstance();
        float playerMaxSpeed = playerBike != null ? playerBike.maxSpeed : 0f;
        if (isMulti && Common.rivalUserInfo != null)
        {
            // The opponent's bike, top speed and paint as the match knows them.
            UserInfo opponent = Common.rivalUserInfo;
            BikeLevelData opponentBike = opponent.GetEquipBikeLevelData();
            float rivalSpeed = (int)GetEquipBikeMaxSpeed(opponent);
            rival.Initialize(opponent.equipBikeIndex, rivalSpeed, Color.FromRgba(opponentBike.color), Color.White);
            return;
        }
        int chapterIndex = currentStageData.chapterIndex;
        if (chapterIndex < 0 || chapterIndex >= database.chapterDatas.Count)
        {
            throw new GameDataException($"GameManager: the boss stage {currentStageData.index} names chapter {chapterIndex}, which does not exist");
        }
        ChapterData chapter = database.chapterDatas[chapterIndex];
        BikeData? bike = database.GetBikeData(chapter.bikeIndex)
            ?? throw new GameDataException($"GameManager: chapter {chapterIndex} rides bike {chapter.bikeIndex}, which does not exist");
        // A boss slower than the player is lifted to the average, cut to a whole number: 200
        // against 240 gives 220, while 200 against 180 stays 200.
        float bossSpeed = chapter.bikeSpeed > playerMaxSpeed ? chapter.bikeSpeed : (int)((chapter.bikeSpeed + playerMaxSpeed) * 0.5f);
        rival.Initialize(chapter.bikeIndex, bossSpeed, Color.FromRgba(bike.colorHex), Color.White);
    }

    private IEnumerator PlayFlow()
    {
        currentInGameFlowState = InGameFlowState.Play;
        if (playerBike != null)
        {
            playerBike.ReleaseAccelate();
            playerBike.ReleaseBreak();
            playerBike.SetBikeEngineVolume(1f);
        }
        // Undoes the zero time scale that FailEndGameFlow leaves behind; without it a continued
        // race would stand still.
        Time.TimeScale = 1f;
        gameUIManager?.ShowFailResult(false);
        if (playerBike != null)
        {
            playerBike.isRun = true;
            playerBike.isHandling = true;
        }
        if (rivalPlayerBikeController != null)
        {
            rivalPlayerBikeController.isRun = true;
        }
        SetSirens(true);
        SetEngineSounds(true);
        yield break;
    }

    private IEnumerator FailEndGameFlow()
    {
        currentInGameFlowState = InGameFlowState.FailEndGame;
        SetSirens(false);
        SetEngineSounds(false);
        StopRiders();
        // The result waits until the crash has played out. The time scale drops to zero only at
        // the very end, since a crash in progress needs running time.
        while (IsBikeCrashed())
        {
            yield return null;
        }
        AllStopInRoadCars(false);
        gameUIManager?.ShowFailResult(true);
        if (IsFrontierStage() && Common.mainUserInfo != null
            && Prefs.GetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 0f) >= 0f)
        {
            // Kept for Initialize to compare with a later bike; a negative stored value blocks
            // this write.
            Prefs.SetFloat(PrefsKeys.CurrentStageFailMaxSpeed, GetEquipBikeMaxSpeed(Common.mainUserInfo));
        }
        Time.TimeScale = 0f;
    }

    private IEnumerator SuccessEndGameFlow()
    {
        currentInGameFlowState = InGameFlowState.SuccessEndGame;
        SetSirens(false);
        SetEngineSounds(false);
        gameUIManager?.ShowSuccessResult(true);
        if (IsFrontierStage())
        {
            Prefs.SetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 0f);
        }
        StopRiders();
        yield break;
    }

    private void StopRiders()
    {
        if (rivalPlayerBikeController != null)
        {
            rivalPlayerBikeController.isRun = false;
        }
        if (playerBike != null)
        {
            playerBike.isRun = false;
            playerBike.isHandling = false;
        }
    }

    private IEnumerator ContinueFlow()
    {
        currentInGameFlowState = InGameFlowState.Continue;
        AllStopInRoadCars(true);
        if (playerBike != null)
        {
            playerBike.OnReleaseLeft();
            playerBike.OnReleaseRight();
            playerBike.isRun = true;
            playerBike.currentSpeed = playerBike.maxSpeed * 0.5f;
        }
        // Shows the time as found, so any time granted for the continue has to be added before
        // this state starts.
        gameUIManager?.SetRemainTime(currentRemainTime);
        gameUIManager?.ShowFailResult(false);
        if (playerBike != null)
        {
            playerBike.BikeResetPosition();
            playerBike.ForceStartImmortal(ContinueImmortalTime);
        }
        SetGameFlowState(InGameFlowState.Play);
        yield break;
    }

    /// <summary>
    /// Ends a mode that has no win or loss: the rider keeps isRun until a crash is over, and the
    /// success panel serves as the result.
    /// </summary>
    private IEnumerator ModeEndGameFlow()
    {
        currentInGameFlowState = InGameFlowState.ModeEndGame;
        while (IsBikeCrashed())
        {
            yield return null;
        }
        AllStopInRoadCars(false);
        gameUIManager?.ShowSuccessResult(true);
        if (playerBike != null)
        {
            playerBike.isRun = false;
            playerBike.isHandling = false;
        }
    }

    /// <summary>
    /// Counts the time above a speed rate of 0.9 and pays for it in one sum when the bike drops
    /// back: 2.5 s at 10 points per second would add 25. Passing -1 tells the display that the
    /// stretch is over.
    /// </summary>
    private void UpdateHighSpeed(float dt)
    {
        if (playerBike == null)
        {
            return;
        }
        if (playerBike.speedRate > 0.9f)
        {
            highSpeedKeepTime += dt;
            totalHighSpeed += dt;
            gameUIManager?.SetHighSpeedTime(highSpeedKeepTime);
        }
        else if (highSpeedKeepTime > 0f)
        {
            AddScore((int)(highSpeedKeepTime * Common.scorePerSecHighSpeed), true);
            highSpeedKeepTime = 0f;
            gameUIManager?.SetHighSpeedTime(-1f);
        }
    }

    private void UpdateComboAndDistanceScore(float dt)
    {
        if (remainComboTime > 0f)
        {
            remainComboTime -= dt;
        }
        else
        {
            currentComboCount = 0;
        }
        // During a high-speed stretch the step is half as long, so distance can score twice as
        // often. One call scores once at most, and the rest of a longer step is not carried over.
        if ((highSpeedKeepTime != 0f && currentTotalDistance > beforeAddScoreDistance + 0.01f)
            || currentTotalDistance > beforeAddScoreDistance + 0.02f)
        {
            AddScore(Common.scorePerMeter, false);
            beforeAddScoreDistance = currentTotalDistance;
        }
    }

    /// <summary>Scores an overtake: time bonus, combo step and the stage's overtake goal.</summary>
    public void PlayerBikeOvertake(GameObject? overTakeedCar)
    {
        AddTime(Common.overtakeAddTime, true);
        remainComboTime = Common.keepComboTime;
        // Raised before scoring, so three overtakes in a row pay 1, 2 and 3 times comboScore.
        currentComboCount++;
        if (currentGameFlow == InGameFlowState.Play)
        {
            SoundManager.Instance.PlaySFX("Combo");
        }
        gameUIManager?.RenewCombo(currentComboCount);
        // The combo achievement is reported here once the game-services client exists.
        AddScore(currentComboCount * Common.comboScore, true);
        totalOvertakes++;
        if (currentStageData != null && currentStageData.overTakeCount > 0 && currentOverTakeCount < currentStageData.overTakeCount)
        {
            currentOverTakeCount++;
            gameUIManager?.SetOvertake(currentOverTakeCount);
        }
    }

    /// <summary>Time-gate callback: only the bike's distance sensor counts.</summary>
    public bool OnThroughAddTimePole(GameObject other)
    {
        if (other.Layer != Engine.Physics.LayerMask.NameToLayer("BikeDistance"))
        {
            // False tells EventCallController that the entry was not accepted, so its waiting time
            // does not start.
            return false;
        }
        AddScore(Common.throughAddTimePoleSocre, true);
        AddTime(currentStageData != null ? currentStageData.addTime : 0f, false);
        SoundManager.Instance.PlaySFX("ThroughTimeLine");
        return true;
    }

    /// <summary>
    /// Checks the goals in order and starts at most one end state. Call it only while playing: a
    /// met goal stays met, and each further call would start the end flow again. Goals of zero
    /// count as not set.
    /// </summary>
    public void EndCheck()
    {
        var stage = currentStageData;
        if (stage == null || playerBike == null)
        {
            return;
        }
        bool isBoss = stage.stageType == StageType.Boss;
        // Running out of time is not enough: the bike may roll on until it stops, and can still
        // reach a goal or gain time on the way. Boss stages skip this rule.
        if (!isBoss && stage.limitTime != -1f && currentRemainTime <= 0f && playerBike.currentSpeed <= 0f)
        {
            SetGameFlowState(InGameFlowState.FailEndGame);
        }
        else if (stage.goalDistance > 0f && currentTotalDistance >= stage.goalDistance)
        {
            SetGameFlowState(InGameFlowState.SuccessEndGame);
        }
        else if (stage.overTakeCount > 0 && currentOverTakeCount >= stage.overTakeCount)
        {
            SetGameFlowState(InGameFlowState.SuccessEndGame);
        }
        else if (stage.score > 0 && currentScore >= stage.score)
        {
            SetGameFlowState(InGameFlowState.SuccessEndGame);
        }
        else if (isBoss && stage.goalDistance > 0f && rivalPlayerBikeController != null
            && rivalPlayerBikeController.currentTotalRivalDistance >= stage.goalDistance)
        {
            // Comes after the player's own goal, so if both pass the line in the same check the
            // player wins.
            SetGameFlowState(InGameFlowState.FailEndGame);
        }
    }

    /// <summary>
    /// Applies only the time rule; distance, overtake and score goals do not end the race here.
    /// </summary>
    public void ModeEndCheck()
    {
        var stage = currentStageData;
        if (stage == null || playerBike == null)
        {
            return;
        }
        if (stage.limitTime != -1f && currentRemainTime <= 0f && playerBike.currentSpeed <= 0f)
        {
            SetGameFlowState(InGameFlowState.ModeEndGame);
        }
    }
}
