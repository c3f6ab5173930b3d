using Overtake.Game.Profile;

namespace Overtake.Game.Data;

/// <summary>
/// Where each booster's two flags live: bought for the next stage race (in the profile) and working in this race (in
/// the run state). The one table both the stage popup and the bike read.
/// </summary>
internal static class BoosterFlags
{
    private delegate ref int BoughtOf(UserInfo profile);

    private delegate ref bool ActiveOf(RunState run);

    // In BoosterType order.
    private static readonly (BoughtOf Bought, ActiveOf Active)[] Table =
    {
        (static p => ref p.isBoosterMaxSpeedBuy, static r => ref r.isBoosterMaxSpeed),
        (static p => ref p.isBoosterHandlingBuy, static r => ref r.isBoosterHandling),
        (static p => ref p.isBoosterBreakingBuy, static r => ref r.isBoosterBreaking),
        (static p => ref p.isBoosterPowerBuy, static r => ref r.isBoosterPower),
    };

    /// <summary>The purchase flag: 1 while the booster is bought for the next stage race and not yet used.</summary>
    internal static ref int Bought(UserInfo profile, BoosterType booster) => ref Table[Row(booster)].Bought(profile);

    /// <summary>Whether the booster works in the race being run.</summary>
    internal static ref bool Active(RunState run, BoosterType booster) => ref Table[Row(booster)].Active(run);

    // A value past the table reads as the last booster, as the profile's old switch did.
    private static int Row(BoosterType booster) => (uint)booster < (uint)Table.Length ? (int)booster : Table.Length - 1;
}
