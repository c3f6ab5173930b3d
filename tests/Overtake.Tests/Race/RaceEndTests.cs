using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Xunit;

namespace Overtake.Tests.Race;

/// <summary>How races end: the one flow state and the run's history of ended races.</summary>
public class RaceEndTests
{
    /// <summary>A Time stage of one second that the bike, never throttled, fails once it has rolled to a stop.</summary>
    private static RaceFixture FailingRace() => RaceFixture.Build(stage =>
    {
        stage.limitTime = 1f;
        stage.addFlagDistSection = -1f;
    });

    private static int StepUntilEnded(RaceFixture fx) =>
        fx.StepUntil(() => fx.Game.currentGameFlow is InGameFlowState.FailEndGame or InGameFlowState.SuccessEndGame, 3000);

    [Fact]
    public void A_race_ended_during_its_countdown_stays_ended()
    {
        var fx = RaceFixture.Build();
        fx.StepSeconds(1f);
        fx.Game.SetGameFlowState(InGameFlowState.SuccessEndGame);

        fx.StepSeconds(RaceFixture.CountdownTime);

        Assert.Equal(InGameFlowState.SuccessEndGame, fx.Game.currentGameFlow);
        Assert.True(fx.Bike.isForceStop);
        Assert.False(fx.Bike.isRun);
    }

    [Fact]
    public void Every_race_that_ends_is_written_to_the_run_history_with_its_frames_and_score()
    {
        var fx = FailingRace();
        int frames = StepUntilEnded(fx);
        var first = Assert.Single(RaceHistory.Instance.races);
        Assert.Equal(0, first.stage);
        Assert.Equal(GameMode.Current, first.mode);
        Assert.Equal(InGameFlowState.FailEndGame, first.flow);
        Assert.Equal(frames, first.frames);
        Assert.Equal(fx.Game.currentScore, first.score);

        // A continue takes the same race on: its line is written again when it ends again.
        fx.Game.OnContinuePlay(1f);
        frames += StepUntilEnded(fx);
        Assert.Same(first, Assert.Single(RaceHistory.Instance.races));
        Assert.Equal(frames, first.frames);

        // A restart is a new race, added after the first.
        var firstRace = fx.Game;
        firstRace.OnRestart();
        fx.StepUntil(() => GameManager.instance != firstRace && GameManager.instance != null, 600);
        int secondFrames = fx.StepUntil(() => GameManager.instance!.currentGameFlow == InGameFlowState.FailEndGame, 3000);
        Assert.Equal(2, RaceHistory.Instance.races.Count);
        var second = RaceHistory.Instance.races[1];
        Assert.Equal(InGameFlowState.FailEndGame, second.flow);
        Assert.InRange(second.frames, secondFrames, secondFrames + 1);
    }
}
