/*
 * Builds each race screen in a world of its own, brings it to the state with the most text and
 * passes it to one TextWalk, whose verdict is read at the end. It covers the HUD with its goal and
 * pause panel for four stage types, the tutorials, the success and fail results, and the two ends
 * of a versus race. Most worlds come from walk.NewWorld; the versus race makes its own, so there
 * the language has to be set separately.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.RaceUi;
using Overtake.Tests.Failure;
using Overtake.Tests.Hud;
using Overtake.Tests.Multiplayer;
using Overtake.Tests.Results;
using Overtake.Tests.TestSupport;
using Overtake.Tests.Text;
using Xunit;

namespace Overtake.Tests.UI;

/// <summary>The race interface, its pause panel and tutorials, and the result screens, in every language.</summary>
public sealed class RaceTextTests(SystemFonts fonts) : FontTests(fonts)
{
    [FontTheory(FontFiles.Latin, FontFiles.Cjk, FontFiles.Thai, FontFiles.Devanagari)]
    [MemberData(nameof(TextWalk.Languages), MemberType = typeof(TextWalk))]
    public void EveryRaceTextIsReadableAndFitsItsBox(LanguageType language)
    {
        using var walk = new TextWalk(Fonts, language);
        foreach (var type in new[] { StageType.Time, StageType.Overtakes, StageType.Score, StageType.NoAccident })
        {
            var fx = walk.NewWorld();
            var hud = HudStage.Build(fx);
            hud.Ui.Initialize(HudStage.Stage(type));
            fx.Step(2);
            // The goal title is switched on by hand for its own look and off again, so the HUD is
            // then read without it.
            hud.Ui.missionGoalTitle!.SetActive(true);
            walk.Look(fx, type + " goal", 10);
            hud.Ui.missionGoalTitle.SetActive(false);
            hud.Ui.SetHighSpeedTime(1f);
            hud.Ui.AddTimeNotice(0.3f, true);
            // The notices are raised together with long figures, 123456 and 12000, so the widest
            // texts are on screen in one look.
            hud.Ui.AddScoreNotice(123456, 12000);
            hud.Ui.RenewCombo(12);
            walk.Look(fx, type + " hud", 10);
            hud.Ui.OnPuase();
            walk.Look(fx, type + " pause");
        }

        foreach (var gyro in new[] { false, true })
        {
            var fx = walk.NewWorld();
            var hud = HudStage.Build(fx, tutorialsDone: false);
            // The control choice is stored after the stage is built but before Initialize, the
            // call that sets up the interface for the race.
            Prefs.SetBoolean(PrefsKeys.GyroControl, gyro);
            hud.Ui.Initialize(HudStage.Stage(StageType.Time));
            walk.Look(fx, gyro ? "tilt tutorial" : "touch tutorial");
        }
        {
            var fx = walk.NewWorld();
            var hud = HudStage.Build(fx, tutorialsDone: true);
            var stage = HudStage.Stage(StageType.Overtakes);
            // The overtake tutorial needs an overtakes stage, here with index 1, and its own flag
            // still unset; the other tutorials are marked done so that they do not come up in its
            // place.
            stage.index = 1;
            Common.mainUserInfo!.isTutoClear_Overtake = false;
            hud.Ui.Initialize(stage);
            walk.Look(fx, "overtake tutorial");
        }

        foreach (bool levelUp in new[] { false, true })
        {
            var fx = walk.NewWorld();
            var result = new ResultStage(fx);
            if (levelUp)
            {
                // A reward of 100000 experience is what takes this run to the level-up result;
                // with the stage's own reward the same score gives the plain success screen.
                result.Stage.rewardExp = 100000;
            }
            result.Run(4321);
            walk.Look(fx, levelUp ? "level up" : "success");
        }

        foreach (bool boss in new[] { false, true })
        {
            var fx = walk.NewWorld();
            var stage = new StageData { index = 0, stageType = boss ? StageType.Boss : StageType.Time, limitTime = 60f };
            var fail = FailStage.PanelOnly(fx, stage);
            fail.StartShow();
            walk.Look(fx, boss ? "boss fail" : "fail", 120);
        }

        foreach (bool win in new[] { true, false })
        {
            var race = MultiRace.Build(fee: 1000);
            // the race makes its world itself; its result screen is made in the language at the end
            walk.UseLanguage();
            race.Race.StartRace();
            race.End(isWin: win);
            // Only the win goes on through FinishResult before it is looked at; the loss is read
            // as End leaves it.
            if (win)
            {
                race.FinishResult();
            }
            walk.Look(race.Race.Engine, win ? "versus win" : "versus loss", 90);
        }

        walk.AssertReadable();
    }
}
