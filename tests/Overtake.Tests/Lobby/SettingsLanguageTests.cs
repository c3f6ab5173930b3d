/*
 * Checks the language list of the settings screen: its entries and mark, the question before a
 * change, the restart that follows, and scrolling. The language is kept in Prefs as the name of a
 * LanguageType member, so tests that need a certain one write it in the callback that runs before
 * the screen opens. The order of LanguageType doubles as the order of the entries, which lets a
 * test cast a language to int to find its entry.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Xunit;

namespace Overtake.Tests.Lobby;

public sealed class SettingsLanguageTests
{
    /// <summary>
    /// Size is a member of the enum but not a language, so it is left out. GetNames returns names
    /// in the order of their values, which is the order the list must have.
    /// </summary>
    private static readonly string[] Languages = Enum.GetNames<LanguageType>().Where(n => n != nameof(LanguageType.Size)).ToArray();

    [Fact]
    public void TheListHoldsEverySixteenLanguagesInOrder_TheCurrentOneMarked_AndItsClickAsksNothing()
    {
        using var s = SettingsLobby.Open(() => Prefs.SetString(PrefsKeys.Language, nameof(LanguageType.German)));
        Assert.Equal(StringDatabase.GetString("UI_LanguageType_German"), s.Screen.languageTypeDescLabel!.Text);
        s.Click(SettingContainer.LanguageButtonPath);
        Assert.True(s.Screen.isLanguageListShow);

        var entries = s.Screen.languageTypeContainers.Select(e => e.GetComponent<LanguageTypeSelectButton>()!).ToArray();
        Assert.Equal(Languages, entries.Select(e => e.languageType));
        Assert.Equal(16, s.Screen.languageTypeGrid!.Transform.ChildCount);
        // Fails when no entry is marked as well as when more than one is.
        var german = Assert.Single(entries, e => e.selectedLanguage);
        Assert.Equal(nameof(LanguageType.German), german.languageType);
        Assert.Equal(LanguageTypeSelectButton.SelectedColour, german.mark!.Color);
        Assert.Equal(StringDatabase.GetString("UI_LanguageType_Korean"), entries[(int)LanguageType.Korean].language!.Text);

        SettingsLobby.Click(german.GameObject);
        Assert.Null(DialogController.FindOpenDialog());

        // a second opening refreshes the same entries instead of adding more
        s.Click(SettingContainer.LanguageCloseButtonPath);
        Assert.False(s.Screen.isLanguageListShow);
        s.Click(SettingContainer.LanguageButtonPath);
        Assert.Equal(16, s.Screen.languageTypeGrid.Transform.ChildCount);
    }

    [Fact]
    public void AnotherLanguageAsksFirst_CancelKeepsIt_ConfirmRestartsFromTheIntroInTheNewLanguage()
    {
        using var s = SettingsLobby.Open(() => Prefs.SetString(PrefsKeys.Language, nameof(LanguageType.English)));
        s.Click(SettingContainer.LanguageButtonPath);
        var korean = s.Screen.languageTypeContainers[(int)LanguageType.Korean];

        SettingsLobby.Click(korean);
        var ask = DialogController.FindOpenDialog();
        Assert.NotNull(ask);
        Assert.Equal(DialogController.DialogType.MB_OKCANCEL, ask!.dialogType);
        Assert.Equal(StringDatabase.GetString("UI_LanguageChangeMsg"), ask.context!.Text);
        ask.OnCancelButton();
        Assert.Equal(nameof(LanguageType.English), Prefs.GetString(PrefsKeys.Language, ""));

        // Changed in the running profile only after the cancel, to check that the coins are still
        // there once the confirmed restart has reached the intro.
        Common.mainUserInfo!.coin = 777;
        SettingsLobby.Click(korean);
        DialogController.FindOpenDialog()!.OnConfirmButton();
        Assert.Equal(nameof(LanguageType.Korean), Prefs.GetString(PrefsKeys.Language, ""));
        // The scene changes over several frames, so the test steps until the intro is active, with
        // 60 frames as the limit.
        s.Shipped.Fx.StepUntil(() => SceneManager.ActiveSceneName == "Intro", maxFrames: 60);
        Assert.Equal(LanguageType.Korean, Common.defalutLanguage);
        // Compared with a literal, since calling GetString on both sides would also pass if the
        // texts had stayed in English.
        Assert.Equal("한국어", StringDatabase.GetString("UI_LanguageType_Korean"));

        var saved = new UserInfo();
        saved.LoadData();
        Assert.Equal(777, Common.mainUserInfo!.coin);
    }

    /// <summary>
    /// Three ways to be no language: "Size" is a real enum member, "Klingon" is not one, and "3" is
    /// a number that Enum parsing would accept although no member has that name.
    /// </summary>
    [Theory]
    [InlineData("Size")]
    [InlineData("Klingon")]
    [InlineData("3")]
    public void ANameThatIsNoLanguageChangesNothing(string name)
    {
        using var s = SettingsLobby.Open();
        string before = Prefs.GetString(PrefsKeys.Language, "");
        s.Screen.OnChangelanguage(name);
        s.Shipped.Fx.Step();
        Assert.Equal(before, Prefs.GetString(PrefsKeys.Language, ""));
        Assert.Equal("MainLobby", SceneManager.ActiveSceneName);
        // The loading picture staying hidden shows that no restart was begun.
        Assert.False(s.Lobby.loadingBG!.ActiveSelf);
    }

    [Fact]
    public void TheListScrollsWithTheWheelAndByDragging_AndStaysWithinItsEnds()
    {
        using var s = SettingsLobby.Open();
        s.Click(SettingContainer.LanguageButtonPath);
        s.Shipped.Fx.Step();
        var view = s.Screen.languageTypeScrollView!.Transform;
        float top = view.LocalPosition.Y;
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // The pointer rests over the list before the wheel turns, and a frame passes so that the
        // position is taken in.
        Input.State.PointerPosition = middle;
        s.Shipped.Fx.Step();

        // A negative wheel value moves further down the list and raises the view's Y, one entry
        // height per unit.
        Input.State.AddScrollWheel(-2f);
        s.Shipped.Fx.Step();
        Assert.Equal(top + 2 * Overtake.Game.Content.UiPrefabs.SettingPrefab.LanguageEntryHeight, view.LocalPosition.Y, 2);

        // Five units back after two down would overshoot by three, so this shows the stop at the
        // top.
        Input.State.AddScrollWheel(5f);
        s.Shipped.Fx.Step();
        Assert.Equal(top, view.LocalPosition.Y, 2);

        Input.State.AddScrollWheel(-100f);
        s.Shipped.Fx.Step();
        float bottom = view.LocalPosition.Y;
        Assert.True(bottom > top + 300f);
        // The list can never scroll by its full height of 16 entries, because the last ones still
        // fill the visible part.
        Assert.True(bottom < top + 16 * Overtake.Game.Content.UiPrefabs.SettingPrefab.LanguageEntryHeight);

        Input.State.AddScrollWheel(100f);
        s.Shipped.Fx.Step();
        Input.State.PointerDown = true;
        s.Shipped.Fx.Step();
        // Turns units of a 720-high layout into screen pixels. On a screen 1080 high the scale is
        // 1.5, so each move of 20 units is 30 pixels and all six make 180 pixels, or 120 units.
        // The check below asks for only half of that.
        float scale = Screen.Height / 720f;
        for (int i = 1; i <= 6; i++)
        {
            Input.State.PointerPosition = middle + new Vector2(0f, -20f * i * scale);
            s.Shipped.Fx.Step();
        }
        Assert.True(view.LocalPosition.Y > top + 60f);
        // Letting go over an entry after a drag must not count as a click on it, which would open
        // the language question.
        Input.State.PointerDown = false;
        s.Shipped.Fx.Step(60);
        Assert.Null(DialogController.FindOpenDialog());
    }
}
