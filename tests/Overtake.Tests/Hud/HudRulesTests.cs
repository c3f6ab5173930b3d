/*
 * Checks the display rules of the race HUD without running a race. Each test creates an
 * EngineFixture, builds a HUD on it through HudStage and calls the HUD's methods directly with a
 * made-up stage, time or setting. Labels, sprites and active states are mostly read straight after
 * the call. Where behaviour unfolds over time, as with the counter, the pulses and the notices,
 * the test steps frames first. Settings go through the static Prefs and take effect when the
 * matching HUD method is called afterwards.
 */
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Hud;

public class HudRulesTests
{
    /// <summary>
    /// The last two rows are the exclusions: a limit of 0 means there is none, and a boss stage
    /// hides the group even with a limit of 60.
    /// </summary>
    [Theory]
    [InlineData(StageType.Time, 60f, true)]
    [InlineData(StageType.Distance, 45f, true)]
    [InlineData(StageType.Time, 0f, false)]
    [InlineData(StageType.Boss, 60f, false)]
    public void TheTimeGroupShowsOnlyOnStagesWithALimitThatAreNoBossRace(StageType type, float limit, bool shown)
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        hud.Ui.Initialize(HudStage.Stage(type, limit));
        Assert.Equal(shown, HudStage.Shows(hud.Ui.limitTimeGroup));
        Assert.False(hud.Ui.remainTimeAlert!.ActiveSelf);
        fx.Step();
    }

    /// <summary>
    /// 75.5 s splits into 1 minute, 15 seconds and 50 hundredths. A time below zero is shown as
    /// zero, with no minus sign.
    /// </summary>
    [Theory]
    [InlineData(60f, "01:00.00")]
    [InlineData(75.5f, "01:15.50")]
    [InlineData(9.25f, "00:09.25")]
    [InlineData(-3f, "00:00.00")]
    public void RemainingTimeReadsMinutesSecondsAndHundredths(float remain, string text)
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        hud.Ui.SetRemainTime(remain);
        Assert.Equal(text, hud.Ui.remainTimeLabel!.Text);
        fx.Step();
    }

    [Fact]
    public void ScoreStagesShowTheTargetInsteadOfTheRunningScore()
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        hud.Ui.Initialize(HudStage.Stage(StageType.Score));
        Assert.True(HudStage.Shows(hud.Ui.maxStageScore));
        Assert.Equal("50,000", hud.Ui.maxStageScore!.Text);
        Assert.False(hud.Ui.scoreAniCounter!.GameObject.ActiveInHierarchy);

        // The same HUD is initialised again for another stage type, so everything the score stage
        // switched must be switched back.
        hud.Ui.Initialize(HudStage.Stage(StageType.Time));
        Assert.False(HudStage.Shows(hud.Ui.maxStageScore));
        Assert.True(hud.Ui.scoreAniCounter.GameObject.ActiveInHierarchy);
        fx.Step();
    }

    /// <summary>
    /// Each row gives the stage type, the key of its goal text and the two values to insert. An
    /// empty second value belongs to a text that needs only one.
    /// </summary>
    public static TheoryData<StageType, string, string, string> Goals()
    {
        return new TheoryData<StageType, string, string, string>
        {
            { StageType.Time, "STAGE_DESC_Goal", "60", "" },
            { StageType.Score, "STAGE_DESC_Score", "60", "50,000" },
            { StageType.Overtakes, "STAGE_DESC_Mission", "60", "15" },
            { StageType.Boss, "STAGE_DESC_Boss", "STAGE_BOSS_NAME_0", "" },
            { StageType.NoAccident, "STAGE_DESC_Mode_2", "60", "" },
        };
    }

    [Theory]
    [MemberData(nameof(Goals))]
    public void TheGoalPanelAndThePauseMenuTellTheStageGoal(StageType type, string key, string first, string second)
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        hud.Ui.Initialize(HudStage.Stage(type));
        // The boss row passes a string key in place of a value, so it is translated first. Plain
        // values such as "60" have no such prefix and go through unchanged.
        if (first.StartsWith("STAGE_", StringComparison.Ordinal))
        {
            first = StringDatabase.GetString(first);
        }
        // Builds the expected sentence from the same string table as the HUD, so the test checks
        // the choice of text and values, not the wording. string.Format ignores arguments without
        // a placeholder, so the empty one does no harm.
        string goal = string.Format(CultureInfo.InvariantCulture, StringDatabase.GetString(key), first, second);
        var context = hud.Ui.missionGoalTitle!.Transform.Find("GoalContext")!.GameObject.GetComponent<UILabel>()!;
        Assert.Equal("1. " + goal, context.Text);
        Assert.Equal("1. " + goal, hud.Ui.pause.pauseMissionDesc!.Text);
        Assert.True(HudStage.Shows(hud.Ui.missionGoalTitle));
        fx.Step();
    }

    [Theory]
    [InlineData(false, 0, "DirectRoad", false)]
    [InlineData(true, 3, "BothRoad", true)]
    public void TheGoalPanelShowsTheRoadKindAndPolice(bool twoWay, int police, string road, bool siren)
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        var stage = HudStage.Stage(StageType.Time);
        // isReverseLine selects the picture for traffic in both directions, and a police count
        // above zero shows the siren.
        stage.isReverseLine = twoWay;
        stage.policeCount = police;
        hud.Ui.Initialize(stage);
        var grid = hud.Ui.missionGoalTitle!.Transform.Find("Grid")!;
        Assert.Equal(road, grid.Find("RunDirection")!.GameObject.GetComponent<UISprite>()!.SpriteName);
        Assert.Equal(siren, grid.Find("Siren")!.GameObject.ActiveSelf);
        fx.Step();
    }

    [Fact]
    public void TheCounterShowsEverySecondDownToOneThenHides_AndANewCallStartsOver()
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        var label = hud.Ui.countdown.counterLabel!;
        hud.Ui.AsyncShowCounter(3);
        fx.Step();
        Assert.True(label.IsShown);
        Assert.Equal("3", label.Text);
        hud.StepSeconds(1f);
        Assert.Equal("2", label.Text);
        hud.StepSeconds(1f);
        Assert.Equal("1", label.Text);
        // The extra 0.05 s carries the test safely past the three-second end, so frame rounding
        // cannot decide the result.
        hud.StepSeconds(1.05f);
        Assert.False(label.IsShown);

        hud.Ui.AsyncShowCounter(3);
        hud.StepSeconds(1.5f);
        Assert.Equal("2", label.Text);
        // Replaces a count that still has about 1.5 s to go. If the old one kept running, it would
        // hide or overwrite the label before the check 4.5 s later, which still expects "1".
        hud.Ui.AsyncShowCounter(5);
        fx.Step();
        Assert.Equal("5", label.Text);
        hud.StepSeconds(4.5f);
        Assert.True(label.IsShown);
        Assert.Equal("1", label.Text);
        hud.StepSeconds(0.6f);
        Assert.False(label.IsShown);

        // A count of zero has no number to show, so the label must stay hidden.
        hud.Ui.AsyncShowCounter(0);
        fx.Step();
        Assert.False(label.IsShown);
    }

    [Fact]
    public void TheHighSpeedNoticePulsesInTheFirstSecondOfEveryFiveAndNeverOverARunningPulse()
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        var pulse = hud.Ui.highSpeed.highSpeedGroup!.GetComponent<TweenScale>()!;
        var starts = new List<float>();
        int restartsOverARunningPulse = 0;
        bool earlyPulse = false;
        float keep = 0f;
        // Feeds a growing high-speed time frame by frame, as a race would. It advances by the
        // fixture's own frame time, which keeps it level with the tween's clock.
        while (keep < 15f)
        {
            if (!earlyPulse && keep >= 4.6f)
            {
                // a pulse already under way at the five-second mark
                earlyPulse = true;
                pulse.ResetToBeginning();
                pulse.PlayForward();
            }
            bool running = pulse.Enabled;
            // State is taken before and after the call alone, with the step left until later. A
            // pulse turned on in between is a start; a factor that drops while the pulse runs is a
            // restart. The tween's normal progress cannot be mistaken for either.
            float before = pulse.TweenFactor;
            hud.Ui.SetHighSpeedTime(keep);
            if (!running && pulse.Enabled)
            {
                starts.Add(keep);
            }
            if (running && pulse.TweenFactor < before)
            {
                restartsOverARunningPulse++;
            }
            fx.Step();
            keep += EngineFixture.FrameTime;
        }
        Assert.True(HudStage.Shows(hud.Ui.highSpeed.highSpeedGroup));
        Assert.Equal(0, restartsOverARunningPulse);
        Assert.True(starts.Count == 3, string.Join(", ", starts));
        Assert.Equal(0f, starts[0]);
        // the pulse begun at 4.6 s runs one second, so the five-second pulse waits for it to end
        Assert.InRange(starts[1], 5.55f, 5.7f);
        Assert.InRange(starts[2], 10f, 10.05f);
        // The last time passed in is just under 15, so the label already reads 15 while only 14
        // whole seconds count as achieved.
        Assert.Equal("15", hud.Ui.highSpeed.highKeepTimeLabel!.Text);
        Assert.Equal(14, hud.Ui.highSpeed.achievementHighSpeed);
    }

    [Fact]
    public void AFinishedHighSpeedRunBlinksOutAndStaysHidden()
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        hud.Ui.SetHighSpeedTime(2f);
        fx.Step();
        // A negative time ends the run. The flag drops at once, but the group may stay visible for
        // a while to blink.
        hud.Ui.SetHighSpeedTime(-1f);
        Assert.False(hud.Ui.highSpeed.isHighSpeedKeepTime);
        int hiddenFrames = 0;
        for (int i = 0; i < 60 * 2; i++)
        {
            fx.Step();
            hiddenFrames += HudStage.Shows(hud.Ui.highSpeed.highSpeedGroup) ? 0 : 1;
        }
        // Of 120 frames more than 40 must be hidden, yet at least two visible, so the group
        // neither lingers nor vanishes at once. The final check makes sure that it ends hidden.
        Assert.True(hiddenFrames is > 40 and < 119, hiddenFrames.ToString(CultureInfo.InvariantCulture));
        Assert.False(HudStage.Shows(hud.Ui.highSpeed.highSpeedGroup));
    }

    /// <summary>
    /// The rows mix two independent choices with the layout: gyro removes the steering controls,
    /// and automatic throttle swaps the group with both pedals for one of its own.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(1, false, true)]
    public void TheControlLayoutOfTheSettingsIsTheOneShown(int layout, bool gyro, bool autoThrottle)
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        Prefs.SetInt(PrefsKeys.DirectionTypeControl, layout);
        Prefs.SetBoolean(PrefsKeys.GyroControl, gyro);
        Prefs.SetBoolean(PrefsKeys.AutoThrottle, autoThrottle);
        hud.Ui.ResetControlScreen();

        var live = hud.Ui.controls.directionContTypes;
        var pictures = hud.Ui.controls.pauseUIDirectionContTypes;
        Assert.Equal(2, live.Length);
        Assert.Equal(2, pictures.Length);
        for (int i = 0; i < live.Length; i++)
        {
            // Exactly one layout may be active, and its picture in the pause menu has to match it.
            Assert.Equal(i == layout, live[i].ActiveSelf);
            Assert.Equal(i == layout, pictures[i].ActiveSelf);
        }
        var shown = live[layout].Transform;
        Assert.Equal(!gyro, shown.Find("DirectionGroup")!.GameObject.ActiveSelf);
        Assert.Equal(!autoThrottle, shown.Find("AllControlGroup")!.GameObject.ActiveSelf);
        Assert.Equal(autoThrottle, shown.Find("AutoThrottleGroup")!.GameObject.ActiveSelf);
        Assert.Equal(layout == 1, shown.Find("DirectionGroup/BottomLeftAnchor/DragHandle") != null);
        var picture = pictures[layout].Transform;
        Assert.Equal(gyro, picture.Find("GyroGroup")!.GameObject.ActiveSelf);
        Assert.Equal(!gyro, picture.Find("DirectionGroup")!.GameObject.ActiveSelf);
        Assert.Equal(autoThrottle, picture.Find("AutoThrottleGroup")!.GameObject.ActiveSelf);

        // The brake exists in both pedal groups. The HUD must hold the very sprite of the visible
        // one, since otherwise a press would animate a hidden picture.
        string brake = (autoThrottle ? "AutoThrottleGroup" : "AllControlGroup") + "/BottomRightAnchor/BreakButton/Sprite";
        Assert.Same(shown.Find(brake)!.GameObject.GetComponent<UISprite>(), hud.Ui.brakeSprite);
        if (!autoThrottle)
        {
            Assert.Same(shown.Find("AllControlGroup/BottomRightAnchor/AccelGroup/Sprite")!.GameObject.GetComponent<UISprite>(),
                hud.Ui.throttleSprite);
        }
        fx.Step();
    }

    [Theory]
    [InlineData(true, "KMH")]
    [InlineData(false, "MPH")]
    public void TheSpeedUnitFollowsTheSetting(bool km, string unit)
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        Prefs.SetBoolean(PrefsKeys.KMSpeedUnit, km);
        hud.Ui.ChangeBikeSpeedType();
        // Read without a step in between, so the unit must change within the call itself.
        Assert.Equal(unit, hud.Ui.bikeCurrentSpeedTypeLabel!.Text);
        fx.Step();
    }

    [Fact]
    public void TimeAndScoreNoticesShowWhatWasGained()
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        hud.Ui.Initialize(HudStage.Stage(StageType.Time));
        hud.Ui.AddTimeNotice(10f, true);
        var group = hud.Ui.addTimeGroup!.Transform;
        Assert.True(HudStage.Shows(hud.Ui.addTimeGroup));
        Assert.Equal("10", group.Find("AddTimeLabel")!.GameObject.GetComponent<UILabel>()!.Text);
        Assert.True(group.Find("OverTakeMark")!.GameObject.ActiveSelf);
        Assert.False(group.Find("PoleMark")!.GameObject.ActiveSelf);
        // The second notice comes while the first is still showing, so the marks must be swapped
        // and not added up.
        hud.Ui.AddTimeNotice(5f, false);
        Assert.False(group.Find("OverTakeMark")!.GameObject.ActiveSelf);
        Assert.True(group.Find("PoleMark")!.GameObject.ActiveSelf);

        // The first argument is the new total and the second the gain. A gain of 0 shows nothing,
        // while 1200 on top of 12500 shows "1,200" and not the total of 13700.
        hud.Ui.AddScoreNotice(12500, 0);
        Assert.False(HudStage.Shows(hud.Ui.addScoreNotice));
        hud.Ui.AddScoreNotice(13700, 1200);
        Assert.True(HudStage.Shows(hud.Ui.addScoreNotice));
        Assert.Equal("1,200", hud.Ui.addScoreNotice!.Text);
        // the notices fade out by themselves
        hud.StepSeconds(2f);
        Assert.False(HudStage.Shows(hud.Ui.addScoreNotice));
        Assert.False(HudStage.Shows(hud.Ui.addTimeGroup));
    }
}
