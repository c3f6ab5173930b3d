/*
 * Numbers the achievement kinds from 0, with Size as their count.
 */
namespace Overtake.Game.Data;

public enum SocialAchievementType
{
    StageClear = 0,
    StageStar = 1,
    Level = 2,
    Combo = 3,
    HighSpeed = 4,
    Miss = 5,
    Multi = 6,
    Size = 7,
}
