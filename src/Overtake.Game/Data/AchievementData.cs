/*
 * Plain data holder whose texts start as empty strings, so an unfilled row holds no nulls.
 */
namespace Overtake.Game.Data;

/// <summary>An achievement ("AchievementData" row).</summary>
public sealed class AchievementData
{
    public int index;
    public string name = "";
    public SocialAchievementType type;
    public string socialId = "";
    public string iosCode = "";
    public string aosCode = "";
    public int completeValue;
}
