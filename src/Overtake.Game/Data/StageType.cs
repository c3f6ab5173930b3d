/*
 * Numbers the stage kinds; Time is 0, so new StageData starts there.
 */
namespace Overtake.Game.Data;

public enum StageType
{
    Time = 0,
    Score = 1,
    Overtakes = 2,
    Distance = 3,
    Boss = 4,
    TimeOnly = 5,
    NoAccident = 6,
    Size = 7,
}
