using System.Collections;
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The lobby's start of a race: a campaign stage, an extra mode or a two-player match fills the shared race state
/// and loads its scene under the lobby's loading cover. Once a scene is loading no other start is taken.
/// </summary>
public sealed class LobbyRaceStart
{
    /// <summary>The stage a two-player match is raced on, per betting level.</summary>
    private readonly record struct MultiStage(GameMode Mode, float LimitTime, float GoalDistance, bool IsReverseLine,
        int Traffic, int GroupIndex, string DayScene, string NightScene);

    private static readonly MultiStage[] MultiStages =
    {
        new(GameMode.Multi_0, 60f, 1.5f, false, 5, 36, "Forest", "ForestDark"),
        new(GameMode.Multi_1, 120f, 2f, true, 8, 37, "City", "CityNight"),
        new(GameMode.Multi_2, 180f, 3f, true, 10, 38, "Desert", "DesertSunSet"),
    };

    private readonly MainLobbyManager _lobby;
    private bool _loadingScene;

    public LobbyRaceStart(MainLobbyManager lobby) => _lobby = lobby;

    /// <summary>A race scene is loading: the start cannot be taken back.</summary>
    public bool IsLoadingScene => _loadingScene;

    /// <summary>Starts the stage whose index is the button's name.</summary>
    public void StartStage(GameObject selectedButton)
    {
        if (!int.TryParse(selectedButton.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int stageIndex))
        {
            Log.Error($"MainLobbyManager: the stage button \"{selectedButton.Name}\" names no stage");
            return;
        }
        StartStage(stageIndex);
    }

    public void StartStage(int stageIndex)
    {
        var database = GameDatabase.GetInstance();
        if (stageIndex < 0 || stageIndex >= database.stageDatas.Count)
        {
            Log.Error($"MainLobbyManager: there is no stage {stageIndex} ({database.stageDatas.Count} stages)");
            return;
        }
        if (_loadingScene)
        {
            return;
        }
        Common.currentPlayMode = GameMode.Current;
        Common.currentStageData = null;
        Common.currentStageIndex = stageIndex;
        StartSceneLoad(database.GetStageData(stageIndex).sceneName);
    }

    /// <summary>Starts the extra mode named by the button, unless the campaign has not unlocked it yet.</summary>
    public void OnStartMode(GameObject selectedModeObj)
    {
        if (!Overtake.Game.Services.GameLaunch.TryParseMode(selectedModeObj.Name, out GameMode mode, out _) || !mode.IsExtra())
        {
            Log.Error($"MainLobbyManager: the mode button \"{selectedModeObj.Name}\" names no extra mode");
            return;
        }
        if (_loadingScene)
        {
            return;
        }
        // a locked mode never starts, even when its cover is got round; it says what opens it
        if (!LobbyModeMenuManager.IsUnLocked(mode))
        {
            LockCover.AnswerLocked(LobbyModeMenuManager.UnLockStageIndex(mode - GameMode.Mode_0));
            return;
        }
        var stage = new StageData { addFlagDistSection = -1f, addFlagCount = 0 };
        (stage.stageType, stage.limitTime, stage.isReverseLine, stage.traffic, stage.groupIndex, string day, string night) = mode switch
        {
            GameMode.Mode_0 => (StageType.TimeOnly, 60f, false, 5, 23, "Forest", "ForestDark"),
            GameMode.Mode_1 => (StageType.TimeOnly, 60f, true, 6, 34, "City", "CityNight"),
            _ => (StageType.NoAccident, -1f, true, 7, 35, "Desert", "DesertSunSet"),
        };
        StartBuiltStage(mode, stage, day, night);
    }

    /// <summary>Starts a two-player race at the betting level <paramref name="gameMode"/> (4 to 6), once the rival is ready.</summary>
    public void StartMulti(int gameMode)
    {
        int level = gameMode - (int)GameMode.Multi_0;
        if (level < 0 || level >= MultiStages.Length)
        {
            Log.Error($"MainLobbyManager: {gameMode} is not a two-player mode");
            return;
        }
        if (_loadingScene)
        {
            return;
        }
        var row = MultiStages[level];
        // The goal is one section with no gates before it, so the section is the goal distance.
        var stage = new StageData
        {
            stageType = StageType.Boss,
            addFlagDistSection = row.GoalDistance,
            addFlagCount = 0,
            limitTime = row.LimitTime,
            isReverseLine = row.IsReverseLine,
            traffic = row.Traffic,
            groupIndex = row.GroupIndex,
        };
        StartBuiltStage(row.Mode, stage, row.DayScene, row.NightScene);
    }

    private void StartBuiltStage(GameMode mode, StageData stage, string dayScene, string nightScene)
    {
        Common.currentPlayMode = mode;
        if (GameDatabase.GetInstance().roadDatas.TryGetValue(stage.groupIndex, out var roads))
        {
            stage.curvedRoadDatas = roads;
        }
        else
        {
            Log.Error($"MainLobbyManager: the road table has no group {stage.groupIndex}; the {mode} race rides a straight road");
        }
        Common.currentStageData = stage;
        StartSceneLoad(Rng.Range(0f, 1f) > 0.5f ? dayScene : nightScene);
    }

    private void StartSceneLoad(string sceneName)
    {
        _loadingScene = true;
        RaceLaunchOptions.startedFromLobby = true;
        _lobby.StartCoroutine(LoadSceneRoutine(sceneName));
    }

    private IEnumerator LoadSceneRoutine(string sceneName)
    {
        SoundManager.Instance.PlaySFX("EngineStart");
        _lobby.loadingBG?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        var operation = SceneManager.LoadSceneAsync(sceneName);
        while (!operation.IsDone)
        {
            yield return null;
        }
        _lobby.loadingBG?.SetActive(false);
    }
}
