using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Xunit;

namespace Overtake.Tests.Lobby;

/// <summary>What the guided tours show: prices as they will be charged, and nothing pressable under the guide.</summary>
public class TourLookTests
{
    [Fact]
    public void TheShopToursUpgradeIsPricedFree_AndTakesNoCoin()
    {
        using var stage = TourStage.Open(() => Common.mainUserInfo!.isTutoClear_Start = true, garage: true);
        var profile = Common.mainUserInfo!;
        int coins = profile.coin;
        while (!stage.Step().StartsWith('$'))
        {
            stage.TapOn(stage.Tour.PressableButton()!.GameObject);
        }
        var price = stage.Tour.upgradeButton!.Transform.FindDeep("UpgradeCostLabel")!.GameObject.GetComponent<UILabel>()!;
        Assert.True(price.IsShown);
        Assert.Equal(StringDatabase.GetString(LobbyGarageMenuManager.FreePriceKey).ToUpperInvariant(), price.Text);

        stage.TapOn(stage.Tour.upgradeButton);
        Assert.Equal("Shop7", stage.Step());
        Assert.Equal(coins, profile.coin);
    }
}
