/*
 * Plays a race built by RaceFixture until its success panel appears and checks that the panel's
 * controllers point at widgets under that panel's own transform, with the final figures written on
 * them.
 */
using Overtake.Game.Util;
using Overtake.Tests.Hud;
using Overtake.Tests.Race;
using Xunit;

namespace Overtake.Tests.Results;

/// <summary>The success panel a race shows is a copy of its template, pieces and all.</summary>
public sealed class SuccessPanelCopyTests
{
    [Fact]
    public void TheCopyOfARaceCountsUpAndPaysOnItsOwnWidgets()
    {
        var fx = RaceFixture.Build(stage => stage.addFlagDistSection = 0.05f);
        fx.StartRace();
        var ui = fx.Game.gameUIManager!;
        fx.StepUntil(() => HudStage.Shows(ui.results.successResult?.GameObject), 3000);
        var result = ui.results.successResult!;
        // Either condition ends the wait, because a level-up offer keeps isResultDone false until
        // it is answered.
        fx.StepUntil(() => result.isResultDone || HudStage.Shows(result.LevelUp.levelupADButtons), 6000);
        fx.Step(60);

        var panel = result.Transform;
        // Assert.Same compares references, so a controller still holding the template's widget
        // fails even if both look alike.
        Assert.Same(panel.FindDeep("Score")!.GameObject, result.CountUp.score!.GameObject);
        Assert.Same(panel.FindDeep("AddExpUIGroup")!.GameObject, result.Experience.addExpUIGroup!.GameObject);
        Assert.Same(panel.FindDeep("LevelupADButtons")!.GameObject, result.LevelUp.levelupADButtons);
        Assert.Equal(FMUtil.FormatComma(result.endScore), result.CountUp.score.Text);
        Assert.Equal(FMUtil.FormatComma(result.endRewardCoin), result.CountUp.rewardCoin!.Text);
    }
}
