namespace Overtake.Game.Services.SocialScreens;

/// <summary>The two screens of the game services.</summary>
public enum SocialScreenKind
{
    Achievements,
    Leaderboards,
}
