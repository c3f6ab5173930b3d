/*
 * Drives the lobby to a screen that shows a price, then changes the wallet around that price and
 * watches the PriceLabel react. Open builds a profile with most locks out of the way, Show maps a
 * price's name to the clicks that bring it on screen, and Tag fetches the label component. The
 * main test runs one sequence over nine prices; the other two cover the free upgrade of the shop
 * tour and a repaint the player can't afford.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Xunit;

namespace Overtake.Tests.Lobby;

/// <summary>Every price of the lobby shows, before the press, whether the player's coins or cash reach it.</summary>
public class LobbyPriceTests
{
    /// <summary>
    /// The baseline profile is written first and the caller's prepare runs last, so a test can
    /// override parts of it, such as reopening the shop tutorial that ClearTutorials has just
    /// closed.
    /// </summary>
    private static ShippedLobby Open(Action? prepare = null)
    {
        var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            var p = Common.mainUserInfo!;
            // past every level lock but bike 2's (a direct buy) and every betting level's stage
            p.level = 3;
            p.currentStageIndex = LobbyMultiMenuManager.UnLockStageIndex(2);
            prepare?.Invoke();
        });
        lobby.PassIntro();
        return lobby;
    }


    /// <summary>
    /// The strip has its own order, so the bike's index is translated to a list index before the
    /// selector is clicked.
    /// </summary>
    private static void Choose(LobbyGarageMenuManager garage, int bike)
    {
        var strip = garage.bikeStrip!;
        strip.bikeSelectors[strip.GetListIndexFromBakeIndex(bike)].GetComponent<UIButton>()!.OnUiClick();
    }

    private static PriceLabel Tag(Transform parent, string path) =>
        parent.Find(path)!.GameObject.GetComponent<PriceLabel>()!;

    /// <summary>Opens the screen that shows the named price and returns it.</summary>
    private static PriceLabel Show(ShippedLobby lobby, string price)
    {
        switch (price)
        {
            case "paint":
                {
                    var garage = lobby.OpenTab<LobbyGarageMenuManager>(Menu.Garage);
                    garage.OnClickedOpenColorPallete();
                    return garage.colorPalleteController!.changeColorCostLabel!.GameObject.GetComponent<PriceLabel>()!;
                }
            case "upgrade":
                {
                    var garage = lobby.OpenTab<LobbyGarageMenuManager>(Menu.Garage);
                    garage.OnClickedUpgradeButton(garage.upgradeButtons[0]);
                    return garage.upgradeCostLabel!.GameObject.GetComponent<PriceLabel>()!;
                }
            case "bike":
                {
                    var garage = lobby.OpenTab<LobbyGarageMenuManager>(Menu.Garage);
                    Choose(garage, 1);
                    return Tag(garage.buyButton!.Transform, "CoinBuyLabel");
                }
            case "bike in the strip":
                {
                    var garage = lobby.OpenTab<LobbyGarageMenuManager>(Menu.Garage);
                    var strip = garage.bikeStrip!;
                    // Bike 1's own entry in the strip carries this price, so no bike is chosen
                    // first, unlike the buy button's case above.
                    return strip.bikeSelectors[strip.GetListIndexFromBakeIndex(1)].buyCoinValue!.GameObject.GetComponent<PriceLabel>()!;
                }
            case "direct buy":
                {
                    var garage = lobby.OpenTab<LobbyGarageMenuManager>(Menu.Garage);
                    Choose(garage, 2);
                    return Tag(garage.directBuyButton!.Transform, "DiaBuyLabel");
                }
            case "coin booster":
            case "cash booster":
                {
                    var stage = lobby.OpenTab<LobbyStageMenuManager>(Menu.Stage);
                    stage.SelectedStage(stage.stagePoints[0].GameObject);
                    var boosters = stage.selectedStagePopupController!.boosters!;
                    var label = price == "coin booster" ? boosters.boosterMaxSpeedPrice! : boosters.boosterPowerPrice!;
                    return label.GameObject.GetComponent<PriceLabel>()!;
                }
            case "betting level":
                return Tag(lobby.OpenTab<LobbyMultiMenuManager>(Menu.Multi).multiButtons[1].Transform, "EntryFeeLabel");
            // The coin pack has no case of its own: a name not listed above lands here too, so a
            // misspelt price would silently test the shop.
            default:
                lobby.Lobby.OnClickShowShop();
                lobby.Fx.Step(30);
                return Tag(lobby.Lobby.shopMenuController!.coinButtons[1].Transform, "PriceLabel");
        }
    }

    /// <summary>
    /// Sums the colour channels and leaves alpha out. Only the ratio of two results matters, not
    /// the scale.
    /// </summary>
    private static float Brightness(Color c) => c.R + c.G + c.B;

    [Theory]
    [InlineData("paint", false)]
    [InlineData("upgrade", false)]
    [InlineData("bike", false)]
    [InlineData("bike in the strip", false)]
    [InlineData("direct buy", true)]
    [InlineData("coin booster", false)]
    [InlineData("cash booster", true)]
    [InlineData("betting level", false)]
    [InlineData("coin pack", true)]
    public void APriceTheWalletDoesNotReachShowsInTheWarningColourOnADimmedButton_AndRecoversWhenItDoes(string price, bool isCash)
    {
        using var lobby = Open();
        var tag = Show(lobby, price);
        var profile = Common.mainUserInfo!;
        // Gives the tested currency the exact amount and the other one a million, so a label that
        // looked at the wrong currency would be caught. For a cash price of 50, Hold(49) leaves 49
        // cash beside 1,000,000 coins and the price must still count as short. The step lets the
        // label update.
        void Hold(int amount)
        {
            profile.coin = isCash ? 1_000_000 : amount;
            profile.cash = isCash ? amount : 1_000_000;
            lobby.Fx.Step();
        }
        Assert.True(tag.price > 0);
        Assert.Equal(isCash, tag.isCash);
        Assert.True(tag.GameObject.ActiveInHierarchy, $"the {price} price is not on screen");

        // Holding exactly the price already counts as enough. The colours read here are the
        // reference for the recovery check at the end.
        Hold(tag.price);
        var ink = tag.label!.Color;
        // A price may have no button, in which case this is null, the dimming check is skipped and
        // the last comparison is null against null.
        var face = tag.button?.DefaultColor;
        Assert.False(tag.isShort);
        Assert.NotEqual(PriceLabel.ShortColor, ink);

        Hold(tag.price - 1);
        Assert.True(tag.isShort);
        Assert.Equal(PriceLabel.ShortColor, tag.label.Color);
        if (face is { } payable)
        {
            Assert.True(Brightness(tag.button!.DefaultColor) < Brightness(payable) * 0.6f, $"the {price} button is not dimmed");
        }

        // coins won or bought elsewhere lift the mark while the price shows
        Hold(tag.price);
        Assert.False(tag.isShort);
        Assert.Equal(ink, tag.label.Color);
        Assert.Equal(face, tag.button?.DefaultColor);
    }

    [Fact]
    public void TheShopToursFreeUpgradeNeverShowsAsOutOfReach()
    {
        using var lobby = Open(() =>
        {
            // With this tutorial open and no coins, a positive price would normally be short; the
            // tour's exemption is what keeps the mark off.
            Common.mainUserInfo!.isTutoClear_Shop = false;
            Common.mainUserInfo.coin = 0;
        });
        var tag = Show(lobby, "upgrade");

        Assert.True(tag.price > 0);
        Assert.False(tag.isShort);
    }

    [Fact]
    public void AShortRepaintStillUndoesThePreviewSilently()
    {
        // One coin below the cost is the nearest amount that still fails.
        using var lobby = Open(() => Common.mainUserInfo!.coin = Common.changeColorCost - 1);
        var tag = Show(lobby, "paint");
        Assert.True(tag.isShort);

        lobby.TapOn(tag.button!.GameObject);

        // The refused press opens no dialog, takes no coins and leaves the palette open for
        // another choice.
        Assert.Null(DialogController.FindOpenDialog());
        Assert.Equal(Common.changeColorCost - 1, Common.mainUserInfo!.coin);
        Assert.True(((LobbyGarageMenuManager)lobby.Lobby.menus[(int)Menu.Garage]).IsPalleteOpen);
    }
}
