/*
 * Checks which layer takes the back key and Enter while the settings are open: the language list,
 * the consent panel, the settings, or the lobby behind them. Keys are sent through the shipped
 * lobby, then the tests read the show flags and DialogController.FindOpenDialog, where null means
 * the press did not go through to the quit question.
 */
using Overtake.Engine.Input;
using Overtake.Game.Lobby;
using Overtake.Game.Services;
using Xunit;

namespace Overtake.Tests.Lobby;

public sealed class SettingsBackKeyTests
{
    [Fact]
    public void BackClosesTheLanguageListFirst_ThenTheSettings_ThenAsksToQuit()
    {
        using var s = SettingsLobby.Open();
        s.Click(SettingContainer.LanguageButtonPath);

        s.Shipped.PressBack();
        Assert.False(s.Screen.isLanguageListShow);
        Assert.True(s.Screen.isShow);
        Assert.Null(DialogController.FindOpenDialog());

        s.Shipped.PressBack();
        Assert.False(s.Screen.isShow);
        // Camera dragging is off while the settings are shown, so closing them has to turn it back
        // on.
        Assert.True(s.Lobby.aroundFollowCameraController!.isDraggingEnable);
        Assert.Null(DialogController.FindOpenDialog());

        s.Shipped.PressBack();
        Assert.NotNull(DialogController.FindOpenDialog());
    }

    /// <summary>
    /// With the tutorials still open, the first press already brings up the dialog and the settings
    /// stay shown behind it.
    /// </summary>
    [Fact]
    public void BeforeTheTutorialsAreDone_BackNeverClosesTheSettings()
    {
        using var s = SettingsLobby.Open(tutorialsDone: false);
        s.Shipped.PressBack();
        Assert.True(s.Screen.isShow);
        Assert.NotNull(DialogController.FindOpenDialog());
    }

    [Fact]
    public void EnterOnTheSettingsReachesNothingBehindThem()
    {
        using var s = SettingsLobby.Open();
        s.Shipped.Tap(Key.Enter);
        Assert.True(s.Screen.isShow);
        Assert.Null(DialogController.FindOpenDialog());
    }

    [Fact]
    public void WhileTheConsentScreenIsUpItsKeysAreItsOwn_TheSettingsStayOpenBehindIt()
    {
        using var s = SettingsLobby.Open();
        s.Screen.OnClickGDPRButton();
        var consent = s.Lobby.gdprController!;
        Assert.True(consent.settingGDPRCheckObject.ActiveSelf);
        s.Shipped.Fx.Step();

        s.Shipped.PressBack();
        Assert.False(consent.isShowingPanel);
        Assert.True(s.Screen.isShow);
        Assert.Null(DialogController.FindOpenDialog());

        s.Screen.OnClickGDPRButton();
        s.Shipped.Fx.Step();
        // Enter closes the panel as an agreement, so the stored consent has to be true afterwards.
        s.Shipped.Tap(Key.Enter);
        Assert.False(consent.isShowingPanel);
        Assert.True(ConsentSettings.Agreed);
        Assert.True(s.Screen.isShow);
        Assert.Null(DialogController.FindOpenDialog());

        // With the panel gone, the back key belongs to the settings again.
        s.Shipped.PressBack();
        Assert.False(s.Screen.isShow);
    }
}
