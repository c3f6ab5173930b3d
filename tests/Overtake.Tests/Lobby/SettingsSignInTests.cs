/*
 * Presses the settings screen's sign-in, achievements and leaderboard buttons against a
 * SignInTestClient whose answers the test controls. Each test opens a settings lobby around that
 * client, clicks, then compares what the client recorded with the text the button or dialog shows.
 * Expected texts come from StringDatabase by key, so no wording is fixed here.
 */
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Tests.Services;
using Xunit;

namespace Overtake.Tests.Lobby;

public sealed class SettingsSignInTests
{
    /// <summary>
    /// Looks the text up at the moment of the call, so the same expression before and after a click
    /// compares two states of the button.
    /// </summary>
    private static string LoginText(SettingsLobby s) => SettingsLobby.TextOf(s.Screen.googleLoginButton!);

    [Fact]
    public void TheButtonSignsInAndSaysSignOut_ThenAsksAndSignsOutAndSaysSignInAgain()
    {
        var client = new SignInTestClient();
        using var s = SettingsLobby.Open(client: client);
        Assert.Equal(StringDatabase.GetString("UI_GoogleLogin"), LoginText(s));

        SettingsLobby.Click(s.Screen.googleLoginButton!);
        Assert.True(client.signedIn);
        Assert.Equal(StringDatabase.GetString("UI_GoogleLogout"), LoginText(s));
        Assert.False(s.Lobby.loadingBG!.ActiveSelf);

        SettingsLobby.Click(s.Screen.googleLoginButton!);
        // The second click has to raise a question; the sign-out is checked only after its confirm
        // and two steps.
        var ask = DialogController.FindOpenDialog()!;
        Assert.Equal(StringDatabase.GetString("UI_GoogleLogoutDesc"), ask.context!.Text);
        ask.OnConfirmButton();
        s.Shipped.Fx.Step(2);
        Assert.False(client.signedIn);
        Assert.Equal(StringDatabase.GetString("UI_GoogleLogin"), LoginText(s));
        Assert.False(s.Lobby.loadingBG.ActiveSelf);
    }

    [Fact]
    public void AFailedSignInLeavesTheButtonSayingSignIn()
    {
        var client = new SignInTestClient { answer = SignInTestClient.SignInAnswer.Fails };
        using var s = SettingsLobby.Open(client: client);
        SettingsLobby.Click(s.Screen.googleLoginButton!);
        // One initialize call proves the click reached the client, so the unchanged text is due to
        // the failed answer and not to a dead button.
        Assert.Equal(1, client.initializeCalls);
        Assert.Equal(StringDatabase.GetString("UI_GoogleLogin"), LoginText(s));
    }

    [Theory]
    [InlineData("Google")]
    [InlineData(SettingContainer.AchievementButtonPath)]
    [InlineData(SettingContainer.LeaderboardButtonPath)]
    public void WithoutNetworkEachGameServicesButtonSaysSo(string button)
    {
        var client = new SignInTestClient();
        using var s = SettingsLobby.Open(client: client);
        // Cut after the lobby has opened and before the click; zero initialize calls below then
        // show that reachability is checked ahead of the client.
        s.Shipped.Fx.World.Network.IsReachable = false;
        // "Google" is a marker for the screen's own button field, while the other two values are
        // child paths.
        SettingsLobby.Click(button == "Google" ? s.Screen.googleLoginButton! : s.Child(button));
        var dialog = DialogController.FindOpenDialog()!;
        Assert.Equal(StringDatabase.GetString("SYSTEM_MSG_UnableConnectNetwork"), dialog.context!.Text);
        Assert.Equal(0, client.initializeCalls);
    }

    [Fact]
    public void AchievementsSignInFirst_AndTheButtonTextFollows_FromTheScreenAndFromTheLobby()
    {
        var client = new SignInTestClient();
        using var s = SettingsLobby.Open(client: client);
        s.Click(SettingContainer.AchievementButtonPath);
        Assert.True(client.signedIn);
        Assert.Equal(StringDatabase.GetString("UI_GoogleLogout"), LoginText(s));

        // Signed out behind the screen's back, without a click, so the text has to be refreshed by
        // the lobby's leaderboard call.
        client.signedIn = false;
        s.Lobby.StartShowLeaderboard();
        Assert.Equal(StringDatabase.GetString("UI_GoogleLogin"), LoginText(s));
    }
}
