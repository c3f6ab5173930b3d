/*
 * Checks when the HUD's two tutorials open and what closing them leaves behind. Each test builds a
 * HudStage with both tutorial flags unset, adjusts the profile, preferences or stage, and calls
 * Ui.Initialize, which picks the tutorial and stops time while it shows. The OnClick handlers
 * close it, set the time scale back to 1 and set the matching flag in the profile.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Hud;

public class HudTutorialTests
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    public void TheFirstRaceExplainsTheControlsOfTheSettings(bool gyro, bool showsGyro, bool showsTouch)
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx, tutorialsDone: false);
        // Set after Build, which initialises Prefs, and before Initialize, which chooses the gyro
        // or touch page from it.
        Prefs.SetBoolean(PrefsKeys.GyroControl, gyro);
        hud.Ui.Initialize(HudStage.Stage(StageType.Time));
        Assert.True(HudStage.Shows(hud.Ui.tutorials.tutoPanel));
        Assert.Equal(showsGyro, HudStage.Shows(hud.Ui.tutorials.tutoGyro));
        Assert.Equal(showsTouch, HudStage.Shows(hud.Ui.tutorials.tutoTouch));
        Assert.False(HudStage.Shows(hud.Ui.missionGoalTitle));
        Assert.Equal(0f, Time.TimeScale);

        hud.Ui.OnClickTuto();
        Assert.False(HudStage.Shows(hud.Ui.tutorials.tutoPanel));
        Assert.True(HudStage.Shows(hud.Ui.missionGoalTitle));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Common.isStageTutorialClear);
        Assert.True(Common.mainUserInfo!.isTutoClear_Start);
        fx.Step();
    }

    /// <summary>
    /// Both indexes count from zero, so chapter 0 with index 1 is the second stage. Each of the
    /// other rows changes one value of the first: the index, the chapter or the type.
    /// </summary>
    [Theory]
    [InlineData(0, 1, StageType.Overtakes, true)]
    [InlineData(0, 2, StageType.Overtakes, false)]
    [InlineData(1, 1, StageType.Overtakes, false)]
    [InlineData(0, 1, StageType.Time, false)]
    public void TheOvertakeTutorialBelongsToTheSecondStageOfTheFirstChapter(int chapter, int index, StageType type, bool shown)
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx, tutorialsDone: false);
        // With the first tutorial marked done, only the overtake tutorial can stop time, so the
        // hidden cases expect a scale of 1.
        Common.mainUserInfo!.isTutoClear_Start = true;
        var stage = HudStage.Stage(type);
        stage.chapterIndex = chapter;
        stage.index = index;
        hud.Ui.Initialize(stage);
        Assert.Equal(shown, HudStage.Shows(hud.Ui.tutorials.tutoOvertakePanel));
        Assert.Equal(shown ? 0f : 1f, Time.TimeScale);
        Assert.False(HudStage.Shows(hud.Ui.tutorials.tutoPanel));
        fx.Step();
    }

    [Fact]
    public void TheOvertakeTutorialShowsOnce()
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx, tutorialsDone: false);
        Common.mainUserInfo!.isTutoClear_Start = true;
        var stage = HudStage.Stage(StageType.Overtakes);
        stage.index = 1;
        hud.Ui.Initialize(stage);
        Assert.True(hud.Ui.IsOvertakeTutorialShowing);
        // A missing button gives null here, which Shows turns into false, so the assertion covers
        // both its existence and its visibility.
        Assert.True(HudStage.Shows(hud.Ui.tutorials.tutoOvertakePanel!.Transform.Find("TutorialAnimation/ExitButton")?.GameObject));

        hud.Ui.OnClickTutoOvertake();
        Assert.False(hud.Ui.IsOvertakeTutorialShowing);
        Assert.True(Common.mainUserInfo.isTutoClear_Overtake);
        Assert.False(Common.isStageTutorialClear);
        Assert.Equal(1f, Time.TimeScale);

        // Same stage and profile again: the flag set by the click is what now lets the mission
        // goal show straight away.
        hud.Ui.Initialize(stage);
        Assert.False(hud.Ui.IsOvertakeTutorialShowing);
        Assert.True(HudStage.Shows(hud.Ui.missionGoalTitle));
        Assert.Equal(1f, Time.TimeScale);
        fx.Step();
    }
}
