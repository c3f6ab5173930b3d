/*
 * Names two states, with SIZE equal to the number before it.
 */
namespace Overtake.Game.Race;

public enum BikeState
{
    CRASH = 0,
    IDLE = 1,
    SIZE = 2,
}
