/*
 * Tests the failure panel's own rules without a race behind it: which button group a stage type
 * shows, and when the one-time hint to upgrade the bike appears. FailStage.PanelOnly prepares the
 * profile and stage, StartShow starts the panel's coroutine, and a fixture step lets it run before
 * anything is read. The last test answers the hint and checks which menu the lobby is told to
 * open.
 */
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Failure;

public sealed class FailScreenTests
{
    [Theory]
    [InlineData(StageType.Boss, false)]
    [InlineData(StageType.Time, true)]
    [InlineData(StageType.Distance, true)]
    public void OnlyStagesWithoutABossOfferAContinue(StageType type, bool offersContinue)
    {
        var fx = new EngineFixture();
        var stage = FailStage.PanelOnly(fx, new StageData { index = 0, stageType = type, limitTime = 60f });

        stage.StartShow();
        fx.Step();

        Assert.Equal(offersContinue, stage.Panel.buttonGroupWithContinue!.ActiveSelf);
        // Exactly one of the two groups is active, so a boss stage still has buttons, just none
        // that continue.
        Assert.Equal(!offersContinue, stage.Panel.buttonGroupWithoutContinue!.ActiveSelf);
        Assert.Equal(("15", "30", "30"),
            (stage.Panel.contADAddTimeLabel!.Text, stage.Panel.contDiaAddTimeLabel!.Text, stage.Panel.contUseDiaCount!.Text));
    }

    [Theory]
    // frontier, failed stage, hint already shown, play mode, hint expected
    [InlineData(0, 0, false, GameMode.Current, false)]
    [InlineData(3, 3, false, GameMode.Current, true)]
    [InlineData(3, 1, false, GameMode.Current, true)] // an older stage counts too
    [InlineData(3, 3, true, GameMode.Current, false)]
    [InlineData(3, 3, false, GameMode.Mode_0, false)]
    public void TheUpgradeHintComesOnceAfterTheFirstStage(int frontier, int failedStage, bool shownBefore, GameMode mode,
        bool expected)
    {
        var fx = new EngineFixture();
        var stage = FailStage.PanelOnly(fx, new StageData { index = failedStage, stageType = StageType.Time, limitTime = 60f },
            user =>
            {
                user.currentStageIndex = frontier;
                user.isFirstStageFail = shownBefore;
            });
        Common.currentPlayMode = mode;

        stage.StartShow();
        fx.Step();

        Assert.Equal(expected ? 1 : 0, FailStage.OpenDialogCount());
        new UserInfo().LoadData(); // the stored profile becomes the main one
        // The flag is read from the reloaded profile, so it must have been saved. It is true if
        // the hint came now or earlier; in the Mode_0 row neither holds, so the hint is still to
        // come.
        Assert.Equal(expected || shownBefore, Common.mainUserInfo!.isFirstStageFail);
        if (!expected)
        {
            return;
        }

        // the next failure, dialog answered or not, shows nothing more
        FailStage.OpenDialog()!.OnCancelButton();
        fx.Step(2);
        stage.StartShow();
        fx.Step();
        Assert.Equal(0, FailStage.OpenDialogCount());
    }

    [Fact]
    public void TheHintsOkSendsThePlayerToTheGarage()
    {
        var fx = new EngineFixture();
        var stage = FailStage.PanelOnly(fx, new StageData { index = 2, stageType = StageType.Time, limitTime = 60f },
            user => user.currentStageIndex = 2);

        stage.StartShow();
        fx.Step();
        // OK is pressed inside a log capture whose lines are not examined; the chosen menu is the
        // result that counts.
        EngineFixture.CaptureLog(() => stage.Confirm("UI_DialogTitleMessage", "UI_GoGarageNeedUpgrade"));

        Assert.Equal(Menu.Garage, Common.directOpenMenu);
    }
}
