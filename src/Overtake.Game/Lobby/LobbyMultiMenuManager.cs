using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Multiplayer;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The lobby's Multi tab: three betting levels, each locked until the campaign reaches its stage. A press checks
/// the fee, the network and the sign-in, then shows the waiting panel with both riders while the match service
/// looks for an opponent; when none comes in time a computer rival with a bike near the player's takes the seat.
/// </summary>
public sealed partial class LobbyMultiMenuManager : LobbyMenuManager
{
    public const int TierCount = 3;

    /// <summary>Seconds a matched opponent has to send its player info, and the cancel button stays hidden.</summary>
    public const float MatchedWaitingTime = 10f;

    private const string DisconnectMark = ">>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>>> ";

    /// <summary>[0] the player, [1] the rival.</summary>
    public UILabel[] playerNameLabels = new UILabel[2];
    public UITexture[] playerFlags = new UITexture[2];
    public UITexture[] playerIcons = new UITexture[2];
    public GameObject? waittingGroup;
    public GameObject? cancelObject;

    /// <summary>The tier buttons, each named by its tier ("0", "1", "2").</summary>
    public GameObject[] multiButtons = Array.Empty<GameObject>();
    public GameObject? matchWaitPanel;
    public GameObject[] coinEffect = Array.Empty<GameObject>();

    /// <summary>The caption that takes the searching group's place once the race is on its way.</summary>
    public GameObject? readyObject;
    public bool isReadyStart;
    public float WaitingAITimer;
    public float WaitingTimer;
    public float matchedWaitingTimer;
    public bool isMatched;
    public int selectedIndex = -1;

    private bool _wired;

    /// <summary>The stage the campaign must reach before tier <paramref name="tier"/> opens; tiers above 2 share the last.</summary>
    public static int UnLockStageIndex(int tier)
    {
        var database = GameDatabase.GetInstance();
        return tier switch
        {
            <= 0 => database.multiEasyUnLockStageIndex,
            1 => database.multiNormalUnLockStageIndex,
            _ => database.multiHardUnLockStageIndex,
        };
    }

    public static bool IsUnLocked(int tier) => Common.mainUserInfo!.currentStageIndex >= UnLockStageIndex(tier);

    /// <summary>Whether the waiting panel is up.</summary>
    public bool IsWaiting => matchWaitPanel != null && matchWaitPanel.ActiveSelf;

    protected override void Awake()
    {
        if (matchWaitPanel == null || cancelObject == null || waittingGroup == null || readyObject == null || multiButtons.Length != TierCount
            || Array.IndexOf(playerNameLabels, null) >= 0 || Array.IndexOf(playerFlags, null) >= 0 || Array.IndexOf(playerIcons, null) >= 0)
        {
            throw new InvalidOperationException("LobbyMultiMenuManager: the tab's builder left a scene reference unset");
        }
        matchWaitPanel.SetActive(false);
    }

    protected override void Start()
    {
        SetTierLabels();
        CheckButtomMenuUnLock();
        var net = NetworkManager.Instance;
        net._OnDisconnected += OnDisconnected;
        net.OnRoomConnected += OnRoomConnected;
        net.OnLoadedLocalUserIamage += OnLoadedLocalUserIamage;
        net.OnLoadedRivalIamage += OnLoadedRivalUserIamage;
        net.SetEventRecvFunction(PacketHeader.SendPlayerInfo, OnRecvPlayerInfo);
        _wired = true;
    }

    public override void OnSelectedTab()
    {
        if (_wired)
        {
            CheckButtomMenuUnLock();
        }
    }

    protected override void OnEnable() => Engine.Input.Input.FocusChanged += OnFocusChanged;

    protected override void OnDisable() => Engine.Input.Input.FocusChanged -= OnFocusChanged;

    protected override void OnDestroy()
    {
        Engine.Input.Input.FocusChanged -= OnFocusChanged;
        if (!_wired || NetworkManager.instance == null)
        {
            return;
        }
        // the service outlives the lobby: it must not call into a tab that is gone
        var net = NetworkManager.instance;
        net._OnDisconnected -= OnDisconnected;
        net.OnRoomConnected -= OnRoomConnected;
        net.OnLoadedLocalUserIamage -= OnLoadedLocalUserIamage;
        net.OnLoadedRivalIamage -= OnLoadedRivalUserIamage;
        net.SetEventRecvFunction(PacketHeader.SendPlayerInfo, static _ => { });
    }

    private void SetTierLabels()
    {
        for (int k = 0; k < multiButtons.Length; k++)
        {
            var t = multiButtons[k].Transform;
            SetText(t, "RentarFeeLabel", FMUtil.FormatNumber(Common.multiPrizeRentalFee[k], "#,##0%"));
            PriceLabel.Show(t.Find("EntryFeeLabel")?.GameObject.GetComponent<UILabel>(), Common.multiPrize[k] / 2, isCash: false);
            SetText(t, "WinValueLabel", FMUtil.FormatComma(Common.multiPrize[k]));
        }
    }

    public void CheckButtomMenuUnLock()
    {
        for (int k = 0; k < multiButtons.Length; k++)
        {
            LockCover.Show(multiButtons[k].Transform, !IsUnLocked(k), UnLockStageIndex(k), nameof(LobbyMultiMenuManager));
        }
    }

    /// <summary>A tier button was pressed; its name is its tier.</summary>
    public void OnStartMatch(GameObject selectedButton)
    {
        if (!int.TryParse(selectedButton.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int k) || k >= TierCount)
        {
            Log.Error($"LobbyMultiMenuManager: the tier button \"{selectedButton.Name}\" names no betting level");
            return;
        }
        if (IsWaiting)
        {
            return;
        }
        if (!IsUnLocked(k))
        {
            LockCover.AnswerLocked(UnLockStageIndex(k));
            return;
        }
        var net = NetworkManager.Instance;
        net.ResetBattleInfo();
        selectedIndex = -1;
        net.bettingPrice = Common.GetMultiPlayBettingPrice(k);
        if (Common.mainUserInfo!.coin < net.bettingPrice)
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_DialogTitleMessage"),
                StringDatabase.GetString("UI_MultiStartNeedPrice").Replace("{0}", FMUtil.FormatComma(net.bettingPrice), StringComparison.Ordinal),
                OnChargeButton);
            net.bettingPrice = 0;
            return;
        }
        selectedIndex = k;
        if (!IsInternetReachable)
        {
            ShowMessage("UI_DialogTitleMessage", "SYSTEM_MSG_UnableConnectNetwork");
            return;
        }
        var lobby = MainLobbyManager.instance;
        if (lobby == null || lobby.gameServices.IsInitialized)
        {
            OnStartMultiPlay();
            return;
        }
        lobby.loadingBG?.SetActive(true);
        lobby.gameServices.LoginCheck(lobby.loadingBG, GameObject, nameof(EndLoginCheck));
    }

    public void OnChargeButton() => MainLobbyManager.instance?.OnClickShowShop();

    /// <summary>The sign-in check has ended: signed in, the search starts; otherwise the player is told the services could not be reached.</summary>
    public void EndLoginCheck()
    {
        var lobby = MainLobbyManager.instance;
        lobby?.loadingBG?.SetActive(false);
        if (lobby == null || !lobby.gameServices.IsInitialized)
        {
            Log.Info("LobbyMultiMenuManager: not signed in to the game services; no match starts");
            ShowMessage("UI_DialogTitleMessage", "SYSTEM_MSG_GooglePlayUnableConnect");
            return;
        }
        OnStartMultiPlay();
    }

    /// <summary>Escape: cancels the search while it may be cancelled; the panel swallows it otherwise. False when the panel is not up.</summary>
    public bool HandleBackKey()
    {
        if (!IsWaiting)
        {
            return false;
        }
        if (cancelObject!.ActiveSelf && !isReadyStart)
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            OnCancelMatch();
        }
        return true;
    }

    private static bool IsInternetReachable => World.Current.Network.IsReachable;

    private static void ShowMessage(string title, string text) =>
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString(title), StringDatabase.GetString(text));

    private static void SetText(Transform parent, string path, string text) =>
        LockCover.SetText(parent, path, text, nameof(LobbyMultiMenuManager));
}
