namespace Overtake.Game.Services.SocialScreens;

/// <summary>One line of the achievements screen: what to do, how far the player is, and whether and when it was unlocked.</summary>
public sealed record AchievementEntry(string Id, string Name, string Goal, int Progress, int Target, bool Unlocked, DateTime? UnlockedAt)
{
    /// <summary>The share of the way done, 0 to 1.</summary>
    public float Fraction => Target <= 0 ? (Unlocked ? 1f : 0f) : Math.Clamp((float)Progress / Target, 0f, 1f);
}
