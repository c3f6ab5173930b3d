using System.Collections;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Multiplayer;
using Overtake.Game.Profile;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

public sealed partial class LobbyMultiMenuManager
{
    /// <summary>Seconds from a connected room to sending our player info, and from the rival's info to the race.</summary>
    private const float SendInfoDelay = 1f;
    private const float EnterMatchDelay = 2f;

    /// <summary>A room formed: the first member who is not us is the rival.</summary>
    public void OnRoomConnected(bool bSuccess)
    {
        if (!bSuccess)
        {
            return;
        }
        ResetTimers();
        isMatched = true;
        var net = NetworkManager.Instance;
        string self = net.myParticipant?.ParticipantId ?? "";
        var members = net.roomClient.ConnectedParticipants;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (self.Contains(member.ParticipantId, StringComparison.Ordinal))
            {
                continue;
            }
            net.rivalPlayerParticipant = member;
            Common.rivalUserInfo ??= new UserInfo();
            Common.rivalUserInfo.userUUID = member.DisplayName;
            net.rivalPlayerProvidedID = member.ParticipantId;
            waittingGroup!.SetActive(false);
            playerNameLabels[1].Text = member.DisplayName;
            playerIcons[1].MainTexture = net.rivalUserIcon ?? LoadTexture(Common.RivalIconPath);
            break;
        }
        cancelObject!.SetActive(false);
        Invoke(nameof(OnSendPlayerInfo), SendInfoDelay);
    }

    /// <summary>Tells the rival who we are and what we ride.</summary>
    public void OnSendPlayerInfo()
    {
        var net = NetworkManager.Instance;
        var profile = Common.mainUserInfo!;
        int bike = profile.equipBikeIndex;
        BikeLevelData levels = profile.GetEquipBikeLevelData();
        int speedLevel = levels.levels.Length > (int)AbilityType.MaxSpeed ? levels.levels[(int)AbilityType.MaxSpeed] : 0;
        var packet = new Packet_PlayerInfo
        {
            name = net.roomClient.LocalUser?.DisplayName ?? profile.userUUID,
            bikeId = bike,
            bikeColor = unchecked((int)levels.color),
            bikeMaxSpeed = (int)GameDatabase.GetInstance().GetAbilityValueCalcLevel(bike, speedLevel, AbilityType.MaxSpeed),
            countryCode = profile.countryCode,
            iconImageURL = net.myParticipant?.AvatarUrl ?? "",
        };
        net.SendPacket(packet);
    }

    /// <summary>The rival's player info arrived: it becomes the rival profile and the race starts shortly.</summary>
    public void OnRecvPlayerInfo(string recvPacketStr)
    {
        var packet = Packet_PlayerInfo.FromJson(recvPacketStr);
        if (packet == null)
        {
            return;
        }
        var net = NetworkManager.Instance;
        var rival = Common.rivalUserInfo ??= new UserInfo();
        rival.userUUID = packet.name;
        rival.equipBikeIndex = ExistingBike(packet.bikeId);
        rival.countryCode = packet.countryCode;
        net.rivalBikeColor = packet.bikeColor;
        net.rivalBikeMaxSpeed = PlausibleTopSpeed(rival.equipBikeIndex, packet.bikeMaxSpeed);
        net.StartCoroutine(net.LoadRivalUserImage(packet.iconImageURL));
        playerNameLabels[1].Text = rival.userUUID;
        ShowFlag(1, rival.countryCode);
        Invoke(nameof(EnterUserAIMatch), EnterMatchDelay);
    }

    /// <summary>Races the opponent whose player info came through the room.</summary>
    public void EnterUserAIMatch()
    {
        Common.isMultiAIStart = true;
        isReadyStart = true;
        isMatched = true;
        ResetTimers();
        waittingGroup!.SetActive(false);
        NetworkManager.Instance.EndRoomSearch();
        StartCoroutine(StartMulti());
    }

    /// <summary>Nobody came: a computer rival with a bike near the player's takes the seat.</summary>
    public void EnterNoUserAIMatch()
    {
        cancelObject!.SetActive(false);
        var net = NetworkManager.Instance;
        net.LeaveRoom();
        isReadyStart = true;
        isMatched = true;
        ResetTimers();
        waittingGroup!.SetActive(false);

        if (Common.rivalUserInfo == null)
        {
            var made = new UserInfo { countryCode = Common.GetRandomCounty() };
            made.userUUID = Common.GetRandomName(made.countryCode);
            Common.rivalUserInfo = made;
        }
        var rival = Common.rivalUserInfo;
        rival.equipBikeIndex = AIRivalBike(Common.mainUserInfo!.equipBikeIndex, Common.currentPlayMode);
        net.rivalBikeColor = unchecked((int)RandomOpaqueColor());
        net.rivalBikeMaxSpeed = AIRivalTopSpeed(rival.equipBikeIndex);
        playerNameLabels[1].Text = rival.userUUID;
        ShowFlag(1, rival.countryCode);
        var picture = Common.GetAIPlaterIcon();
        if (picture != null)
        {
            playerIcons[1].MainTexture = picture;
            net.rivalUserIcon = picture;
        }
        StartCoroutine(StartMulti());
    }

    /// <summary>The prize rolls up on the panel, then the lobby loads the race.</summary>
    public IEnumerator StartMulti()
    {
        SoundManager.Instance.PlaySFX("InCoin");
        SetCoinEffects(true);
        UIHelper.ResetForwardTweener(readyObject, false);
        readyObject!.SetActive(true);
        int prize = Common.multiPrize[selectedIndex];
        // measured on the game clock, so the frame the count starts in shows 0 (an empty label) however often it resumes
        float start = Time.ElapsedTime;
        float elapsed = 0f;
        while (elapsed < 1f)
        {
            SetPrizeLabel(FMUtil.FormatCommaOrEmpty((long)(Math.Clamp(elapsed, 0f, 1f) * prize)));
            yield return null;
            elapsed = Time.ElapsedTime - start;
        }
        SetPrizeLabel(FMUtil.FormatComma(prize));
        NetworkManager.Instance.rivalPlayerName = Common.rivalUserInfo?.userUUID ?? "";
        var lobby = MainLobbyManager.instance;
        lobby?.loadingBG?.SetActive(true);
        lobby?.StartMulti((int)Common.currentPlayMode);
    }

    /// <summary>The player's bike moved by -1 up to the tier's reach (1, 2 or 3), kept within the bike table.</summary>
    public static int AIRivalBike(int playerBike, GameMode mode)
    {
        int count = GameDatabase.GetInstance().bikeDatas.Count;
        int bike = playerBike + Rng.Range(-1, (int)mode - 3 + 1);
        return Math.Clamp(bike, 0, Math.Max(0, count - 1));
    }

    /// <summary>The bike's top speed at 70 to 90 % of its upgrade steps.</summary>
    public static int AIRivalTopSpeed(int bikeIndex)
    {
        var database = GameDatabase.GetInstance();
        var bike = database.GetBikeData(bikeIndex);
        if (bike == null)
        {
            Log.Error($"LobbyMultiMenuManager: the computer rival's bike {bikeIndex} is not in the game data");
            return 0;
        }
        int level = (int)(Rng.Range(0.7f, 0.9f) * bike.maxUpgradeStep);
        return (int)database.GetAbilityValueCalcLevel(bikeIndex, level, AbilityType.MaxSpeed);
    }

    /// <summary>A random hue, saturation and value, opaque, packed 0xRRGGBBAA.</summary>
    public static uint RandomOpaqueColor()
    {
        float h = Rng.Range(0f, 1f);
        float s = Rng.Range(0f, 1f);
        float v = Rng.Range(0f, 1f);
        var (r, g, b) = HsvToRgb(h, s, v);
        return (uint)ToByte(r) << 24 | (uint)ToByte(g) << 16 | (uint)ToByte(b) << 8 | 0xFFu;
    }

    // A bike index from another player: one the table does not hold becomes the nearest that it does.
    private static int ExistingBike(int bikeId)
    {
        var database = GameDatabase.GetInstance();
        if (database.GetBikeData(bikeId) != null)
        {
            return bikeId;
        }
        int clamped = Math.Clamp(bikeId, 0, Math.Max(0, database.bikeDatas.Count - 1));
        Log.Error($"[NetworkManager] the rival rides bike {bikeId}, which is not in the game data; bike {clamped} instead");
        return clamped;
    }

    // A top speed from another player: no upgrade takes a bike outside its own range.
    private static int PlausibleTopSpeed(int bikeIndex, int topSpeed)
    {
        var bike = GameDatabase.GetInstance().GetBikeData(bikeIndex);
        if (bike == null)
        {
            return topSpeed;
        }
        int min = (int)bike.minAbilityValue[(int)AbilityType.MaxSpeed];
        int max = (int)bike.maxAbilityValue[(int)AbilityType.MaxSpeed];
        int kept = Math.Clamp(topSpeed, Math.Min(min, max), Math.Max(min, max));
        if (kept != topSpeed)
        {
            Log.Error($"[NetworkManager] the rival's top speed {topSpeed} is outside its bike's {min}..{max}; {kept} instead");
        }
        return kept;
    }

    private static (float R, float G, float B) HsvToRgb(float h, float s, float v)
    {
        float sector = h * 6f;
        int i = (int)MathF.Floor(sector) % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1f - s);
        float q = v * (1f - f * s);
        float t = v * (1f - (1f - f) * s);
        return i switch
        {
            0 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            _ => (v, p, q),
        };
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)(channel * 255f), 0, 255);
}
