/*
 * Leaves a race in two steps: an entry method stores the wanted action in interstitialAdCall, then
 * InterstitialAdCheck either shows an advertisement or goes straight on. Both routes meet in
 * InterstitialAction, whose coroutine waits briefly and invokes the stored action. The action must
 * therefore be set before the check runs. Next stage and lobby fall back to reloading the active
 * scene when their target does not exist.
 */
using System.Collections;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Services.Ads;
using Overtake.Game.Util;

namespace Overtake.Game.Race;

/// <summary>
/// How a race is left, on the race controller's object: a restart, the next stage or the lobby, each after an
/// interstitial advertisement when one is due.
/// </summary>
public sealed class RaceExit : Behaviour
{
    /// <summary>What to do once the interstitial check is over (restart, next stage or lobby).</summary>
    internal Action? interstitialAdCall;

    private GameManager _game = null!;

    protected override void Awake() => _game = GetComponent<GameManager>()!;

    public void OnRestart()
    {
        interstitialAdCall = GameRestart;
        InterstitialAdCheck();
    }

    public void OnNextStage()
    {
        interstitialAdCall = NextStage;
        InterstitialAdCheck();
    }

    public void GoMainLobby()
    {
        SoundManager.Instance.StopSFX("TickTock");
        // Progress is saved before the advertisement and the scene change, so it does not depend
        // on either finishing.
        Common.mainUserInfo?.SaveData();
        interstitialAdCall = MainLobby;
        InterstitialAdCheck();
    }

    public void InterstitialAdCheck()
    {
        // Restores normal speed on both routes, so a slowed or stopped clock is not carried into
        // the next scene.
        Time.TimeScale = 1f;
        // All three conditions must hold. With an interstitialAdGameCount of 3, a count of 2 skips
        // the advertisement and a count of 3 allows it.
        if (Common.showedInterstitialAdCount >= GameDatabase.GetInstance().interstitialAdGameCount
            && Prefs.GetInt(PrefsKeys.ReviewPopupShowCount, 0) >= 1
            && !Common.isGetAdReward)
        {
            _game.gameUIManager?.EnableLoadingBG(true);
            AdMobMediationManager.Instance.ShowInterstitial(EndShowInterstitial);
        }
        else
        {
            InterstitialAction();
        }
    }

    public void EndShowInterstitial() => InterstitialAction();

    public void InterstitialAction() => StartCoroutine(InterstitialActionRoutine());

    private IEnumerator InterstitialActionRoutine()
    {
        // Real time keeps this wait independent of Time.TimeScale. The loading cover raised for
        // the advertisement then comes off before the action, which may raise it again.
        yield return new WaitForSecondsRealtime(0.5f);
        _game.gameUIManager?.EnableLoadingBG(false);
        interstitialAdCall?.Invoke();
    }

    public void GameRestart() => SceneManager.LoadScene(SceneManager.ActiveSceneName);

    public void NextStage()
    {
        var database = GameDatabase.GetInstance();
        // The race's own stage data wins over the shared index. In a list of 40, index 39 gives
        // 40, which is out of range, so the race restarts.
        int next = (_game.currentStageData != null ? _game.currentStageData.index : Common.currentStageIndex) + 1;
        if (next < 0 || next >= database.stageDatas.Count)
        {
            Log.Info($"RaceExit: stage {next} does not exist (the list has {database.stageDatas.Count}); racing this stage again");
            GameRestart();
            return;
        }
        StageData nextStage = database.GetStageData(next);
        if (!SceneManager.IsRegistered(nextStage.sceneName))
        {
            Log.Error($"RaceExit: the scene \"{nextStage.sceneName}\" of stage {next} does not exist; racing this stage again");
            GameRestart();
            return;
        }
        _game.gameUIManager?.EnableLoadingBG(true);
        // Written only after both checks pass, so a fallback restart keeps the current stage, and
        // before the load, so the new scene can read the new one.
        Common.currentStageIndex = next;
        _game.currentStageData = nextStage;
        Common.currentStageData = nextStage;
        SceneManager.LoadScene(nextStage.sceneName);
    }

    public void MainLobby()
    {
        if (!SceneManager.IsRegistered(GameManager.MainLobbySceneName))
        {
            Log.Info($"RaceExit: there is no \"{GameManager.MainLobbySceneName}\" scene yet; restarting the race instead");
            GameRestart();
            return;
        }
        // Marks that no stage is chosen; the increment in NextStage would turn this into 0.
        Common.currentStageIndex = -1;
        _game.gameUIManager?.EnableLoadingBG(true);
        StartCoroutine(LoadMainLobby());
    }

    private IEnumerator LoadMainLobby()
    {
        SceneLoadOperation operation = SceneManager.LoadSceneAsync(GameManager.MainLobbySceneName);
        while (!operation.IsDone)
        {
            yield return null;
        }
        _game.gameUIManager?.EnableLoadingBG(false);
    }
}
