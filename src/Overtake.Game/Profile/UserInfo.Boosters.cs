using Overtake.Game.Data;

namespace Overtake.Game.Profile;

public sealed partial class UserInfo
{
    /// <summary>The purchase flag of a booster: 1 while it is bought for the next stage race and not yet used.</summary>
    public ref int BoosterBuyFlag(BoosterType booster) => ref BoosterFlags.Bought(this, booster);
}
