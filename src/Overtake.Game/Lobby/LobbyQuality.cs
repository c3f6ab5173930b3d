using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Services;

namespace Overtake.Game.Lobby;

/// <summary>
/// One render quality: the share of the window's size the 3D world is drawn at, and whether the lobby camera blurs
/// the showroom behind the bike.
/// </summary>
public readonly record struct LobbyQuality(float resolutionFactor, bool isDepthOfField)
{
    /// <summary>
    /// High quality draws at full size, low quality at 0.7; a high-resolution device has pixels to spare, so both step
    /// down once more (0.7 and 0.4). Depth of field comes with high quality alone.
    /// </summary>
    public static LobbyQuality For(bool isHigh, bool isDeviceResolutionHigh)
    {
        float factor = (isHigh, isDeviceResolutionHigh) switch
        {
            (true, false) => 1f,
            (true, true) => 0.7f,
            (false, false) => 0.7f,
            (false, true) => 0.4f,
        };
        return new LobbyQuality(factor, isHigh);
    }

    /// <summary>
    /// Draws the world of this run at the quality's share of the window, for every scene that follows; the stored
    /// setting is not touched. Null on a foldable screen, whose picture is left as it is.
    /// </summary>
    public static LobbyQuality? Apply(bool isHigh)
    {
        Common.isGameStartChangeQuality = true;
        var tools = PlatformToolsManager.Instance;
        if (tools.isGalaxyfoldable)
        {
            return null;
        }
        tools.Initialize();
        var quality = For(isHigh, tools.isDeviceResolutionHigh);
        // the window keeps the size the player gave it; the world is drawn at a share of it and scaled up
        World.Current.Display.WorldScale = quality.resolutionFactor;
        return quality;
    }

    /// <summary>
    /// The stored quality, when no scene has applied one yet this run: a race opened straight from the command line
    /// draws as the player's lobby would have left it.
    /// </summary>
    public static void ApplyStoredOnce()
    {
        if (!Common.isGameStartChangeQuality)
        {
            Apply(Prefs.GetBoolean(PrefsKeys.isHighQuality, false));
        }
    }
}
