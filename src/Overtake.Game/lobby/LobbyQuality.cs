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
}
