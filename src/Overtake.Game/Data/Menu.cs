/*
 * Numbers the menus; RunState starts directOpenMenu at Size, which is no menu.
 */
namespace Overtake.Game.Data;

public enum Menu
{
    Top = 0,
    Garage = 1,
    Stage = 2,
    Mode = 3,
    Multi = 4,
    Size = 5,
}
