/*
 * Size is the number of currencies, not one of them.
 */
namespace Overtake.Game.Data;

public enum AdRewardType
{
    Coin = 0,
    Dia = 1,
    Size = 2,
}
