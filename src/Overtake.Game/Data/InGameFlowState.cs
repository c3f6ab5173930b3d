/*
 * Numbers the phases of a race from 0, with Size as their count.
 */
namespace Overtake.Game.Data;

public enum InGameFlowState
{
    Initialize = 0,
    Play = 1,
    FailEndGame = 2,
    SuccessEndGame = 3,
    Continue = 4,
    ModeEndGame = 5,
    Network_Wait = 6,
    Network_End = 7,
    Size = 8,
}
