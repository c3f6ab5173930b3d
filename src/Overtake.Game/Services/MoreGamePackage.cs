using Overtake.Engine.Rendering;

namespace Overtake.Game.Services;

/// <summary>One promoted game of the more-games panel.</summary>
public sealed class MoreGamePackage
{
    public string aosPackage = "";
    public string iosAppID = "";

    /// <summary>Address of the icon, without its ".png".</summary>
    public string imageURL = "";

    public Texture? itemBGTexture;
}
