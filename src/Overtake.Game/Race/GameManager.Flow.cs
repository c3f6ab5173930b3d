/*
 * Runs a race as a state machine and holds the scoring and end rules that feed it.
 * SetGameFlowState leaves the old state, records the race if it has ended, then starts the new
 * state's entry as a coroutine; the countdown and the continue both lead into Play that way.
 * Initialize must have chosen the stage before the scoring and end checks can judge anything.
 * EndCheck and ModeEndCheck compare clock, distance, overtakes and score with the stage's limits
 * and move the race to an end state.
 */
using System.Collections;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Game.Util;

namespace Overtake.Game.Race;

public sealed partial class GameManager
{
    /// <summary>Seconds of immortality given with a continue.</summary>
    public const float ContinueImmortalTime = 3f;

    /// <summary>
    /// The one flow state of the race. Only <see cref="SetGameFlowState"/> changes it, running the old state's exit
    /// and then the new state's entry.
    /// </summary>
    public InGameFlowState currentGameFlow { get; private set; } = InGameFlowState.Initialize;

    /// <summary>The entry routine of the current state while it is still waiting.</summary>
    private Coroutine? _flowRoutine;

    /// <summary>Frames this race has run, from its set-up to its end (a continue goes on counting).</summary>
    private int _raceFrames;

    /// <summary>This race's line in the run's history, once it has ended.</summary>
    private RaceRecord? _raceRecord;

    /// <summary>
    /// The order matters: the exit must see the old state and stop its waiting routine before the
    /// new one starts. An entry may call this method again from inside itself, as ContinueFlow
    /// does.
    /// </summary>
    public void SetGameFlowState(InGameFlowState state)
    {
        ExitFlowState(currentGameFlow);
        currentGameFlow = state;
        Log.Info(state.ToString());
        // Recorded before the entry starts, so the record holds the figures at the moment the race
        // ended.
        if (IsRaceEnd(state))
        {
            RecordRaceEnd(state);
        }
        // Calling an iterator method only creates it; its body first runs in StartCoroutine. A
        // state without an entry here just becomes current.
        IEnumerator? entry = state switch
        {
            InGameFlowState.Initialize => InitializeFlow(),
            InGameFlowState.Play => PlayFlow(),
            InGameFlowState.FailEndGame => FailEndGameFlow(),
            InGameFlowState.SuccessEndGame => SuccessEndGameFlow(),
            InGameFlowState.Continue => ContinueFlow(),
            InGameFlowState.ModeEndGame => ModeEndGameFlow(),
            _ => null,
        };
        if (entry == null)
        {
            return;
        }
        // An entry that moves straight on to another state (continue → play) has already been stopped by then.
        var routine = StartCoroutine(entry);
        // Keeps only a routine that is still waiting and still belongs to the current state. After
        // Continue has moved on to Play, the nested call has done its own bookkeeping, and storing
        // the outer routine would overwrite it.
        if (!routine.IsDone && currentGameFlow == state)
        {
            _flowRoutine = routine;
        }
    }

    /// <summary>Puts the race in a state without running any exit or entry: for rigs that drive a bike without a race.</summary>
    internal void ForceFlowState(InGameFlowState state) => currentGameFlow = state;

    private static bool IsRaceEnd(InGameFlowState state) =>
        state is InGameFlowState.FailEndGame or InGameFlowState.SuccessEndGame or InGameFlowState.ModeEndGame;

    /// <summary>Writes how this race ended into the run's history; a race that goes on after a continue is written again.</summary>
    private void RecordRaceEnd(InGameFlowState state)
    {
        // The record joins the history once. A later end of the same race overwrites the fields
        // below in that same object, while the rider's bike, boosters and money stay as they were
        // at the first end.
        if (_raceRecord == null)
        {
            _raceRecord = new RaceRecord();
            RecordRider(_raceRecord);
            RaceHistory.Instance.races.Add(_raceRecord);
        }
        _raceRecord.stage = Common.currentStageIndex;
        _raceRecord.mode = Common.currentPlayMode;
        _raceRecord.flow = state;
        _raceRecord.frames = _raceFrames;
        _raceRecord.score = currentScore;
        _raceRecord.endFrame = Time.FrameCount;
        _raceRecord.crashes = totalCrashCount;
        _raceRecord.distance = currentTotalDistance;
        _raceRecord.remainTime = currentRemainTime;
        RecordRival(_raceRecord, state);
    }

    /// <summary>What the rider brought to the race; the result's payout and a continue's price come after it.</summary>
    private static void RecordRider(RaceRecord record)
    {
        // The enum value is also the array index, and Size is the bound, not a booster.
        for (var booster = BoosterType.MaxSpeed; booster < BoosterType.Size; booster++)
        {
            record.boosters[(int)booster] = BoosterFlags.Active(Common.Run, booster);
        }
        var profile = Common.mainUserInfo;
        if (profile == null)
        {
            return;
        }
        record.bike = profile.equipBikeIndex;
        record.coins = profile.coin;
        record.cash = profile.cash;
        var levels = profile.GetEquipBikeLevelData().levels;
        // Copies up to the shorter of the two arrays; null levels leave the record's own values.
        for (int a = 0; levels != null && a < record.levels.Length && a < levels.Length; a++)
        {
            record.levels[a] = levels[a];
        }
    }

    /// <summary>
    /// Undoes what the state being left has set up; called while currentGameFlow still names that
    /// state.
    /// </summary>
    private void ExitFlowState(InGameFlowState state)
    {
        // What a state's entry still waits to do belongs to that state, not to the next one.
        if (_flowRoutine != null)
        {
            StopCoroutine(_flowRoutine);
            _flowRoutine = null;
        }
        if (state == InGameFlowState.FailEndGame)
        {
            // The failure stopped the clock and covered the road; a continue takes both back.
            gameUIManager?.ShowFailResult(false);
            Time.TimeScale = 1f;
        }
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
        // A stage already chosen wins and stageIndex is then ignored. Otherwise the index is
        // checked and the stage stored in Common, so a later call finds it there.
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
        // CarLights reads this flag: on a night map the turn-off switches leave headlights on.
        isNightMap = Common.IsNightScene(SceneManager.ActiveSceneName);

        road.Initialize(stage, OnThroughAddTimePole);
        gameUIManager?.Initialize(stage);
        // A limitTime of -1 means no time limit, yet it also puts -1 on the clock. That is why the
        // end checks test limitTime before they compare the remaining time with zero.
        currentRemainTime = stage.limitTime;
        traffic.Initialize(stage, playerBike);

        if (IsFrontierStage() && Common.mainUserInfo != null)
        {
            // The stored value is the top speed of the bike that last failed this stage. It is
            // cleared once a faster bike is equipped: after a failure at 200, a bike of 210 resets
            // it to 0, and one of 200 leaves it.
            float failMaxSpeed = Prefs.GetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 0f);
            if (failMaxSpeed > 0f && failMaxSpeed < GetEquipBikeMaxSpeed(Common.mainUserInfo))
            {
                Prefs.SetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 0f);
            }
        }
    }

    /// <summary>
    /// True only in Current mode on the stage the player's progress has reached, not on a replay of
    /// another stage.
    /// </summary>
    private bool IsFrontierStage() =>
        Common.currentPlayMode == GameMode.Current && Common.mainUserInfo != null && currentStageData != null
        && Common.mainUserInfo.currentStageIndex == currentStageData.index;

    internal static float GetEquipBikeMaxSpeed(UserInfo user) =>
        BikeController.AbilityValue(user.equipBikeIndex, user.GetEquipBikeLevelData().levels, AbilityType.MaxSpeed);

    /// <summary>
    /// A missing bike counts as not crashed, so the flows that wait for a crash to finish go
    /// straight on.
    /// </summary>
    private bool IsBikeCrashed() => playerBike != null && playerBike.GetBikeState() == BikeState.CRASH;

    /// <summary>
    /// Builds the race, holds everyone for the countdown and then starts Play. The waits add up to
    /// 2.8 + 0.2 + 3 × 0.7 + 0.5 = 5.6 seconds.
    /// </summary>
    private IEnumerator InitializeFlow()
    {
        Common.showedInterstitialAdCount++;
        Initialize(Common.currentStageIndex);
        // False is passed where the race halts and true where it gets going, here and in the other
        // flows.
        traffic.AllStopInRoadCars(false);

        if (playerBike != null)
        {
            playerBike.isRun = false;
            // The bike is given half its top speed, 100 for a maximum of 200, while isForceStop
            // stays set until the go signal.
            playerBike.currentSpeed = playerBike.maxSpeed * 0.5f;
            playerBike.isForceStop = true;
            playerBike.dashBoardController?.SetSpeed((int)playerBike.currentSpeed, (int)playerBike.maxSpeed);
        }
        // Needs the stage and the road lines, so it comes after Initialize.
        if (rivalPlayerBikeController != null && currentStageData != null)
        {
            rivalPlayerBikeController.SetUpForRace(currentStageData, playerBike, road.roadLines);
        }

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

        traffic.AllStopInRoadCars(true);
        if (playerBike != null)
        {
            playerBike.isForceStop = false;
        }
        // Distance counts from the go signal, whatever was added during the countdown.
        currentTotalDistance = 0f;
        road.ResetRoadObjectGroup();
        // Must stay the last step: leaving Initialize stops this very routine.
        SetGameFlowState(InGameFlowState.Play);
    }

    /// <summary>
    /// Shared by the first start and by a continue, so it sets everything running again itself. It
    /// has no waits and finishes within SetGameFlowState.
    /// </summary>
    private IEnumerator PlayFlow()
    {
        if (playerBike != null)
        {
            // Lets go of throttle and brake, so input held from before does not carry into the
            // race.
            playerBike.ReleaseAccelate();
            playerBike.ReleaseBreak();
            playerBike.SetBikeEngineVolume(1f);
        }
        Time.TimeScale = 1f;
        if (playerBike != null)
        {
            playerBike.isRun = true;
            playerBike.isHandling = true;
        }
        if (rivalPlayerBikeController != null)
        {
            rivalPlayerBikeController.isRun = true;
        }
        traffic.SetSirens(true);
        traffic.SetEngineSounds(true);
        yield break;
    }

    /// <summary>
    /// Stops the riders at once, but lets a crash play out before the result appears. The clock is
    /// stopped last, because the crash needs running time to finish.
    /// </summary>
    private IEnumerator FailEndGameFlow()
    {
        traffic.SetSirens(false);
        traffic.SetEngineSounds(false);
        StopRiders();
        while (IsBikeCrashed())
        {
            yield return null;
        }
        traffic.AllStopInRoadCars(false);
        gameUIManager?.ShowFailResult(true);
        // Remembers the speed that was not enough, for Initialize to compare with next time. A
        // negative stored value is left untouched.
        if (IsFrontierStage() && Common.mainUserInfo != null
            && Prefs.GetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 0f) >= 0f)
        {
            Prefs.SetFloat(PrefsKeys.CurrentStageFailMaxSpeed, GetEquipBikeMaxSpeed(Common.mainUserInfo));
        }
        // Stays at zero until ExitFlowState or PlayFlow sets it back to 1.
        Time.TimeScale = 0f;
    }

    /// <summary>
    /// Unlike the failure, this neither waits for a crash nor stops the clock.
    /// </summary>
    private IEnumerator SuccessEndGameFlow()
    {
        traffic.SetSirens(false);
        traffic.SetEngineSounds(false);
        gameUIManager?.ShowSuccessResult(true);
        if (IsFrontierStage())
        {
            // The stage is beaten, so the speed remembered from a failure no longer applies.
            Prefs.SetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 0f);
        }
        StopRiders();
        yield break;
    }

    /// <summary>
    /// Takes away drive and steering but leaves currentSpeed alone; PlayFlow gives both back.
    /// </summary>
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

    /// <summary>
    /// Puts the bike back on the road after a failure and passes straight on to Play. The exit from
    /// FailEndGame has already hidden the result and restarted the clock.
    /// </summary>
    private IEnumerator ContinueFlow()
    {
        traffic.AllStopInRoadCars(true);
        if (playerBike != null)
        {
            // Steering held at the moment of failure would otherwise still pull the bike sideways.
            playerBike.OnReleaseLeft();
            playerBike.OnReleaseRight();
            playerBike.isRun = true;
            playerBike.currentSpeed = playerBike.maxSpeed * 0.5f;
        }
        // Shows the clock as it stands; this flow adds no time of its own.
        gameUIManager?.SetRemainTime(currentRemainTime);
        if (playerBike != null)
        {
            playerBike.BikeResetPosition();
            // The bike returns at half its top speed among moving traffic, so it is protected for
            // the first seconds.
            playerBike.crash.ForceStartImmortal(ContinueImmortalTime);
        }
        SetGameFlowState(InGameFlowState.Play);
        yield break;
    }

    /// <summary>
    /// Waits out a crash as the failure does, but shows the success result, keeps the clock running
    /// and leaves the rival's isRun alone.
    /// </summary>
    private IEnumerator ModeEndGameFlow()
    {
        while (IsBikeCrashed())
        {
            yield return null;
        }
        traffic.AllStopInRoadCars(false);
        gameUIManager?.ShowSuccessResult(true);
        if (playerBike != null)
        {
            playerBike.isRun = false;
            playerBike.isHandling = false;
        }
    }

    /// <summary>
    /// Times each stretch above 90% of top speed and pays for it in one sum when the bike drops to
    /// 90% or below. The total goes on adding up across stretches.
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
            // Fractions are cut off only after multiplying: at 100 points a second, a stretch of
            // 2.5 s pays 250. Clearing the time afterwards keeps it from being paid twice.
            AddScore((int)(highSpeedKeepTime * Common.scorePerSecHighSpeed), true);
            highSpeedKeepTime = 0f;
            gameUIManager?.SetHighSpeedTime(-1f);
        }
    }

    private void UpdateComboAndDistanceScore(float dt)
    {
        // The combo falls one call after its time runs out. With 0.01 s left and a dt of 0.02 the
        // time becomes -0.01 and the count survives; the next call sets it to 0.
        if (remainComboTime > 0f)
        {
            remainComboTime -= dt;
        }
        else
        {
            currentComboCount = 0;
        }
        // A high-speed stretch halves the distance needed per award, from 0.02 to 0.01, so it
        // scores twice as often.
        if ((highSpeedKeepTime != 0f && currentTotalDistance > beforeAddScoreDistance + 0.01f)
            || currentTotalDistance > beforeAddScoreDistance + 0.02f)
        {
            AddScore(Common.scorePerMeter, false);
            // The mark moves to the present distance, not by one step, so a call awards at most
            // once and any excess is dropped: from 1.00 to 1.025 pays once, and the next award
            // needs more than 1.045.
            beforeAddScoreDistance = currentTotalDistance;
        }
    }

    /// <summary>Scores an overtake: time bonus, combo step and the stage's overtake goal.</summary>
    public void PlayerBikeOvertake(GameObject? overTakeedCar)
    {
        AddTime(Common.overtakeAddTime, true);
        remainComboTime = Common.keepComboTime;
        // Raised before the score is worked out, so the first overtake pays one comboScore and the
        // third in a row pays three.
        currentComboCount++;
        if (currentGameFlow == InGameFlowState.Play)
        {
            SoundManager.Instance.PlaySFX("Combo");
        }
        gameUIManager?.RenewCombo(currentComboCount);
        SocialManager.Instance.RecordProgress(SocialAchievementType.Combo, currentComboCount);
        AddScore(currentComboCount * Common.comboScore, true);
        totalOvertakes++;
        // The goal counter stops at the stage's target, while totalOvertakes keeps counting. A
        // target of 0 means the stage has no overtake goal.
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
            // An EventCallController goes deaf only after an accepted entry, so refusing other
            // objects keeps it open for the sensor.
            return false;
        }
        AddScore(Common.throughAddTimePoleSocre, true);
        AddTime(currentStageData != null ? currentStageData.addTime : 0f, false);
        SoundManager.Instance.PlaySFX("ThroughTimeLine");
        return true;
    }

    /// <summary>
    /// Moves to at most one end state per call; the first rule that matches wins. Running out of
    /// time comes before the goals, and the player's own goals come before the rival's finish. A
    /// LiveEndCheck that returns true skips all of these rules.
    /// </summary>
    public void EndCheck()
    {
        var stage = currentStageData;
        if (stage == null || playerBike == null || LiveEndCheck(stage))
        {
            return;
        }
        bool isBoss = stage.stageType == StageType.Boss;
        // An empty clock alone does not fail the race: the bike must also have come to a
        // standstill, so one still rolling can reach a goal after time is up.
        if (CanFailByTime && stage.limitTime != -1f && currentRemainTime <= 0f && playerBike.currentSpeed <= 0f)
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
            SetGameFlowState(InGameFlowState.FailEndGame);
        }
    }

    /// <summary>
    /// Ends a race on time alone, once the clock is empty and the bike stands still; stage goals
    /// are not looked at, and without a time limit it changes nothing.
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
