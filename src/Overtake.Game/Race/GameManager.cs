using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.RaceUi;
using Overtake.Game.Util;

namespace Overtake.Game.Race;

/// <summary>
/// The one controller of a race scene: builds the race from the chosen stage, counts down, streams the road,
/// tops up traffic and police, scores, decides the end and leaves the race.
/// </summary>
/// <remarks>
/// A race scene must set: <see cref="playerBike"/>, the <see cref="RoadStreamer"/>'s road and lanes and the
/// <see cref="RaceTraffic"/>'s car templates; optionally <see cref="rivalPlayerBikeController"/> and
/// <see cref="mapReflectionProb"/>. The road, the traffic, the <see cref="RaceExit"/>, the
/// <see cref="GameUIManager"/> and the <see cref="KeyboardBikeInput"/> go on the same object (added here when the
/// scene has not).
/// </remarks>
public sealed partial class GameManager : Behaviour
{
    /// <summary>Ambient light of the night lighting (FF8E541F).</summary>
    public static readonly Color NightAmbientLight = Color.FromRgba(0xFF8E541Fu);

    public const string MainLobbySceneName = "MainLobby";

    public static GameManager? instance
    {
        get => World.Current.Services.Find<GameManager>();
        set => World.Current.Services.Set(value);
    }

    /// <summary>The effects a race plays.</summary>
    private static readonly string[] RaceEffects =
    [
        "StartBeep_0", "StartBeep_Start", "Combo", "ThroughTimeLine", "TickTock", "Shift_UP", "Shift_Down",
        "HighBrake", "LowBrake", "BumpBike", "CrashBike",
    ];

    public StageData? currentStageData;
    public int currentScore;
    public float currentRemainTime;
    public int currentOverTakeCount;
    public float currentTotalDistance;
    public float highSpeedKeepTime;
    public float remainComboTime;
    public int currentComboCount;
    public float beforeAddScoreDistance;
    public int totalCrashCount;
    public float totalRunningTime;
    public float totalHighSpeed;
    public int totalOvertakes;
    public bool isNightMap;

    // Scene objects.
    public BikeController? playerBike;
    public RivalPlayerBikeController? rivalPlayerBikeController;
    public GameUIManager? gameUIManager;
    public GameObject? mapReflectionProb;

    /// <summary>The road under the race, on this object.</summary>
    internal RoadStreamer road = null!;

    /// <summary>The cars and police of the race, on this object.</summary>
    internal RaceTraffic traffic = null!;

    /// <summary>The way out of the race (restart, next stage, lobby), on this object.</summary>
    internal RaceExit exit = null!;

    private Color _sceneAmbientLight;

    /// <summary>World units per unit of race distance.</summary>
    public float kmToMeterUnit => road.kmToMeterUnit;

    public bool IsMultiPlay => Common.currentPlayMode.IsMulti();

    /// <summary>A boss race is decided by the rival, never by the clock: its countdown is hidden and binds nothing.</summary>
    public bool CanFailByTime => currentStageData == null || currentStageData.stageType != StageType.Boss;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        if (Common.mainUserInfo == null)
        {
            // A race scene opened directly brings the data layer up itself.
            Common.GameDataInit();
            Common.currentStageIndex = 0;
        }
        LobbyQuality.ApplyStoredOnce();
        instance = this;
        gameUIManager ??= GetComponent<GameUIManager>() ?? GameObject.AddComponent<GameUIManager>();
        road ??= GetComponent<RoadStreamer>() ?? GameObject.AddComponent<RoadStreamer>();
        traffic ??= GetComponent<RaceTraffic>() ?? GameObject.AddComponent<RaceTraffic>();
        exit ??= GetComponent<RaceExit>() ?? GameObject.AddComponent<RaceExit>();
        RenderSettings.Fog = true;
        SoundManager.Instance.StopBGM();
        // make the race's effects now, so the first beep or shift does not stall a frame
        for (int i = 0; i < RaceEffects.Length; i++)
        {
            SoundManager.Instance.PreloadSFX(RaceEffects[i]);
        }
        _sceneAmbientLight = RenderSettings.AmbientLight;
        playerBike?.SetBikeEngineVolume(0.2f);
        if (rivalPlayerBikeController != null)
        {
            rivalPlayerBikeController.isRun = false;
        }
        // Desktop controls and the built-in rider live on this object; a scene may already have put them here.
        if (GetComponent<KeyboardBikeInput>() == null)
        {
            GameObject.AddComponent<KeyboardBikeInput>();
        }
        if (RaceLaunchOptions.autopilot && GetComponent<Autopilot>() == null)
        {
            GameObject.AddComponent<Autopilot>();
        }
    }

    protected override void Start()
    {
        SetSFXOnOff(Prefs.GetBoolean(PrefsKeys.SettingSFX, false));
        SetGameFlowState(InGameFlowState.Initialize);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        if (!IsRaceEnd(currentGameFlow))
        {
            _raceFrames++;
        }
        UpdateRoad();
        if (currentGameFlow != InGameFlowState.Play && currentGameFlow != InGameFlowState.Continue)
        {
            SoundManager.Instance.StopSFX("TickTock");
            return;
        }
        float dt = Time.DeltaTime;
        SendLiveProgress();
        traffic.UpdateCars();
        UpdateHighSpeed(dt);
        UpdateComboAndDistanceScore(dt);
        if (Common.currentPlayMode.IsExtra())
        {
            ModeEndCheck();
        }
        else
        {
            EndCheck();
        }
        UpdateRemainTime(dt);
        UpdateRemainTimeAlert();
        if (gameUIManager != null)
        {
            float rivalDistance = rivalPlayerBikeController != null ? rivalPlayerBikeController.currentTotalRivalDistance : 0f;
            gameUIManager.SetTotalCurrentDistance(currentTotalDistance, rivalDistance);
            gameUIManager.SetRemainTime(currentRemainTime);
        }
    }

    private void UpdateRoad()
    {
        float bikeSpeed = playerBike != null ? playerBike.currentSpeed : 0f;
        float speedRate = playerBike != null ? playerBike.speedRate : 0f;
        currentTotalDistance += road.UpdateRoad(currentTotalDistance, bikeSpeed, speedRate);
    }

    private void UpdateRemainTime(float dt)
    {
        if (currentRemainTime > 0f)
        {
            if (!IsMultiPlay)
            {
                currentRemainTime -= dt;
            }
            totalRunningTime += dt;
        }
        else
        {
            currentRemainTime = 0f;
        }
    }

    private void UpdateRemainTimeAlert()
    {
        GameObject? alert = gameUIManager?.remainTimeAlert;
        if (alert == null || Common.currentPlayMode == GameMode.Mode_2)
        {
            return;
        }
        // Only a running countdown warns; a race without a limit sits at 0 and must not blink the alert.
        bool hasLimit = currentStageData != null && currentStageData.limitTime > 0f && CanFailByTime;
        if (!alert.ActiveSelf)
        {
            if (hasLimit && currentRemainTime > 0f && currentRemainTime < 10f)
            {
                alert.SetActive(true);
                SoundManager.Instance.PlayLoopSFX("TickTock");
            }
        }
        else if (currentRemainTime <= 0f || currentRemainTime > 10f)
        {
            alert.SetActive(false);
            SoundManager.Instance.StopSFX("TickTock");
        }
    }

    public void AddScore(int addScore, bool isAddScoreNotice)
    {
        currentScore += addScore;
        gameUIManager?.AddScoreNotice(currentScore, isAddScoreNotice ? addScore : 0);
    }

    public void AddTime(float addTime, bool isOverTake)
    {
        currentRemainTime += addTime;
        gameUIManager?.AddTimeNotice(addTime, isOverTake);
    }

    public void BikeCrashEvent() => totalCrashCount++;

    public void SetNight(bool isFlag)
    {
        RenderSettings.AmbientLight = isFlag ? NightAmbientLight : _sceneAmbientLight;
        road.lensFlare?.SetActive(!isFlag);
        mapReflectionProb?.SetActive(!isFlag);
    }

    public void SetGyroControl(bool isFlag) => playerBike?.SetGyroControl(isFlag);

    public void SetSFXOnOff(bool isFlag)
    {
        AudioListener.Volume = isFlag ? 1f : 0f;
        SoundManager.Instance.SetSFXOnOff(isFlag);
    }

    public void OnContinuePlay(float addTime)
    {
        currentRemainTime = addTime;
        gameUIManager?.remainTimeAlert?.SetActive(false);
        SoundManager.Instance.StopSFX("TickTock");
        SetGameFlowState(InGameFlowState.Continue);
    }

    public void OnRestart() => exit.OnRestart();

    public void OnNextStage() => exit.OnNextStage();

    public void GoMainLobby() => exit.GoMainLobby();

    /// <summary>Plays or stops every police siren, every in-road car's engine and the rival's engine (pause).</summary>
    public void CarSoundOnOff(bool isOn)
    {
        traffic.SetSirens(isOn);
        traffic.SetEngineSounds(isOn);
        RaceTraffic.SetSourcePlaying(rivalPlayerBikeController?.engineSound, isOn);
    }
}
