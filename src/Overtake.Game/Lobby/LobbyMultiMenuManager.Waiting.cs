/*
 * Runs the wait for a multiplayer rival, from the request for a room to the start of the race or
 * the end of the search. OnStartMultiPlay clears the last match, fills the panel and connects;
 * Update then counts the wait and calls EnterNoUserAIMatch when a limit passes. Three flags hold
 * the phase: isMatched once a rival is settled or a room has formed, isReadyStart once the race is
 * starting, and Common.isMultiAIStart once the timers must stop. Cancelling, disconnecting and
 * losing the network during a search all go through OnLeaveRoom, which resets them.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Multiplayer;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

public sealed partial class LobbyMultiMenuManager
{
    /// <summary>Opens the waiting panel for the chosen tier and asks the match service for a room.</summary>
    public void OnStartMultiPlay()
    {
        var net = NetworkManager.Instance;
        net.isLeftRoom = false;
        SetCoinEffects(false);
        readyObject!.SetActive(false);
        isReadyStart = false;
        ResetTimers();
        // Update picks its timer by isMatched and Common.isMultiAIStart, so a value left from the
        // last match would count the wrong wait or none.
        isMatched = false;
        Common.isMultiAIStart = false;
        cancelObject!.SetActive(true);
        waittingGroup!.SetActive(true);
        UIHelper.ResetForwardTweener(matchWaitPanel, true);
        matchWaitPanel!.SetActive(true);
        SetPrizeLabel(FMUtil.FormatComma(Common.multiPrize[selectedIndex]));
        // The chosen tier is an offset from Multi_0, so index 2 gives the mode two after it. It
        // must be set before ConnectRoom, which is asked for this mode, and AIRivalBike later
        // takes its reach from it.
        Common.currentPlayMode = GameMode.Multi_0 + selectedIndex;

        if (net.mainUserIcon == null)
        {
            net.mainUserIcon = LoadTexture(Common.PlayerIconPath);
        }
        playerIcons[0].MainTexture = net.mainUserIcon;
        var profile = Common.mainUserInfo!;
        // the signed-in game-services user, else the room's own idea of the local player, else the offline name
        var services = MainLobbyManager.instance?.gameServices;
        RoomParticipant? user = net.roomClient.LocalUser;
        string name;
        string id;
        if (services != null && services.IsInitialized && !string.IsNullOrEmpty(services.UserName))
        {
            name = services.UserName;
            // A signed-in user without an id goes by name: the name "Ann" with an empty id gives
            // the id "Ann".
            id = string.IsNullOrEmpty(services.UserId) ? name : services.UserId;
        }
        else
        {
            name = user?.DisplayName ?? "PLAYER_1";
            id = user?.ParticipantId ?? "PLAYER_1";
        }
        profile.userUUID = name;
        playerNameLabels[0].Text = name;
        net.playerProvidedID = id;
        ShowFlag(0, profile.countryCode);

        playerNameLabels[1].Text = "WAITING...";
        // Replaces the picture of an earlier rival, which OnRoomConnected would otherwise show for
        // the new one, as it prefers this field to the default icon.
        net.rivalUserIcon = LoadTexture(Common.RivalIconPath);
        playerIcons[1].MainTexture = net.rivalUserIcon;
        playerFlags[1].MainTexture = null;
        // Stays hidden until ShowFlag(1, ...) runs, when the rival's country is known.
        playerFlags[1].GameObject.SetActive(false);

        matchWaitPanel.SetActive(true);
        net.ConnectRoom((int)Common.currentPlayMode);
    }

    /// <summary>
    /// Before a room forms, WaitingAITimer runs against Common.multiAIWaitingTime; after that,
    /// WaitingTimer gives the rival MatchedWaitingTime to send player info and let EnterUserAIMatch
    /// begin. Past either limit a computer rival takes the seat.
    /// </summary>
    protected override void Update()
    {
        if (!IsWaiting)
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (!isMatched && !Common.isMultiAIStart)
        {
            WaitingAITimer += dt;
            if (WaitingAITimer > Common.multiAIWaitingTime)
            {
                WaitingAITimer = 0f;
                // Set before the call so that neither timer branch runs again for this match.
                Common.isMultiAIStart = true;
                EnterNoUserAIMatch();
            }
        }
        else if (isMatched && !Common.isMultiAIStart)
        {
            WaitingTimer += dt;
            if (WaitingTimer > MatchedWaitingTime)
            {
                WaitingTimer = 0f;
                Common.isMultiAIStart = true;
                EnterNoUserAIMatch();
            }
        }
        // Comes after the timers, so a computer race begun in this same frame counts as ready and
        // is not dropped as a search.
        WatchConnection();
        if (isMatched && !cancelObject!.ActiveSelf && !isReadyStart)
        {
            matchedWaitingTimer += dt;
            if (matchedWaitingTimer > MatchedWaitingTime)
            {
                matchedWaitingTimer = 0f;
                cancelObject.SetActive(true);
            }
        }
    }

    /// <summary>
    /// What a lost network does depends on the phase. A search with no rival is dropped with a
    /// message; a race already starting goes on and is only marked through isLeftRoom. In between,
    /// matched but not ready, nothing happens here and WaitingTimer keeps running.
    /// </summary>
    private void WatchConnection()
    {
        if (IsInternetReachable || !IsWaiting)
        {
            return;
        }
        if (!isReadyStart && !isMatched)
        {
            DropSearch("Update Disconnected", "UI_DialogTitleMessage");
        }
        else if (isReadyStart && isMatched)
        {
            NetworkManager.Instance.isLeftRoom = true;
        }
    }

    // The window lost focus: on a phone, the app went to the background.
    private void OnFocusChanged(bool focused) => OnApplicationPause(!focused);

    /// <summary>
    /// Only going to the background matters, so a return (pause false) leaves at once. The phases
    /// are then treated as in WatchConnection.
    /// </summary>
    public void OnApplicationPause(bool pause)
    {
        if (!pause || IsInternetReachable || !IsWaiting)
        {
            return;
        }
        if (!isReadyStart && !isMatched)
        {
            DropSearch("OnApplicationPause Disconnected", "UI_DialogTitleMessage");
        }
        else if (isReadyStart && isMatched)
        {
            NetworkManager.Instance.isLeftRoom = true;
        }
    }

    /// <summary>The room was left before the race was ready: the match is off.</summary>
    public void OnDisconnected()
    {
        // Once the race is starting, losing the room no longer calls the match off.
        if (isReadyStart)
        {
            return;
        }
        // Read before OnCancelMatch, which hides the waiting panel; the message appears only if
        // the player was still looking at the wait.
        bool shown = IsWaiting && GameObject.ActiveInHierarchy;
        OnCancelMatch();
        if (shown)
        {
            Log.Error(DisconnectMark + "OnDisconnected");
            ShowMessage("SYSTEM_MSG_Error", "SYSTEM_MSG_BattleRoomOut");
        }
    }

    public void OnCancelMatch()
    {
        OnLeaveRoom();
        NetworkManager.Instance.ResetBattleInfo();
    }

    public void OnLeaveRoom()
    {
        // a player-info send or a race start still pending belongs to the match being left
        CancelInvoke();
        matchWaitPanel!.SetActive(false);
        NetworkManager.Instance.LeaveRoom();
        isReadyStart = false;
        // Size replaces the tier's mode until OnStartMultiPlay writes a new one.
        Common.currentPlayMode = GameMode.Size;
        ResetTimers();
        isMatched = false;
        Common.isMultiAIStart = false;
    }

    /// <summary>
    /// Both callers come here only while no rival is matched and no race is starting. The reason
    /// goes to the log alone, while the player sees the title and the room message.
    /// </summary>
    private void DropSearch(string why, string title)
    {
        matchWaitPanel!.SetActive(false);
        OnCancelMatch();
        MainLobbyManager.instance?.loadingBG?.SetActive(false);
        Log.Error(DisconnectMark + why);
        ShowMessage(title, "SYSTEM_MSG_BattleRoomOut");
    }

    /// <summary>
    /// Called at each change of phase (search, room formed, race starting, leaving), so seconds
    /// counted in one do not shorten the next.
    /// </summary>
    private void ResetTimers()
    {
        WaitingAITimer = 0f;
        WaitingTimer = 0f;
        matchedWaitingTimer = 0f;
    }

    private void SetCoinEffects(bool show)
    {
        for (int i = 0; i < coinEffect.Length; i++)
        {
            // The tween is rewound only for showing, so the coins play from the start each time;
            // hiding needs no reset.
            if (show)
            {
                UIHelper.ResetForwardTweener(coinEffect[i], true);
            }
            coinEffect[i].SetActive(show);
        }
    }

    /// <summary>
    /// The label is found by its name under matchWaitPanel, so the two must be renamed together.
    /// StartMulti writes its rising count through here as well.
    /// </summary>
    private void SetPrizeLabel(string text) => SetText(matchWaitPanel!.Transform, "EntryFeeCoinLabel", text);

    /// <summary>
    /// Side 0 is the player and 1 the rival, as in playerIcons and playerNameLabels.
    /// </summary>
    private void ShowFlag(int side, string countryCode)
    {
        var flag = playerFlags[side];
        flag.GameObject.SetActive(false);
        flag.MainTexture = LoadTexture(Multiplayer.CountryCodeDatabase.GetNationalFlagPath(countryCode));
        flag.GameObject.SetActive(true);
    }

    private static Texture? LoadTexture(string path) => Common.ResourceLoad<Texture>(path, FileType.Texture, true);

    public void OnLoadedLocalUserIamage()
    {
        var icon = playerIcons[0];
        icon.GameObject.SetActive(false);
        icon.MainTexture = NetworkManager.Instance.mainUserIcon;
        icon.GameObject.SetActive(true);
    }

    public void OnLoadedRivalUserIamage()
    {
        var icon = playerIcons[1];
        icon.GameObject.SetActive(false);
        var picture = NetworkManager.Instance.rivalUserIcon;
        // With no picture loaded, the icon already on the panel stays instead of going blank.
        if (picture != null)
        {
            icon.MainTexture = picture;
        }
        icon.GameObject.SetActive(true);
    }
}
