namespace Overtake.Game.Services.SocialScreens;

/// <summary>A leaderboard's best score on record and when it was set (none for bests kept before dates were).</summary>
public readonly record struct LeaderboardBest(long Score, DateTime? Date);
