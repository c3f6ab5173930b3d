/*
 * Lets the Autopilot component ride simulated races and checks that it finishes distance stages
 * through traffic, works the controls only once the race runs, and closes the tutorials on its
 * own. Each test builds a RaceFixture, setting up stage and scene in callbacks, then steps it and
 * reads the outcome from fx.Game and fx.Bike. Waits carry a step limit, written as seconds times
 * 60.
 */
using Overtake.Game.Data;
using Overtake.Game.Race;
using Xunit;

namespace Overtake.Tests.Race;

public class AutopilotTests
{
    private const float LaneWidth = 4.03f;
    private const float BikeHalfWidth = 0.4f;

    [Theory]
    [InlineData(0, 10, false, 0, 1)] // a first-chapter stage: traffic keeps its lanes
    [InlineData(1, 12, false, 2, 2)] // lane-changing traffic and police
    [InlineData(1, 10, true, 0, 3)] // two-way road
    [InlineData(1, 14, true, 1, 4)]
    public void TheAutopilot_ClearsADistanceStageThroughTraffic(int chapter, int traffic, bool twoWay, int police, int seed)
    {
        var fx = RaceFixture.Build(stage =>
        {
            stage.stageType = StageType.Distance;
            stage.chapterIndex = chapter;
            stage.traffic = traffic;
            stage.isReverseLine = twoWay;
            stage.policeCount = police;
            stage.policeAngle = 1f;
            stage.limitTime = 150f;
            stage.addFlagDistSection = 3f;
        }, scene: f => f.Game.GameObject.AddComponent<Autopilot>(), seed: seed);

        // Start at opposite extremes so that the first position sampled replaces both.
        float leftMost = float.MaxValue;
        float rightMost = float.MinValue;
        fx.StepUntil(() =>
        {
            float x = fx.Bike.Transform.Position.X;
            leftMost = MathF.Min(leftMost, x);
            rightMost = MathF.Max(rightMost, x);
            // Failure ends the wait too, so a lost race shows up as a wrong state below. The 200
            // seconds allowed outlast the stage's 150-second limit.
            return fx.Game.currentGameFlow is InGameFlowState.SuccessEndGame or InGameFlowState.FailEndGame;
        }, 200 * 60);

        Assert.Equal(InGameFlowState.SuccessEndGame, fx.Game.currentGameFlow);
        Assert.True(fx.Game.totalCrashCount <= 1, $"{fx.Game.totalCrashCount} crashes");
        Assert.True(fx.Game.totalOvertakes > 5, $"{fx.Game.totalOvertakes} overtakes");
        // The rider uses the whole road, beside the outer lanes too, but keeps its crash box on the asphalt (this road
        // has no guard rails to stop it).
        float roadEdge = RaceFixture.LaneX[3] + (LaneWidth * 0.5f) - BikeHalfWidth;
        // The limit lies 4.03 × 0.5 - 0.4 = 1.615 beyond the centre of the outer lane, mirrored
        // for the left side.
        Assert.InRange(leftMost, -roadEdge, 0f);
        Assert.InRange(rightMost, 0f, roadEdge);
    }

    [Fact]
    public void TheAutopilot_LetsGoOfTheControlsOutsideTheRace()
    {
        var fx = RaceFixture.Build(scene: _ => RaceLaunchOptions.autopilot = true);
        // The flag is static, so it is cleared at once to keep it out of later races; the
        // component added during Build stays.
        RaceLaunchOptions.autopilot = false;
        Assert.NotNull(fx.Game.GetComponent<Autopilot>());
        fx.StepSeconds(2f);
        Assert.False(fx.Bike.isAccelate);
        Assert.False(fx.Bike.isLeft || fx.Bike.isRight);
        fx.StartRace();
        fx.Step(2);
        Assert.True(fx.Bike.isAccelate);
    }

    [Fact]
    public void TheAutopilot_ClosesTheFirstRaceTutorialAndTheTutorialDialogAfterTheFirstClear()
    {
        var fx = RaceFixture.Build(stage => stage.addFlagDistSection = 0.05f, scene: f =>
        {
            // Marks the first tutorial as not yet done, so the rider has to close it before the
            // race can be won.
            Overtake.Game.Data.Common.mainUserInfo!.isTutoClear_Start = false;
            f.Game.GameObject.AddComponent<Autopilot>();
        });
        fx.StepUntil(() => fx.Game.currentGameFlow == InGameFlowState.SuccessEndGame, 60 * 60);
        Assert.True(Overtake.Game.Data.Common.mainUserInfo!.isTutoClear_Start);

        string title = Overtake.Game.Localization.StringDatabase.GetString("TUTORIAL");
        // Waits for the dialog to open before waiting for it to close; the second wait alone would
        // be met at once, before the dialog appeared.
        fx.StepUntil(() => Overtake.Game.Lobby.DialogController.FindOpenDialog(title) != null, 20 * 60);
        fx.StepUntil(() => Overtake.Game.Lobby.DialogController.FindOpenDialog(title) == null, 3 * 60);
        // its OK leads to the lobby, as the player's would
        Assert.Equal(nameof(RaceExit.MainLobby), fx.Game.exit.interstitialAdCall?.Method.Name);
    }
}
