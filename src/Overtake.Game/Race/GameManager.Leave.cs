/*
 * Leaves the race by restart, next stage or lobby, with an interstitial ad in between when one is
 * due. Each entry method stores its destination in interstitialAdCall before calling
 * InterstitialAdCheck, because the move itself happens later. With or without an ad, the path ends
 * in InterstitialActionRoutine, which invokes the stored destination. Destinations that do not
 * exist fall back to GameRestart.
 */
using System.Collections;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Services.Ads;
using Overtake.Game.Util;

namespace Overtake.Game.Race;

public sealed partial class GameManager
{
    public const string MainLobbySceneName = "MainLobby";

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
        Common.mainUserInfo?.SaveData();
        interstitialAdCall = MainLobby;
        InterstitialAdCheck();
    }

    public void InterstitialAdCheck()
    {
        Time.TimeScale = 1f;
        // With a threshold of 3, a count of 2 goes straight on and 3 shows the ad, provided the
        // stored popup count is at least 1 and isGetAdReward is false.
        if (Common.showedInterstitialAdCount >= GameDatabase.GetInstance().interstitialAdGameCount
            && Prefs.GetInt(PrefsKeys.ReviewPopupShowCount, 0) >= 1
            && !Common.isGetAdReward)
        {
            gameUIManager?.EnableLoadingBG(true);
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
        // Waits in real time, so the time scale cannot stretch the pause before the move.
        yield return new WaitForSecondsRealtime(0.5f);
        gameUIManager?.EnableLoadingBG(false);
        interstitialAdCall?.Invoke();
    }

    public void GameRestart() => SceneManager.LoadScene(SceneManager.ActiveSceneName);

    public void NextStage()
    {
        var database = GameDatabase.GetInstance();
        // The running stage's own index wins over the shared one. From index 9 of 10 stages, next
        // is 10, which fails the range check and restarts; from -1 it is 0.
        int next = (currentStageData != null ? currentStageData.index : Common.currentStageIndex) + 1;
        if (next < 0 || next >= database.stageDatas.Count)
        {
            Log.Info($"GameManager: stage {next} does not exist (the list has {database.stageDatas.Count}); racing this stage again");
            GameRestart();
            return;
        }
        StageData nextStage = database.GetStageData(next);
        if (!SceneManager.IsRegistered(nextStage.sceneName))
        {
            Log.Error($"GameManager: the scene \"{nextStage.sceneName}\" of stage {next} does not exist; racing this stage again");
            GameRestart();
            return;
        }
        gameUIManager?.EnableLoadingBG(true);
        // The stage changes only after both checks, so a fallback restart keeps the current one.
        Common.currentStageIndex = next;
        currentStageData = nextStage;
        Common.currentStageData = nextStage;
        SceneManager.LoadScene(nextStage.sceneName);
    }

    public void MainLobby()
    {
        if (!SceneManager.IsRegistered(MainLobbySceneName))
        {
            Log.Info($"GameManager: there is no \"{MainLobbySceneName}\" scene yet; restarting the race instead");
            GameRestart();
            return;
        }
        // Cleared after the scene check, so the fallback restart leaves the index untouched.
        Common.currentStageIndex = -1;
        gameUIManager?.EnableLoadingBG(true);
        StartCoroutine(LoadMainLobby());
    }

    private IEnumerator LoadMainLobby()
    {
        SceneLoadOperation operation = SceneManager.LoadSceneAsync(MainLobbySceneName);
        while (!operation.IsDone)
        {
            yield return null;
        }
        gameUIManager?.EnableLoadingBG(false);
    }
}
