/*
 * Checks the coin shop: how its buttons are labelled from the shop table, how a purchase runs, and
 * how the shop opens and closes. ShowShop gives each pack button its row key as name, and a click
 * uses that name to find the row. The click itself only opens a dialog; cash and coins change when
 * the question is confirmed. Purchase tests start from ShopStage.OpenInRace with chosen balances,
 * while the others build a ShopStage and open the shop themselves.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Tests.TestSupport;
using Xunit;
using DialogType = Overtake.Game.Lobby.DialogController.DialogType;

namespace Overtake.Tests.Shop;

public class ShopMenuControllerTests
{
    [Theory]
    // pack button, its key, coins, price, ribbon text (null: the button has no ribbon)
    [InlineData(0, "4", "5,000", "50", null)]
    [InlineData(1, "5", "11,000", "100", "+10%")]
    [InlineData(2, "6", "60,000", "500", "+20%")]
    [InlineData(3, "7", "130,000", "1,000", "+30%")]
    public void EachPackButtonIsNamedAndLabelledFromItsRow(int slot, string key, string coins, string price, string? ribbon)
    {
        var fx = new EngineFixture();
        var stage = new ShopStage(fx);

        stage.Shop.ShowShop(isInGame: true);

        var button = stage.Shop.coinButtons[slot];
        Assert.Equal(key, button.Name);
        Assert.Equal(coins, Label(button, "CountLabel"));
        Assert.Equal(price, Label(button, "PriceLabel"));
        var bonus = button.Transform.Find("BonusRibbon");
        // A button without a ribbon gives null through the ?. chain, which matches the null in its
        // row. The search includes inactive children.
        Assert.Equal(ribbon, bonus?.GameObject.GetComponentInChildren<UILabel>(true)!.Text);
    }

    [Fact]
    public void OpeningTwiceKeepsOneRowPerKeyInKeyOrder()
    {
        var fx = new EngineFixture();
        var stage = new ShopStage(fx);

        stage.Shop.ShowShop(isInGame: false);
        // The second opening must not add the rows again, or the count below would exceed the
        // table's.
        stage.Shop.ShowShop(isInGame: false);

        var table = GameDatabase.GetInstance().shopDatase;
        Assert.Equal(table.Count, stage.Shop.purchaseShopData.Count);
        for (int key = 0; key < table.Count; key++)
        {
            // Keys run from 0 without gaps, so the position in the list is also the key.
            Assert.Same(table[key], stage.Shop.purchaseShopData[key]);
        }
    }

    [Fact]
    public void APackThatCostsAllTheCashIsBoughtAndSaved()
    {
        var fx = new EngineFixture();
        // The cash equals the price of the second pack exactly, the lowest balance that can still
        // buy it.
        var stage = ShopStage.OpenInRace(fx, cash: 100, coin: 500);

        stage.Click(stage.Shop.coinButtons[1]);
        var question = stage.OpenDialog();
        Assert.Equal(DialogType.MB_OKCANCEL, question.dialogType);
        Assert.Equal("Buy 11,000 coins?", question.context!.Text);
        // Remembers the row's key, 5, and not the button's slot, 1, until the question is
        // answered.
        Assert.Equal(5, stage.Shop.selectedIndex);
        Assert.Equal(100, stage.User.cash);

        // Counts the saves made while the click runs.
        int saves = ShopStage.Saves(() => stage.Click(question.confirmButton!));

        Assert.Equal(0, stage.User.cash);
        Assert.Equal(11500, stage.User.coin);
        Assert.True(saves >= 1);
        // Reads the profile back from storage, which shows that the new balances were written and
        // not only changed in memory.
        var stored = ShopStage.Stored();
        Assert.Equal(0, stored.cash);
        Assert.Equal(11500, stored.coin);
        Assert.Equal("11,500", stage.Shop.userGoldLabel!.Text);
        Assert.Equal("0", stage.Shop.userDiaLabel!.Text);
        Assert.Contains("BuyItem", stage.SoundsPlayed);
        Assert.Null(DialogController.FindOpenDialog());
        Assert.True(stage.Shop.isShow);
    }

    [Fact]
    public void TooLittleCashShowsTheNoticeAndChangesNothing()
    {
        var fx = new EngineFixture();
        // One short of the price of 100.
        var stage = ShopStage.OpenInRace(fx, cash: 99, coin: 500);

        stage.Click(stage.Shop.coinButtons[1]);
        var notice = stage.OpenDialog();
        Assert.Equal(DialogType.MB_OK, notice.dialogType);
        Assert.Equal("Not enough cash.", notice.context!.Text);
        Assert.False(notice.cancelButton!.ActiveSelf);
        // The notice has only a confirm button, and pressing it closes the dialog without buying
        // or saving.
        int saves = ShopStage.Saves(() => stage.Click(notice.confirmButton!));

        Assert.Equal(0, saves);
        Assert.Equal(99, stage.User.cash);
        Assert.Equal(500, stage.User.coin);
        Assert.Equal("99", stage.Shop.userDiaLabel!.Text);
        Assert.DoesNotContain("BuyItem", stage.SoundsPlayed);
        Assert.Null(DialogController.FindOpenDialog());
    }

    [Fact]
    public void CancellingThePurchaseChangesNothing()
    {
        var fx = new EngineFixture();
        // The cash covers the fourth pack exactly, so only the cancel can be what stops the
        // purchase.
        var stage = ShopStage.OpenInRace(fx, cash: 1000, coin: 500);

        stage.Click(stage.Shop.coinButtons[3]);
        var question = stage.OpenDialog();
        Assert.Equal("Buy 130,000 coins?", question.context!.Text);
        int saves = ShopStage.Saves(() => stage.Click(question.cancelButton!));

        Assert.Equal(0, saves);
        Assert.Equal(1000, stage.User.cash);
        Assert.Equal(500, stage.User.coin);
        Assert.DoesNotContain("BuyItem", stage.SoundsPlayed);
        Assert.Null(DialogController.FindOpenDialog());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCoinAndCashPanelShowsOnlyInARace(bool isInGame)
    {
        var fx = new EngineFixture();
        var stage = new ShopStage(fx);
        stage.User.coin = 1234567;
        stage.User.cash = 0;

        stage.Shop.ShowShop(isInGame);
        fx.Step();

        Assert.Equal(isInGame, stage.Shop.isInGame);
        // ActiveInHierarchy also depends on the parents, so the panel counts as shown only while
        // the shop itself is open.
        Assert.Equal(isInGame, stage.Shop.userInfo!.ActiveInHierarchy);
        if (isInGame)
        {
            Assert.Equal("1,234,567", stage.Shop.userGoldLabel!.Text);
            Assert.Equal("0", stage.Shop.userDiaLabel!.Text);
        }
    }

    [Fact]
    public void ClosingHidesTheShopAfterItsTweenAndItOpensAgain()
    {
        var fx = new EngineFixture();
        var stage = new ShopStage(fx);
        Assert.False(stage.Shop.isShow);
        Assert.False(stage.Shop.GameObject.ActiveSelf);
        stage.Shop.ShowShop(isInGame: true);
        fx.Step(30);
        Assert.True(stage.Shop.isShow);

        stage.Click(stage.Shop.closeButton!);

        // isShow drops at the click, while the object stays active until the closing tween has
        // run; the two must not be treated as the same state.
        Assert.False(stage.Shop.isShow);
        fx.StepUntil(() => !stage.Shop.GameObject.ActiveSelf, 60);
        Assert.Contains("sys_back_button", stage.SoundsPlayed);

        stage.Shop.ShowShop(isInGame: true);
        fx.Step(30);
        Assert.True(stage.Shop.isShow);
        // Closing must leave nothing behind that keeps the reopened panel see-through.
        Assert.Equal(1f, stage.Shop.GameObject.GetComponent<UIPanel>()!.Alpha, 3);
    }

    [Fact]
    public void ReopeningWhileClosingKeepsTheShopOpen()
    {
        var fx = new EngineFixture();
        var stage = new ShopStage(fx);
        stage.Shop.ShowShop(isInGame: false);
        fx.Step(30);

        stage.Shop.CloseButton();
        // Two frames leave the closing tween part way, so the shop is reopened while it is still
        // fading.
        fx.Step(2);
        stage.Shop.ShowShop(isInGame: false);
        // Long enough for the earlier close to have finished, so a hide still pending from it
        // would show up here.
        fx.Step(60);

        Assert.True(stage.Shop.isShow);
        Assert.True(stage.Shop.GameObject.ActiveSelf);
    }

    [Fact]
    public void AButtonNamingNoRowIsLoggedAndBuysNothing()
    {
        var fx = new EngineFixture();
        var stage = new ShopStage(fx);
        // Enough for any of the packs, so the refusal comes from the button's name and not from
        // the price.
        stage.User.cash = 5000;
        stage.Shop.ShowShop(isInGame: true);

        var log = EngineFixture.CaptureLog(() => stage.Shop.OnClickedChargeGold(new GameObject("CoinPack")));

        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("CoinPack"));
        Assert.Null(DialogController.FindOpenDialog());
        Assert.Equal(5000, stage.User.cash);
    }

    /// <summary>
    /// Gives null when the child or its label is missing, so the assertion fails with a readable
    /// difference and not an exception.
    /// </summary>
    private static string? Label(GameObject button, string child) =>
        button.Transform.Find(child)?.GameObject.GetComponent<UILabel>()?.Text;
}
