namespace Overtake.Game.Data;

/// <summary>A chapter of the campaign ("ChapterData" row) with its boss rival.</summary>
public sealed class ChapterData
{
    public int chapterIndex;

    /// <summary>Suffix of the boss portrait "Graphics/Texture/NPC/Small_" + name.</summary>
    public string NPCName = "";

    public int bikeIndex;
    public int bikeSpeed;
}
