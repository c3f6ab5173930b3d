using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.RaceUi;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Results;

/// <summary>A first-run profile with the shipped data, a UI root and a stage of 100 coins whose stars are out of reach.</summary>
internal sealed class ResultStage
{
    public ResultStage(EngineFixture fx)
    {
        Fx = fx;
        GameStateReset.All();
        DataFiles.Register();
        UiPrefabs.Register();
        Common.objectPool.Remove(DialogController.TemplatePath);
        GameDatabase.GetInstance().Initialize();
        User = new UserInfo();
        User.LoadData();
        Common.currentPlayMode = GameMode.Current;
        SuccessResultController.rewardVideo = null;
        using (fx.World.DeferAwake())
        {
            new GameObject("UI Camera").AddComponent<UICamera>();
            var root = new GameObject("UI Root");
            root.AddComponent<UIRoot>();
            root.AddComponent<UIPanel>();
        }
        Stage = new StageData
        {
            index = 0,
            rewardCoin = 100,
            rewardExp = 0,
            bonusScoreStep = new[] { 90000, 95000, 99000 },
            bonusScoreRewardCoinStep = new[] { 10, 20, 30 },
        };
        fx.Step();
    }

    public EngineFixture Fx { get; }

    public UserInfo User { get; }

    public StageData Stage { get; }

    /// <summary>Runs the whole result of a race with <paramref name="score"/> and <paramref name="crashes"/>.</summary>
    public SuccessResultController Run(int score, int crashes = 1, Func<SuccessResultController, bool>? watch = null)
    {
        var result = SuccessResultPrefab.Attach(Stage);
        result.StartResult(new RaceFigures { currentScore = score, totalCrashCount = crashes });
        Fx.StepUntil(() =>
        {
            watch?.Invoke(result);
            // after a level-up the screen waits for the player's confirm
            return result.isResultDone || result.LevelUp.levelupADButtons!.ActiveSelf;
        }, 3000);
        // let the rolling numbers settle
        Fx.Step(60);
        return result;
    }

    /// <summary>A rewarded-video client that answers at once.</summary>
    public sealed class FakeVideo : IRewardVideo
    {
        public FakeVideo(VideoResult answer) => Answer = answer;

        public VideoResult Answer { get; }

        public int Ended { get; private set; }

        public void ShowRewardVideo(Action<VideoResult, string> onResult, Action onClose)
        {
            onResult(Answer, "no fill");
            onClose();
        }

        public void EndVideo() => Ended++;
    }
}
