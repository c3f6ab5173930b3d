using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

public sealed partial class MainLobbyManager
{
    /// <summary>The timed video offer of the top bar and the ad stack's lock.</summary>
    public AdRewardController? adRewardController;

    private ADStackController? AdStack =>
        menus.Length > (int)Menu.Top && menus[(int)Menu.Top] is LobbyTopMenuManager top ? top.adStackController : null;

    // Escape folds the ad-stack panel away.
    private bool CloseAdStackByBackKey()
    {
        if (!isAdStackGroupOpen)
        {
            return false;
        }
        SoundManager.Instance.PlaySFX("sys_back_button");
        OnClickAdStackButton();
        return true;
    }

    // Enter on the open ad-stack panel asks for the current point, unless the stack is locked.
    private bool ClaimAdStackByConfirmKey()
    {
        var stack = AdStack;
        if (!isAdStackGroupOpen || stack == null || !(adRewardController?.isShowStepAdRewardButton ?? true))
        {
            return false;
        }
        stack.GetADStackItem();
        return true;
    }
}
