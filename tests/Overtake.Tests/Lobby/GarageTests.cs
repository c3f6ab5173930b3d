/*
 * Plays the garage tab on a prepared profile and checks what each action charges, stores and
 * shows. OpenGarage applies the test's preparation while the lobby opens, then passes the intro
 * and selects the tab. A test chooses a bike, calls the handler behind a button, answers any
 * dialog with the confirm key and reads Common.mainUserInfo again. The profile, the dialogs and
 * the game data are static, so a test holds one lobby at a time and disposes it at its end.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Race;
using Overtake.Game.Util;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Lobby;

/// <summary>The garage tab of the shipped lobby: buying, upgrading, repainting and a profile it cannot show as stored.</summary>
public class GarageTests
{
    /// <summary>
    /// Returns the open lobby, which the caller must dispose, together with its garage menu.
    /// </summary>
    private static (ShippedLobby Lobby, LobbyGarageMenuManager Garage) OpenGarage(Action prepare)
    {
        var lobby = ShippedLobby.Open(() =>
        {
            // Runs before prepare, so a test can take one tutorial back, as the free upgrade test
            // does with isTutoClear_Shop.
            ShippedLobby.ClearTutorials();
            prepare();
        });
        lobby.PassIntro();
        var m = lobby.Lobby;
        m.SelectedMenu(m.menuButtons[(int)Menu.Garage].GameObject);
        lobby.Fx.Step(10);
        return (lobby, (LobbyGarageMenuManager)m.menus[(int)Menu.Garage]);
    }

    // a click on the bike's strip entry, as the player chooses it
    private static void Choose(LobbyGarageMenuManager garage, int bikeIndex)
    {
        // The strip has its own order, so a bike's index is translated to its place in the list
        // and not used as that place.
        var strip = garage.bikeStrip!;
        var entry = strip.bikeSelectors[strip.GetListIndexFromBakeIndex(bikeIndex)];
        entry.GetComponent<UIButton>()!.OnUiClick();
        // Checked in the helper, so a choice that did not take effect fails here and not in a
        // later price or button check.
        Assert.Same(entry, garage.currentSelectedBike);
    }

    private static string? OpenDialogText() => DialogController.FindOpenDialog()?.context?.Text;

    // bike 1 costs 8,000 coins from level 3; bike 5 costs 300 cash (no coin price) from level 14
    [Theory]
    [InlineData(1, 3, 8000, 0, true)]
    [InlineData(1, 3, 7999, 0, false)]
    [InlineData(5, 14, 0, 300, true)]
    [InlineData(5, 14, 0, 299, false)]
    public void BuyingTakesExactlyThePrice_AndOneShortOffersTheShopInstead(int bike, int level, int coin, int cash, bool affordable)
    {
        // The level is exactly the one the bike asks for, which shows that the limit itself is
        // enough for the normal buy button.
        var (lobby, garage) = OpenGarage(() =>
        {
            var p = Common.mainUserInfo!;
            p.level = (byte)level;
            p.coin = coin;
            p.cash = cash;
        });
        using var _ = lobby;
        Choose(garage, bike);
        Assert.True(garage.buyButton!.ActiveSelf);
        Assert.False(garage.directBuyButton!.ActiveSelf);
        var data = GameDatabase.GetInstance().GetBikeData(bike)!;
        // The price's currency comes from the game data: bike 1 has a coin price, while bike 5 has
        // buyCoin 0 and is therefore sold for cash.
        bool isCoin = data.buyCoin != 0;
        Assert.Equal(isCoin, garage.buyButton.Transform.Find("CoinBuyLabel")!.GameObject.ActiveSelf);
        Assert.Equal(!isCoin, garage.buyButton.Transform.Find("DiaBuyLabel")!.GameObject.ActiveSelf);

        garage.OnClickedBuy();
        // The dialog depends on the purse before anything is confirmed: enough money asks about
        // the purchase with price and bike name, one short says what is missing.
        string expected = affordable
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, StringDatabase.GetString(isCoin ? "UI_RestorePurchasesGold" : "UI_RestorePurchasesCash"),
                isCoin ? "8,000" : "300") + "\n" + data.displayName
            : StringDatabase.GetString(isCoin ? "UI_NotEnoughGoldDesc" : "UI_NotEnoughCashDesc");
        Assert.Equal(expected, OpenDialogText());
        // One key press serves both cases: it completes the purchase, or it accepts the offer and
        // opens the shop.
        DialogController.HandleConfirmKey();
        lobby.Fx.Step(2);

        var profile = Common.mainUserInfo!;
        Assert.Equal(affordable, profile.HasBike(bike));
        // The exact price leaves 0. One coin short leaves all 7999, so a refused purchase takes
        // nothing.
        Assert.Equal(affordable ? 0 : coin, profile.coin);
        Assert.Equal(affordable ? 0 : cash, profile.cash);
        // A bought bike is equipped at once; without a purchase bike 0 stays equipped.
        Assert.Equal(affordable ? bike : 0, profile.equipBikeIndex);
        Assert.Equal(!affordable, lobby.Lobby.shopMenuController!.isShow);
        if (affordable)
        {
            // Compares only the start of the name, so a suffix on the turntable object's name does
            // not matter.
            Assert.StartsWith(data.resourceName, lobby.Lobby.equipBikeObject!.Name, StringComparison.Ordinal);
            Assert.True(garage.currentEquipBikeCont!.equipLine!.ActiveSelf);
        }
    }

    // bike 2 needs level 5 and sells past it for 160 cash
    [Theory]
    [InlineData(160, true)]
    [InlineData(159, false)]
    public void ABikeAboveThePlayersLevelSellsOnlyByDirectBuy(int cash, bool affordable)
    {
        var (lobby, garage) = OpenGarage(() =>
        {
            Common.mainUserInfo!.level = 1;
            Common.mainUserInfo.cash = cash;
            // A full purse of coins shows that only cash counts here; the amount must be the same
            // at the end.
            Common.mainUserInfo.coin = 1_000_000;
        });
        using var _ = lobby;
        Choose(garage, 2);
        Assert.False(garage.buyButton!.ActiveSelf);
        Assert.True(garage.directBuyButton!.ActiveSelf);
        Assert.Equal("160", garage.directBuyButton.Transform.Find("DiaBuyLabel")!.GameObject.GetComponent<UILabel>()!.Text);
        Assert.True(garage.limieLevelIcon!.ActiveSelf);
        Assert.Equal("LV 5", garage.limieLevelIcon.Transform.Find("Level")!.GameObject.GetComponent<UILabel>()!.Text);

        // With 159 cash the confirm key answers the refusal, and both the cash and the missing
        // bike stay as they were.
        garage.OnClickedDirectBuy();
        DialogController.HandleConfirmKey();
        lobby.Fx.Step(2);
        var profile = Common.mainUserInfo!;
        Assert.Equal(affordable, profile.HasBike(2));
        Assert.Equal(affordable ? 0 : cash, profile.cash);
        Assert.Equal(1_000_000, profile.coin);
    }

    [Fact]
    public void TheFirstUpgradeBeforeTheShopTourIsFreeAndEndsTheTour_TheNextIsPaid()
    {
        var (lobby, garage) = OpenGarage(() =>
        {
            // Takes back the shop tutorial that OpenGarage has just cleared, since the free step
            // is given only while it is open.
            Common.mainUserInfo!.isTutoClear_Shop = false;
            // Enough for the step's normal price of 300 but not for the 345 of the next, so the
            // unchanged 300 proves the first was free and the refusal proves the second is not.
            Common.mainUserInfo.coin = 300;
        });
        using var _ = lobby;
        var profile = Common.mainUserInfo!;
        var button = garage.upgradeButtons[(int)AbilityType.Handling];
        garage.OnClickedUpgradeButton(button);
        // the panel says what the step takes: nothing, and a gain of two tenths on a 5 to 7 scale of ten steps
        Assert.Equal(StringDatabase.GetString(LobbyGarageMenuManager.FreePriceKey).ToUpperInvariant(), garage.upgradeCostLabel!.Text);
        Assert.Equal("+0.2", garage.upgradeValueLabel!.Text);
        garage.OnClickedUpgrade(false);

        Assert.Equal(1, profile.bikeUserDatass[0].levels[(int)AbilityType.Handling]);
        Assert.Equal(300, profile.coin);
        // The free step sets the flag that made it free, so it can be had only once.
        Assert.True(profile.isTutoClear_Shop);
        // the panel stays on the ability with the next step's price: 300 and 15 % of it
        Assert.Same(button, garage.preSelectedButton);
        Assert.Equal("345", garage.upgradeCostLabel.Text);

        // Pressed again without choosing the ability anew, as the panel has kept it selected.
        garage.OnClickedUpgrade(false);
        Assert.Equal(1, profile.bikeUserDatass[0].levels[(int)AbilityType.Handling]);
        Assert.Equal(StringDatabase.GetString("UI_NotEnoughGoldDesc"), OpenDialogText());
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void ARepaintIsPaidOnConfirm_WithoutTheCoinThePaletteStaysAndThePaintIsKept(int coin, bool affordable)
    {
        var (lobby, garage) = OpenGarage(() => Common.mainUserInfo!.coin = coin);
        using var _ = lobby;
        var profile = Common.mainUserInfo!;
        // Kept from before the palette opens, to have the old paint to compare with when the
        // player cannot pay.
        uint stored = profile.bikeUserDatass[0].color;
        garage.OnClickedOpenColorPallete();
        Assert.True(garage.IsPalleteOpen);
        Assert.False(garage.abilityPanelGroup!.ActiveSelf);
        var palette = garage.colorPalleteController!;
        palette.OnClickedDummyColor(palette.Transform.Find("Swatch0")!.GameObject);
        var picked = palette.GetPickerColor();
        // The turntable shows the picked colour before it is paid for; this is a preview, and the
        // profile is not yet changed.
        Assert.Equal(picked, TurntablePaint(lobby));

        garage.OnCompleteChangeColor();
        // A paid repaint closes the palette, while a refused one leaves it open.
        Assert.Equal(!affordable, garage.IsPalleteOpen);
        Assert.Equal(affordable ? 0 : coin, profile.coin);
        uint expected = affordable ? Pack(picked) : stored;
        Assert.Equal(expected, profile.bikeUserDatass[0].color);
        // In the refused case the preview is undone too: the turntable goes back to the stored
        // colour even though the palette is still open.
        Assert.Equal(Color.FromRgba(expected), TurntablePaint(lobby));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void AnEquippedBikeTheProfileCannotHaveFallsBackToAnOwnedOne(int equipped)
    {
        List<(LogLevel Level, string Text)>? log = null;
        ShippedLobby? shipped = null;
        LobbyGarageMenuManager? garage = null;
        // The fallback happens while the lobby and garage open, so the whole opening runs inside
        // the log capture and hands its results out through the locals above.
        log = EngineFixture.CaptureLog(() => (shipped, garage) = OpenGarage(() => Common.mainUserInfo!.equipBikeIndex = equipped));
        using var lobby = shipped!;
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("is not owned or not in the game data", StringComparison.Ordinal));
        // The correction is written to the profile, not just drawn: bike 0 is equipped, selected
        // and marked, and so needs no equip button.
        Assert.Equal(0, Common.mainUserInfo!.equipBikeIndex);
        Assert.Same(garage!.bikeStrip!.bikeSelectors[0], garage.currentSelectedBike);
        Assert.True(garage.bikeStrip.bikeSelectors[0].equipLine!.ActiveSelf);
        Assert.False(garage.equipButton!.ActiveSelf);
    }

    // the bars stood white: the tab's opening replay reset each flash to its white start before the gauge first woke
    [Theory]
    // the comparison's one button closes it, so Enter closes it as Escape does
    [InlineData(Key.Enter, "sys_button")]
    [InlineData(Key.Escape, "sys_back_button")]
    public void TheComparisonClosesWithEnterAsWithEscape(Key key, string sound)
    {
        var (lobby, garage) = OpenGarage(() => { });
        using var _ = lobby;
        Choose(garage, 1);
        garage.OnClickBikeCompare();
        Assert.True(garage.IsCompareOpen);
        // Emptied just before the key, so a sound found afterwards was played by this press.
        SoundManager.Instance.lastSFXPlayTime.Clear();

        lobby.Tap(key);

        Assert.False(garage.IsCompareOpen);
        Assert.Contains(sound, SoundManager.Instance.lastSFXPlayTime.Keys);
        // The key must be used up by closing the comparison: it opens no dialog in the lobby and
        // does not leave the garage tab.
        Assert.Null(DialogController.FindOpenDialog());
        Assert.Equal((int)Menu.Garage, lobby.Lobby.currentMenuSelected);
    }

    [Fact]
    public void EveryAbilityBarShowsItsColour_InThePanelAndInTheComparison()
    {
        var (lobby, garage) = OpenGarage(() => Common.mainUserInfo!.level = 10);
        using var _ = lobby;
        Choose(garage, 1);
        garage.OnClickBikeCompare();
        // Sixty frames let the colour tweens run to their end before the bars are read.
        lobby.Fx.Step(60);
        // The comparison has to be open for this, as its gauges for the equipped and the new bike
        // are checked along with the panel's.
        var gauges = garage.abilityGauges.Concat(garage.bikeCompare!.equipAbilityCompareGauges).Concat(garage.bikeCompare.newAbilityCompareGauges);
        foreach (var gauge in gauges)
        {
            var bar = gauge.currentGauge!;
            Assert.Equal(bar.GetComponent<TweenColor>()!.To, bar.Color);
            // Needed beside the line above, which would also hold if the tween's end colour were
            // white.
            Assert.NotEqual(Color.White, bar.Color);
        }
    }

    /// <summary>
    /// Reads the first body material of the bike on the turntable, which is what the player sees,
    /// whatever the profile holds.
    /// </summary>
    private static Color TurntablePaint(ShippedLobby lobby) =>
        lobby.Lobby.equipBikeObject!.GetComponent<BikeChangeColorController>()!.bodyMaterials[0].Color;

    /// <summary>
    /// Packs red into the top byte, then green and blue, with a full alpha at the bottom. The casts
    /// cut off fractions and do not round: red 1, green 0.5 and blue 0 give 255, 127 and 0, so
    /// 0xFF7F00FF. The result has to match the stored colour bit for bit.
    /// </summary>
    private static uint Pack(Color c) =>
        (uint)(byte)(c.R * 255f) << 24 | (uint)(byte)(c.G * 255f) << 16 | (uint)(byte)(c.B * 255f) << 8 | 0xFFu;
}
