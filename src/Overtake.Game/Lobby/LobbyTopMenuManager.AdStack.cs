namespace Overtake.Game.Lobby;

public sealed partial class LobbyTopMenuManager
{
    /// <summary>The row of video rewards in this tab's ad-stack panel.</summary>
    public ADStackController? adStackController;
}
