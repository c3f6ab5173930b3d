/*
 * Checks the shop opened over the lobby: a purchase must reach the top bar, and the camera must
 * not turn behind the open shop. Both tests fill the wallet before the lobby opens, then step
 * frames around their taps to let the shop appear.
 */
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Xunit;

namespace Overtake.Tests.Lobby;

public class LobbyShopTests
{
    private static void Wallet(int coin, int cash)
    {
        ShippedLobby.ClearTutorials();
        Common.mainUserInfo!.coin = coin;
        Common.mainUserInfo.cash = cash;
    }

    [Fact]
    public void APackBoughtFromTheTopBarShowsOnTheTopBarAtOnce()
    {
        using var lobby = ShippedLobby.Open(() => Wallet(500, 50));
        lobby.PassIntro();
        var bar = lobby.Lobby.topBar!;
        var shop = lobby.Lobby.shopMenuController!;

        lobby.Fx.Step(60);
        lobby.TapOn(bar.totalCoinLabel!.Transform.Parent!.Find("AddCoinButton")!.GameObject);
        lobby.Fx.Step(30);
        lobby.TapOn(shop.coinButtons[0]);
        lobby.TapOn(DialogController.FindOpenDialog()!.confirmButton!);

        // The pack costs 50 cash and adds 5,000 coins. The wallet held exactly that cash, so this
        // also covers paying down to zero.
        Assert.Equal((5500, 0), (Common.mainUserInfo!.coin, Common.mainUserInfo.cash));
        Assert.Equal(("5,500", "0"), (bar.totalCoinLabel!.Text, bar.totalDiaLabel!.Text));
        Assert.True(shop.isShow);
    }

    [Theory]
    // the two tabs where the player turns the bike by dragging
    [InlineData(Menu.Top)]
    [InlineData(Menu.Garage)]
    public void TheCameraDoesNotTurnWhileTheShopIsOpen_AndTurnsAgainOnceItCloses(Menu tab)
    {
        using var lobby = ShippedLobby.Open(() => Wallet(500, 50));
        lobby.PassIntro();
        var m = lobby.Lobby;
        m.SelectedMenu(m.menuButtons[(int)tab].GameObject);
        var camera = m.aroundFollowCameraController!;
        var shop = m.shopMenuController!;
        // Dragging must be on beforehand, or finding it off while the shop is open would prove
        // nothing.
        Assert.True(camera.isDraggingEnable);

        m.OnClickShowShop();
        lobby.Fx.Step(30);
        Assert.False(camera.isDraggingEnable);
        lobby.TapOn(shop.closeButton!);

        Assert.False(shop.isShow);
        Assert.True(camera.isDraggingEnable);
    }
}
