using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Lobby;
using Overtake.Game.Services;

namespace Overtake.Game.RaceUi;

/// <summary>
/// What the HUD does for a two-player race: takes the entry fee when it begins, asks before the player leaves it,
/// forfeits it when the match or the app goes away, and leads from its result back to the lobby's two-player tab.
/// </summary>
public sealed class MultiRaceHud
{
    private readonly GameUIManager _hud;

    /// <summary>The entry fee this two-player race took.</summary>
    public int multiStake;

    public bool isMultiPauseLeaveRoom;
    private DialogController? _multiExitDialog;

    /// <summary>The match was lost before the race began; the race is forfeit as soon as it is set up.</summary>
    private bool _isRoomLostOnStart;

    public MultiRaceHud(GameUIManager hud) => _hud = hud;

    /// <summary>
    /// A two-player race pays its entry fee when it begins, and the first one counts for its achievement; a match
    /// already lost is forfeit.
    /// </summary>
    internal void ChargeMultiStake()
    {
        SocialManager.Instance.RecordProgress(SocialAchievementType.Multi);
        var match = GameUIManager.RunningMatch;
        if (match == null)
        {
            Log.Warning("GameUIManager: a two-player race without a match; no entry fee is taken");
            return;
        }
        int price = match.bettingPrice;
        if (price < 0)
        {
            Log.Error($"GameUIManager: the match names an entry fee of {price}; no fee is taken");
            price = 0;
        }
        multiStake = price;
        var user = Common.mainUserInfo;
        if (user == null)
        {
            Log.Error("GameUIManager: no profile to take the two-player entry fee from");
        }
        else
        {
            user.AddCoin(-price, true);
        }
        if (match.isLeftRoom)
        {
            ShowRoomOutDialog();
            _isRoomLostOnStart = true;
        }
    }

    /// <summary>
    /// The forfeit of a match lost before the race: run once the race controller has built the race, since a
    /// failure set before its start would be undone by the start itself.
    /// </summary>
    internal void ForfeitLostRoom()
    {
        if (!_isRoomLostOnStart || _hud.gameManager?.currentStageData == null)
        {
            return;
        }
        _isRoomLostOnStart = false;
        Log.Info("The two-player room was lost before the race; the race is forfeit");
        _hud.ShowFailResult(true);
    }

    /// <summary>The pause of a two-player race: no pause, but the question whether to leave it.</summary>
    internal void AskExitMultimode()
    {
        if (_multiExitDialog == null || !_multiExitDialog.isShow)
        {
            _multiExitDialog = DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
                StringDatabase.GetString("UI_DialogTitleMessage"), StringDatabase.GetString("UI_EndGameGoToLobby"),
                ExitMultimode, CancleExitMultimode);
        }
    }

    /// <summary>OK of the two-player exit dialog: the room is left and the race counts as lost.</summary>
    public void ExitMultimode()
    {
        _multiExitDialog = null;
        isMultiPauseLeaveRoom = true;
        GameUIManager.RunningMatch?.LeaveRoom();
        _hud.ShowFailResult(true);
        _hud.gameManager?.playerBike?.SetBikeEngineVolume(0f);
    }

    public void CancleExitMultimode() => _multiExitDialog = null;

    /// <summary>The race has ended: a question whether to leave it has nothing left to answer.</summary>
    internal void CloseExitDialog()
    {
        _multiExitDialog?.DialogClose();
        _multiExitDialog = null;
    }

    /// <summary>Leaving the app during a two-player race leaves the match and loses the race.</summary>
    internal void ForfeitOnPause()
    {
        if (isMultiPauseLeaveRoom || _hud.results.IsMultiResultShowing)
        {
            return;
        }
        isMultiPauseLeaveRoom = true;
        GameUIManager.RunningMatch?.LeaveRoom();
        ShowRoomOutDialog();
        _hud.ShowFailResult(true);
        _hud.gameManager?.playerBike?.SetBikeEngineVolume(0f);
        _hud.Invoke(nameof(GameUIManager.SetZeroTimeScale), 0.5f);
    }

    private static void ShowRoomOutDialog() =>
        DialogController.CreateDialog(DialogController.DialogType.MB_OK,
            StringDatabase.GetString("UI_DialogTitleMessage"), StringDatabase.GetString("SYSTEM_MSG_BattleRoomOut"), null, null);

    /// <summary>The exit button of the two-player result: back to the lobby's two-player tab.</summary>
    public void ExitMultiResult()
    {
        var game = _hud.gameManager;
        if (game == null)
        {
            Log.Error("GameUIManager: no race controller to leave the two-player result through");
            return;
        }
        Common.directOpenMenu = Menu.Multi;
        game.GoMainLobby();
    }
}
