using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Race;
using Overtake.Game.Services;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Data;

/// <summary>Shipped campaign stages raced in their real scenes, with the player's profile at their frontier.</summary>
public sealed class CampaignRaceTests
{
    private static GameManager StartStage(EngineFixture fx, int stageIndex)
    {
        GameStateReset.All();
        GameLaunch.RegisterContent();
        Common.GameDataInit();
        var user = Common.mainUserInfo!;
        user.currentStageIndex = stageIndex;
        // the tutorials would hold the race at time scale 0
        user.isTutoClear_Start = true;
        user.isTutoClear_Overtake = true;
        user.SaveData();
        Common.currentPlayMode = GameMode.Current;
        Common.currentStageIndex = stageIndex;
        Common.currentStageData = null;
        SceneManager.LoadScene(GameDatabase.GetInstance().GetStageData(stageIndex).sceneName);
        fx.Step();
        var game = GameManager.instance!;
        fx.StepUntil(() => game.currentGameFlow == InGameFlowState.Play, 1000);
        return game;
    }

    [Fact]
    public void ACrashEarlyOnStageTenIsNoClearAndTheRaceIsLostWhenTheClockRunsOut()
    {
        var fx = new EngineFixture();
        var game = StartStage(fx, 10);
        var user = Common.mainUserInfo!;
        int coins = user.coin;
        fx.Step(30);

        game.playerBike!.crash.OnCrash();
        // the crash counts once the bike is back on the road and its protection is over
        fx.StepUntil(() => game.totalCrashCount == 1 || game.currentGameFlow != InGameFlowState.Play, 1000);
        fx.Step(60);

        Assert.Equal(1, game.totalCrashCount);
        Assert.Equal(InGameFlowState.Play, game.currentGameFlow);
        Assert.Equal((10, coins), (user.currentStageIndex, user.coin));

        // the crashed rider cannot make the distance: once the clock is out and the bike stands, the race is lost
        game.currentRemainTime = 0f;
        fx.StepUntil(() => game.currentGameFlow != InGameFlowState.Play, 3000);
        fx.Step(120);

        Assert.Equal(InGameFlowState.FailEndGame, game.currentGameFlow);
        Assert.Equal((10, coins, (byte)0), (user.currentStageIndex, user.coin, user.stageStars[10]));
    }
}
