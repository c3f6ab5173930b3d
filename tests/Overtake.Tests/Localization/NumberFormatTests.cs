/*
 * Checks that figures on screen follow the language chosen in the game, not the culture of the
 * machine, while stored figures survive a round trip in any language. The formatters, FMUtil and
 * FigureText, go by the static Common.defalutLanguage. ChosenLanguage sets it for one test and
 * puts English back on disposal, so each test creates one before it formats anything.
 */
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.RaceUi;
using Overtake.Game.Util;
using Overtake.Tests.Hud;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Localization;

public class NumberFormatTests
{
    /// <summary>
    /// The cases cover the group and decimal signs. French and Russian group with a no-break space,
    /// U+00A0, which looks like a blank but does not equal one. Hindi groups the last three digits
    /// and then pairs, so 130000 becomes 1,30,000 while 5000 looks the same as in English.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.English, "130,000", "2.4", "5,000")]
    [InlineData(LanguageType.Korean, "130,000", "2.4", "5,000")]
    [InlineData(LanguageType.Japanese, "130,000", "2.4", "5,000")]
    [InlineData(LanguageType.German, "130.000", "2,4", "5.000")]
    [InlineData(LanguageType.Spanish, "130.000", "2,4", "5.000")]
    [InlineData(LanguageType.Portuguese, "130.000", "2,4", "5.000")]
    [InlineData(LanguageType.Italian, "130.000", "2,4", "5.000")]
    [InlineData(LanguageType.Turkish, "130.000", "2,4", "5.000")]
    [InlineData(LanguageType.Indonesian, "130.000", "2,4", "5.000")]
    [InlineData(LanguageType.Vietnamese, "130.000", "2,4", "5.000")]
    [InlineData(LanguageType.French, "130\u00A0000", "2,4", "5\u00A0000")]
    [InlineData(LanguageType.Russian, "130\u00A0000", "2,4", "5\u00A0000")]
    [InlineData(LanguageType.Thai, "130,000", "2.4", "5,000")]
    [InlineData(LanguageType.Hindi, "1,30,000", "2.4", "5,000")]
    public void Figures_are_written_the_way_the_chosen_language_writes_them(LanguageType language, string coins, string km, string score)
    {
        using var chosen = new ChosenLanguage(language);

        Assert.Equal(coins, FMUtil.FormatComma(130000L));
        Assert.Equal(km, FMUtil.FormatNumber(2.4, "0.###"));
        Assert.Equal(score, new FigureText("#,##0").Get(5000));
    }

    [Fact]
    public void The_race_screens_write_german_figures()
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        using var chosen = new ChosenLanguage(LanguageType.German);
        // Replaces the shipped text with a short pattern, so the goal line depends only on the
        // figures. ChosenLanguage removes the entry again on disposal.
        StringDatabase.languages["STAGE_DESC_Distance"] = "{0} s, {1} km";
        var stage = HudStage.Stage(StageType.Score);
        stage.addFlagCount = 1;
        stage.addFlagDistSection = 1.2f;
        hud.Ui.Initialize(stage);

        // The first number is the new total, shown by the score counter as 5.000, and the second
        // is the gain, shown by the notice as 1.200.
        hud.Ui.AddScoreNotice(5000, 1200);
        hud.Ui.AddTimeNotice(0.3f, true);
        hud.Ui.SetTotalCurrentDistance(2.4f, 0f);
        fx.Step(60);

        Assert.Equal("50.000", hud.Ui.maxStageScore!.Text);
        Assert.Equal("1.200", hud.Ui.addScoreNotice!.Text);
        Assert.Equal("0,3", hud.Ui.addTimeGroup!.Transform.Find("AddTimeLabel")!.GameObject.GetComponent<UILabel>()!.Text);
        Assert.Equal("2,400", hud.Ui.distanceTopGauge!.currentDistanceLabel!.Text);
        Assert.Equal("5.000", hud.Ui.stageScoreAniCounter!.counterLabel!.Text);
        // The goal text depends on the stage type, so the type is switched once the score display
        // has been checked. One added flag with sections of 1.2 km gives two sections, hence 2,4
        // km.
        stage.stageType = StageType.Distance;
        Assert.Equal("60 s, 2,4 km", GameUIManager.GoalText(stage));
    }

    [Fact]
    public void Unchanged_figures_hand_back_the_text_they_made_before()
    {
        using var chosen = new ChosenLanguage(LanguageType.German);
        var text = new FigureText("#,##0");

        string first = text.Get(1200);

        // Assert.Same compares references: an unchanged figure must return the very same string,
        // not an equal new one.
        Assert.Same(first, text.Get(1200));
        Assert.Equal("1.300", text.Get(1300));
        // The figure stays 1300 and only the language changes, so the kept text has to depend on
        // the language as well as on the value.
        Common.defalutLanguage = LanguageType.English;
        Assert.Equal("1,300", text.Get(1300));
    }

    [Fact]
    public void Stored_figures_stay_culture_invariant_in_any_language()
    {
        var fx = new EngineFixture();
        Prefs.Initialize();
        using var chosen = new ChosenLanguage(LanguageType.German);

        SecurityPlayerPrefs.SetFloat("Figure", 2.5f);
        Prefs.SetFloat(PrefsKeys.ClientDataVersion, 1234.5f);

        // The values must come back unchanged although German shows 2.5 as "2,5". Read by
        // invariant rules, that display text would turn into 25.
        Assert.Equal(2.5f, SecurityPlayerPrefs.GetFloat("Figure", 0f));
        Assert.Equal(1234.5f, Prefs.GetFloat(PrefsKeys.ClientDataVersion, 0f));
        Assert.Equal("2,5", FMUtil.FormatNumber(2.5, "0.#"));
    }

    /// <summary>Shows the texts in one language for the length of a test.</summary>
    private sealed class ChosenLanguage : IDisposable
    {
        public ChosenLanguage(LanguageType language) => Common.defalutLanguage = language;

        public void Dispose()
        {
            // Goes back to English whatever was set before. Removing the pattern does nothing in
            // tests that never added it.
            Common.defalutLanguage = LanguageType.English;
            StringDatabase.languages.Remove("STAGE_DESC_Distance");
        }
    }
}
