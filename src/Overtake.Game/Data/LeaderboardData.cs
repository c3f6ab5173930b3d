/*
 * Holds one leaderboard's index, name, two codes and unsigned point maximum.
 */
namespace Overtake.Game.Data;

/// <summary>A leaderboard ("LeaderboardData" row).</summary>
public sealed class LeaderboardData
{
    public int index;
    public string name = "";
    public string iosCode = "";
    public string aosCode = "";
    public ulong maxPoint;
}
