/*
 * Numbers the leaderboard kinds from 0, with Size as their count.
 */
namespace Overtake.Game.Data;

public enum SocialLeaderboardType
{
    BestScore = 0,
    Multi = 1,
    Distance = 2,
    Mode = 3,
    Size = 4,
}
