/*
 * Numbers reward kinds; None is 0, so new LevelRewardData starts there.
 */
namespace Overtake.Game.Data;

public enum RewardType
{
    None = 0,
    Gold = 1,
    Dia = 2,
    Exp = 3,
    Energy = 4,
    Size = 5,
}
