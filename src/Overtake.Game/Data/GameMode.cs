/*
 * Numbers the play modes that GameModes sorts into endless and two-player families.
 */
namespace Overtake.Game.Data;

public enum GameMode
{
    Current = 0,
    Mode_0 = 1,
    Mode_1 = 2,
    Mode_2 = 3,
    Multi_0 = 4,
    Multi_1 = 5,
    Multi_2 = 6,
    Size = 7,
}
