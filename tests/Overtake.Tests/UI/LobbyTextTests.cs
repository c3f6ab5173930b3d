/*
 * Drives the lobby through its own click handlers and hands each state it reaches to one TextWalk,
 * which is asked for its verdict after the last screen. Two lobbies are opened one after the
 * other: the first as a new player meets it, with the intro and the start tour, the second with
 * tutorials cleared and a profile that has progress and money. The steps depend on each other,
 * since each window is closed or its tab left before the next opens, so a new step has to leave
 * the lobby as the following one expects it.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Tests.Lobby;
using Overtake.Tests.Text;
using Xunit;

namespace Overtake.Tests.UI;

/// <summary>Every tab and window of the lobby, in every language, read at the smallest and the usual window.</summary>
public sealed class LobbyTextTests(SystemFonts fonts) : FontTests(fonts)
{
    /// <summary>
    /// One case runs for each language that TextWalk.Languages yields, with Latin, CJK, Thai and
    /// Devanagari fonts named as needed, so a single language's failure is reported under its own
    /// name.
    /// </summary>
    [FontTheory(FontFiles.Latin, FontFiles.Cjk, FontFiles.Thai, FontFiles.Devanagari)]
    [MemberData(nameof(TextWalk.Languages), MemberType = typeof(TextWalk))]
    public void EveryLobbyTextIsReadableAndFitsItsBox(LanguageType language)
    {
        using var walk = new TextWalk(Fonts, language);
        // a first start: the lobby opens on the start tour's first words
        using (var first = ShippedLobby.Open(() => Prefs.SetString(PrefsKeys.Language, language.ToString())))
        {
            walk.Look(first.Fx, "lobby intro", 60);
            first.Lobby.SkipIntro();
            walk.Look(first.Fx, "start tour", 90);
        }
        // The first lobby is disposed by its using block before this one opens, because both work
        // on shared state such as Prefs and Common.mainUserInfo. The language is written again
        // here as each lobby gets its own setup callback.
        using var lobby = ShippedLobby.Open(() =>
        {
            Prefs.SetString(PrefsKeys.Language, language.ToString());
            ShippedLobby.ClearTutorials();
            var profile = Common.mainUserInfo!;
            // Six-digit coins and three-digit cash give the money labels long figures to hold,
            // instead of the short ones of a new profile.
            profile.currentStageIndex = 12;
            profile.level = 9;
            profile.coin = 123456;
            profile.cash = 789;
        });
        lobby.PassIntro();
        var m = lobby.Lobby;
        var fx = lobby.Fx;
        walk.Look(fx, "top");

        m.OnOpenDailyReward();
        walk.Look(fx, "daily reward");
        m.dailyRewardController!.GameObject.SetActive(false);

        m.OnClickAdStackButton();
        walk.Look(fx, "video bonus");
        m.OnClickAdStackButton();

        m.OnClickShowShop();
        walk.Look(fx, "shop");
        m.shopMenuController!.GameObject.SetActive(false);
        fx.Step();

        m.OnClickSetting();
        var settings = m.settingContainer!;
        // the privacy row shows to a player in a consent region
        settings.gdprCheckButton!.SetActive(true);
        walk.Look(fx, "settings");
        settings.OnLanguageTypeSelect();
        walk.Look(fx, "languages");
        settings.OnCloseLanguageTypeSelect();
        settings.OnSupportPopUp();
        walk.Look(fx, "support reward");
        // The support popup is a dialog of its own above the settings, so it is looked up as the
        // open dialog and cancelled before the settings move on to the controls.
        DialogController.FindOpenDialog()!.OnCancelButton();
        settings.OnControls();
        // a cell waiting for a pad button shows the longest words of the controls
        var controls = settings.controlsScreen!.GetComponent<ControlsScreen>()!;
        // Array.Find returns the first cell that belongs to a pad; without such a cell the capture
        // has nothing to start on and the test fails here.
        controls.BeginCapture(Array.Find(controls.cells, c => c.IsPad)!);
        walk.Look(fx, "controls");
        settings.OnDisplay();
        walk.Look(fx, "display");
        settings.OnComfort();
        walk.Look(fx, "comfort and camera");
        settings.OnClickCloseSetting();
        fx.Step(30);

        m.OnShowAchievement();
        walk.Look(fx, "achievements");
        Game.Services.SocialScreens.SocialScreen.Current!.Close();
        m.OnShowLeaderboard();
        walk.Look(fx, "leaderboards");
        Game.Services.SocialScreens.SocialScreen.Current!.Close();
        fx.Step(30);

        // The enum value is the index into both menuButtons and menus, so reordering either list
        // or the enum would open another tab than the label says.
        foreach (var tab in new[] { Menu.Garage, Menu.Stage, Menu.Mode, Menu.Multi })
        {
            m.SelectedMenu(m.menuButtons[(int)tab].GameObject);
            walk.Look(fx, tab.ToString(), 60);
        }

        // The loop above ended on Multi, so the stage tab is selected again before its chapters
        // are used.
        m.SelectedMenu(m.menuButtons[(int)Menu.Stage].GameObject);
        fx.Step(30);
        var stage = (LobbyStageMenuManager)m.menus[(int)Menu.Stage];
        for (int chapter = 0; chapter < stage.chapterSelectorList.Count; chapter++)
        {
            stage.chapterSelectorList[chapter].GetComponent<ChapterSelectController>()!.OnSelectedChapter();
            walk.Look(fx, "chapter " + chapter, 30);
        }
        // The chapter loop stops on the last chapter; going back to the first makes stagePoints[3]
        // a point of the chapter now selected.
        stage.chapterSelectorList[0].GetComponent<ChapterSelectController>()!.OnSelectedChapter();
        fx.Step(10);
        stage.SelectedStage(stage.stagePoints[3].GameObject);
        walk.Look(fx, "stage popup");
        stage.selectedStagePopupController!.ClosePopup();

        m.SelectedMenu(m.menuButtons[(int)Menu.Garage].GameObject);
        fx.Step(30);
        var garage = (LobbyGarageMenuManager)m.menus[(int)Menu.Garage];
        var strip = garage.bikeStrip!;
        foreach (int bike in new[] { 1, 4, 7 })
        {
            // The strip has its own order, so a bike's index is turned into its place in the list
            // first. The plain bikeSelectors[0] further down is a place in the strip, not bike 0.
            strip.bikeSelectors[strip.GetListIndexFromBakeIndex(bike)].GetComponent<UIButton>()!.OnUiClick();
            walk.Look(fx, "garage bike " + bike, 30);
        }
        strip.bikeSelectors[0].GetComponent<UIButton>()!.OnUiClick();
        garage.OnClickedUpgradeButton(garage.upgradeButtons[0]!);
        walk.Look(fx, "upgrade");
        garage.OnClickedUpgradeButton(garage.upgradeButtons[0]!);
        garage.OnClickedOpenColorPallete();
        walk.Look(fx, "paint");
        garage.OnClickedClosePallete();
        fx.Step(30);
        strip.bikeSelectors[strip.GetListIndexFromBakeIndex(1)].GetComponent<UIButton>()!.OnUiClick();
        garage.OnClickBikeCompare();
        walk.Look(fx, "compare");
        garage.OnClickCloseBikeCompare();

        m.SelectedMenu(m.menuButtons[(int)Menu.Multi].GameObject);
        fx.Step(30);
        var multi = (LobbyMultiMenuManager)m.menus[(int)Menu.Multi];
        multi.multiButtons[0].GetComponent<UIButton>()!.OnUiClick();
        walk.Look(fx, "match waiting");

        walk.AssertReadable();
    }
}
