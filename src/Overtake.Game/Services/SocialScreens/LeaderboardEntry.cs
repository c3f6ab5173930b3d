namespace Overtake.Game.Services.SocialScreens;

/// <summary>One line of the leaderboards screen, in the words and number format the board shows.</summary>
public sealed record LeaderboardEntry(string Id, string Name, string Best, string Date, string Rank, bool Posted);
