/*
 * Size is the count of currencies, not a way to pay.
 */
namespace Overtake.Game.Data;

public enum BuyType
{
    Gold = 0,
    Dia = 1,
    Size = 2,
}
