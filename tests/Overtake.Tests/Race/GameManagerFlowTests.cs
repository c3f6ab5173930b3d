/*
 * Runs races on a RaceFixture and checks how GameManager goes from the countdown through play to
 * success or failure, and on to a restart, the next stage or a continued run. Build takes
 * callbacks that change the stage and the scene before the race starts, StartRace steps through
 * the countdown, and the test then steps frames until the flow changes. Restarting or changing
 * stage loads a scene and replaces GameManager.instance, so a reference taken earlier belongs to
 * the old race. Common, Prefs and GameDatabase hold state outside the scene, which some tests set
 * directly.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Race;

public class GameManagerFlowTests
{
    [Fact]
    public void Countdown_WaitsItsFullLength_ThenPlays()
    {
        var fx = RaceFixture.Build();
        var ui = fx.Game.gameUIManager!;

        // 2.8 s, then "READY"; 0.2 s and three beeps 0.7 s apart, then "GO"; 0.5 s later the race is on.
        var (ready, go) = (ui.countdown.readyLabel, ui.countdown.goLabel);
        // The samples lie 0.05 s before or after the changes at 2.8, 5.1 (2.8 + 0.2 + 3 × 0.7) and
        // 5.6 s. Where the banner is null, only the hidden label is checked.
        var marks = new (float At, UILabel? Banner, UILabel? Hidden)[]
        {
            (2.75f, null, ready), (2.85f, ready, go), (5.05f, ready, go), (5.15f, go, ready), (5.55f, go, ready),
        };
        float elapsed = 0f;
        foreach (var (at, banner, hidden) in marks)
        {
            fx.StepSeconds(at - elapsed);
            elapsed = at;
            Assert.Equal(InGameFlowState.Initialize, fx.Game.currentGameFlow);
            Assert.False(hidden!.IsShown, $"{hidden.GameObject.Name} at {at} s");
            if (banner != null)
            {
                Assert.True(banner.IsShown, $"{banner.GameObject.Name} at {at} s");
            }
        }
        Assert.True(fx.Bike.isForceStop);
        Assert.False(fx.Bike.isRun);

        fx.StartRace();
        Assert.InRange(Time.ElapsedTime, RaceFixture.CountdownTime - 0.02f, RaceFixture.CountdownTime + 0.05f);
        Assert.False(fx.Bike.isForceStop);
        Assert.True(fx.Bike.isRun);
        Assert.True(fx.Bike.isHandling);
        Assert.Equal(60f, fx.Game.currentRemainTime, 1);
        Assert.Equal(1, Common.showedInterstitialAdCount);
    }

    [Fact]
    public void TimeStage_FailsOnlyOnceTheBikeHasRolledToAStop()
    {
        // With a goal of -1 the distance does not end the race, so only the 20 s clock can.
        var fx = RaceFixture.Build(stage =>
        {
            stage.limitTime = 20f;
            stage.addFlagDistSection = -1f;
        });
        fx.StartRace();
        fx.StepUntil(() => fx.Game.currentRemainTime <= 0f);
        fx.Step();
        Assert.Equal(InGameFlowState.Play, fx.Game.currentGameFlow);
        Assert.True(fx.Bike.currentSpeed > 0f);
        float timeUpAt = Time.ElapsedTime;

        // Time up alone leaves the flow in Play; the failure waits until the speed is exactly 0.
        fx.StepUntil(() => fx.Game.currentGameFlow == InGameFlowState.FailEndGame, 2000);
        Assert.Equal(0f, fx.Bike.currentSpeed);
        Assert.True(Time.ElapsedTime - timeUpAt > 0.5f, "the race failed before the bike had rolled out");
        // A failure freezes the clock within these two frames, while a success leaves TimeScale at
        // 1.
        fx.Step(2);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(fx.Bike.isRun);
        Assert.True(fx.Game.gameUIManager!.results.failResult!.GameObject.ActiveSelf);
    }

    [Fact]
    public void DistanceStage_SucceedsAtItsGoal()
    {
        var fx = RaceFixture.Build(stage =>
        {
            stage.stageType = StageType.Distance;
            stage.addFlagDistSection = 0.4f;
        });
        fx.StartRace();
        fx.Bike.PushAccelate();
        fx.StepUntil(() => fx.Game.currentGameFlow != InGameFlowState.Play, 3000);
        Assert.Equal(InGameFlowState.SuccessEndGame, fx.Game.currentGameFlow);
        // The race ends in the frame that passes the goal, so the distance may overshoot it, here
        // by up to 0.01.
        Assert.InRange(fx.Game.currentTotalDistance, 0.4f, 0.41f);
        Assert.False(fx.Bike.isHandling);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(fx.Game.gameUIManager!.results.successResult!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ScoreStage_NeverEndsByDistance()
    {
        var fx = RaceFixture.Build(stage =>
        {
            stage.stageType = StageType.Score;
            stage.addFlagDistSection = -1f;
            // The score goal and the clock are both out of reach in the 40 s driven, which leaves
            // distance as the one thing that could end the race.
            stage.score = 1_000_000;
            stage.limitTime = 100f;
        });
        fx.StartRace();
        fx.Bike.PushAccelate();
        fx.StepSeconds(40f);
        Assert.Equal(InGameFlowState.Play, fx.Game.currentGameFlow);
        Assert.True(fx.Game.currentTotalDistance > 1.5f);
        Assert.True(fx.Game.currentScore > 0);
    }

    [Theory]
    [InlineData(1f, 0.5f, InGameFlowState.SuccessEndGame)] // both past the goal in one frame: the player wins
    [InlineData(0.5f, 0.6f, InGameFlowState.FailEndGame)] // the rival is there first
    [InlineData(0.5f, 0.2f, InGameFlowState.Play)]
    public void BossStage_IsDecidedByWhoReachesTheGoalFirst(float playerDistance, float rivalAhead, InGameFlowState expected)
    {
        var fx = RaceFixture.Build(stage =>
        {
            stage.stageType = StageType.Boss;
            stage.addFlagDistSection = 1f;
        });
        fx.StartRace();
        Assert.True(fx.Rival.GameObject.ActiveSelf);
        Assert.True(fx.Rival.isRun);

        fx.Game.currentTotalDistance = playerDistance;
        var p = fx.Rival.Transform.Position;
        // The rival's position counts from the player, whose own distance is added: 0.5 driven and
        // 0.6 ahead make 1.1, past the goal of 1, while 0.5 and 0.2 make 0.7 and the race goes on.
        fx.Rival.Transform.Position = new Vector3(p.X, p.Y, rivalAhead * fx.Game.road.kmToMeterUnit);
        fx.Step();
        Assert.Equal(expected, fx.Game.currentGameFlow);
    }

    /// <summary>A boss race under way with its countdown and goal, the rival held still.</summary>
    private static RaceFixture StartedBossRace(float limitTime, float goalDistance)
    {
        var fx = RaceFixture.Build(stage =>
        {
            stage.stageType = StageType.Boss;
            stage.limitTime = limitTime;
            stage.addFlagDistSection = goalDistance;
        });
        fx.StartRace();
        // Has to come after StartRace, which sets the rival running. With the rival still, only
        // the player or the clock could end the race.
        fx.Rival.isRun = false;
        return fx;
    }

    [Fact]
    public void BossStage_NeverFailsByTime()
    {
        // The 5 s clock runs out long before the 20 s are over and the goal of 50 is too far to
        // reach, so staying in Play shows that time does not count.
        var fx = StartedBossRace(5f, 50f);
        fx.StepSeconds(20f);
        Assert.Equal(InGameFlowState.Play, fx.Game.currentGameFlow);
    }

    [Fact]
    public void BossStage_GoesOnToItsGoalAfterTheHiddenCountdownHasRunOut()
    {
        // The clock is gone after 1 s, well before 0.5 is covered, so the bike has to keep pulling
        // with no time left. The remaining time stops at 0 and does not go negative.
        var fx = StartedBossRace(1f, 0.5f);
        fx.Bike.SetAutoAccel(true);

        fx.StepUntil(() => fx.Game.currentGameFlow != InGameFlowState.Play, 3000);

        Assert.Equal(InGameFlowState.SuccessEndGame, fx.Game.currentGameFlow);
        Assert.Equal(0f, fx.Game.currentRemainTime);
    }

    [Fact]
    public void TheRivalRacesOnlyOnBossStagesAndInTwoPlayerRaces()
    {
        var fx = RaceFixture.Build();
        fx.Step();
        Assert.False(fx.Rival.GameObject.ActiveSelf);
    }

    [Fact]
    public void TwoPlayerRace_TimeStandsStill()
    {
        var fx = RaceFixture.Build(stage =>
        {
            stage.stageType = StageType.Boss;
            stage.addFlagDistSection = 50f;
            stage.limitTime = 30f;
        }, GameMode.Multi_0, scene: _ =>
        {
            // Keeps the player's own profile and puts it back after FirstUserDataInit, so that
            // creating the opponent cannot replace it.
            var main = Common.mainUserInfo;
            var opponent = new UserInfo();
            opponent.FirstUserDataInit();
            Common.mainUserInfo = main;
            Common.rivalUserInfo = opponent;
        });
        fx.StartRace();
        fx.StepSeconds(10f);
        Assert.Equal(InGameFlowState.Play, fx.Game.currentGameFlow);
        // The limit is untouched after 10 s, though totalRunningTime shows that the race itself
        // went on.
        Assert.Equal(30f, fx.Game.currentRemainTime);
        Assert.True(fx.Game.totalRunningTime > 9.5f);
        Assert.True(fx.Rival.GameObject.ActiveSelf);
    }

    [Fact]
    public void NextStage_AfterTheLastStage_RacesTheSameStageAgain()
    {
        var fx = RaceFixture.Build(stage => stage.addFlagDistSection = 0.2f);
        fx.StartRace();
        var first = fx.Game;
        var log = EngineFixture.CaptureLog(() =>
        {
            first.OnNextStage();
            // The scene change takes effect in later frames, so time is stepped before the new
            // manager is looked at.
            fx.StepSeconds(1f);
        });
        Assert.NotSame(first, GameManager.instance);
        Assert.Equal(0, Common.currentStageIndex);
        Assert.Contains(log, line => line.Text.Contains("does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void NextStage_LoadsTheNextStagesScene()
    {
        var fx = RaceFixture.Build();
        var second = new StageData { index = 1, sceneName = RaceFixture.SceneName, stageType = StageType.Distance, limitTime = 45f, addFlagDistSection = 1f };
        second.curvedRoadDatas.Add(new CurvedRoadData { roadIndex = 1, applyDist = 100f, curvedSpeed = 1f });
        // Added before OnNextStage is called, as the list at that moment decides whether there is
        // a stage with index 1.
        GameDatabase.GetInstance().stageDatas.Add(second);
        fx.StartRace();
        fx.Game.OnNextStage();
        fx.StepSeconds(1f);
        Assert.Equal(1, Common.currentStageIndex);
        Assert.Same(second, Common.currentStageData);
        Assert.Same(second, GameManager.instance!.currentStageData);
        // Still the full 45 after 1 s, because the new race is in its countdown and the clock does
        // not run yet.
        Assert.Equal(45f, GameManager.instance.currentRemainTime);
    }

    [Fact]
    public void MainLobby_WithoutALobbyScene_RestartsTheRace()
    {
        var fx = RaceFixture.Build();
        // an earlier test may have registered the game's own lobby
        SceneManager.Unregister(GameManager.MainLobbySceneName);
        fx.StartRace();
        var first = fx.Game;
        var log = EngineFixture.CaptureLog(() =>
        {
            first.GoMainLobby();
            fx.StepSeconds(1f);
        });
        // With no lobby to load, the race scene is loaded anew: another manager, the same scene
        // name, and a log line naming the lobby.
        Assert.NotSame(first, GameManager.instance);
        Assert.Equal(RaceFixture.SceneName, SceneManager.ActiveSceneName);
        Assert.Contains(log, line => line.Text.Contains("MainLobby", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, 1, false, true)]
    [InlineData(3, 0, false, false)] // never before the review prompt has been shown once
    [InlineData(2, 1, false, false)]
    [InlineData(3, 1, true, false)]
    public void Interstitial_IsDueOnlyWhenEveryRuleAgrees(int racesStarted, int reviewShown, bool gotReward, bool expectShown)
    {
        var fx = RaceFixture.Build();
        fx.StartRace();
        // Written after StartRace, which itself raises the count. In these rows an ad is due with
        // a count of 3, a prompt already shown and no reward; the other rows turn off one
        // condition at a time.
        Common.showedInterstitialAdCount = racesStarted;
        Prefs.SetInt(PrefsKeys.ReviewPopupShowCount, reviewShown);
        Common.isGetAdReward = gotReward;
        var first = fx.Game;
        var log = EngineFixture.CaptureLog(() =>
        {
            first.OnRestart();
            fx.StepSeconds(1f);
        });
        // The ad can be seen here only as a log line, and the race restarts whether or not one was
        // due.
        Assert.Equal(expectShown, log.Exists(line => line.Text.Contains("interstitial", StringComparison.OrdinalIgnoreCase)));
        Assert.NotSame(first, GameManager.instance);
    }

    [Fact]
    public void Night_SwapsTheAmbientLightAndHidesTheDayObjects()
    {
        var flare = (GameObject?)null;
        var fx = RaceFixture.Build(scene: f =>
        {
            flare = new GameObject("LensFlare");
            f.Game.road.lensFlare = flare;
        });
        fx.Step();
        var day = RenderSettings.AmbientLight;
        fx.Game.SetNight(true);
        Assert.True(Color.Near(Color.FromRgba(0xFF8E541Fu), RenderSettings.AmbientLight));
        Assert.False(flare!.ActiveSelf);
        fx.Game.SetNight(false);
        Assert.Equal(day, RenderSettings.AmbientLight);
        Assert.True(flare.ActiveSelf);
    }

    [Fact]
    public void RemainingTimeAlert_ShowsUnderTenSecondsAndHidesWhenTimeIsUp()
    {
        var fx = RaceFixture.Build(stage =>
        {
            // A limit of 12 puts the first check at about 11 s left and the second at about 9, on
            // either side of the 10 s mark.
            stage.limitTime = 12f;
            stage.addFlagDistSection = -1f;
        });
        fx.StartRace();
        var alert = fx.Game.gameUIManager!.remainTimeAlert!;
        fx.StepSeconds(1f);
        Assert.False(alert.ActiveSelf);
        fx.StepSeconds(2f);
        Assert.True(alert.ActiveSelf);
        fx.StepUntil(() => fx.Game.currentRemainTime <= 0f);
        fx.Step(2);
        Assert.False(alert.ActiveSelf);
    }

    [Fact]
    public void Continue_AfterAFailure_SetsTheNewTimeAndRacesOn()
    {
        var fx = RaceFixture.Build(stage =>
        {
            stage.limitTime = 3f;
            stage.addFlagDistSection = -1f;
            stage.traffic = 4;
        });
        fx.StartRace();
        fx.StepUntil(() => fx.Game.currentGameFlow == InGameFlowState.FailEndGame, 3000);
        fx.Step(2);
        // A failure stops the traffic as well, and continuing has to set the cars running again.
        Assert.All(fx.Game.traffic.inRoadCarBuffer, car => Assert.False(car.isRun));

        fx.Game.OnContinuePlay(15f);
        Assert.Equal(InGameFlowState.Play, fx.Game.currentGameFlow);
        Assert.Equal(15f, fx.Game.currentRemainTime);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(fx.Bike.isRun);
        Assert.Equal(fx.Bike.maxSpeed * 0.5f, fx.Bike.currentSpeed, 1);
        Assert.All(fx.Game.traffic.inRoadCarBuffer, car => Assert.True(car.isRun));
        Assert.False(fx.Game.gameUIManager!.IsResultShowing);
        // Five of the 15 s are used up here, so staying in Play shows that the old failure does
        // not come back.
        fx.StepSeconds(5f);
        Assert.Equal(InGameFlowState.Play, fx.Game.currentGameFlow);
    }
}
