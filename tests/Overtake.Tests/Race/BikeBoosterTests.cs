using Overtake.Game.Data;
using Xunit;

namespace Overtake.Tests.Race;

public class BikeBoosterTests
{
    [Theory]
    // A bought booster moves from the profile into a campaign race and raises its ability by 10 %.
    [InlineData(GameMode.Current, 1, false, true, 0, 220f)]
    // Not bought: nothing changes.
    [InlineData(GameMode.Current, 0, false, false, 0, 200f)]
    // Outside the campaign a bought booster stays in the profile for later.
    [InlineData(GameMode.Mode_0, 1, false, false, 1, 200f)]
    // Already active from an earlier race of this visit (a restart): it applies again and the new purchase waits.
    [InlineData(GameMode.Current, 1, true, true, 1, 220f)]
    public void Top_speed_booster(GameMode mode, int bought, bool alreadyActive, bool activeAfter, int boughtAfter, float maxSpeed)
    {
        var rig = BikeTestRig.Build(profile: p =>
        {
            p.isBoosterMaxSpeedBuy = bought;
            Common.currentPlayMode = mode;
            Common.isBoosterMaxSpeed = alreadyActive;
        });

        Assert.Equal(activeAfter, Common.isBoosterMaxSpeed);
        Assert.Equal(boughtAfter, rig.Profile.isBoosterMaxSpeedBuy);
        Assert.Equal(maxSpeed, rig.Bike.maxSpeed, 3);
    }

    [Fact]
    public void Each_booster_raises_its_own_ability()
    {
        var rig = BikeTestRig.Build(profile: p =>
        {
            p.isBoosterHandlingBuy = 1;
            p.isBoosterBreakingBuy = 1;
            p.isBoosterPowerBuy = 1;
        });

        Assert.False(Common.isBoosterMaxSpeed);
        Assert.True(Common.isBoosterHandling && Common.isBoosterBreaking && Common.isBoosterPower);
        Assert.Equal(200f, rig.Bike.maxSpeed, 3);
        Assert.Equal(11f, rig.Bike.curvedPower, 3);
        Assert.Equal(110f, rig.Bike.breakPower, 3);
        Assert.Equal(110f, rig.Bike.accelPower, 3);
    }
}
