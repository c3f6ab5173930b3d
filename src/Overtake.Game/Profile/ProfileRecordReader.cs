using System.Formats.Nrbf;
using Overtake.Game.Data;

namespace Overtake.Game.Profile;

/// <summary>
/// Reads a profile from a remoting binary record stream with the safe decoder, member by member by name:
/// no type named by the data is ever created, so a stored or cloud profile can only ever yield a profile.
/// </summary>
internal static class ProfileRecordReader
{
    private const string UserInfoName = "UserInfo";
    private const string BikeLevelDataName = "BikeLevelData";

    /// <summary>The profile in <paramref name="payload"/>.</summary>
    /// <exception cref="InvalidDataException">the root is not a profile record.</exception>
    /// <remarks>The decoder's own exceptions pass through for malformed streams; the caller maps all to "no object".</remarks>
    public static UserInfo Read(byte[] payload)
    {
        using var stream = new MemoryStream(payload, writable: false);
        ClassRecord root = NrbfDecoder.DecodeClassRecord(stream);
        RequireType(root, UserInfoName);
        int payloadSize = payload.Length;
        return new UserInfo
        {
            nickName = root.GetString("nickName") ?? "",
            cash = root.GetInt32("cash"),
            coin = root.GetInt32("coin"),
            countryCode = root.GetString("countryCode") ?? "",
            saveDate = root.GetInt64("saveDate"),
            userUUID = root.GetString("userUUID") ?? "",
            userSuppotUUID = root.GetString("userSuppotUUID") ?? "",
            level = root.GetByte("level"),
            exp = root.GetInt32("exp"),
            currentStageIndex = root.GetInt32("currentStageIndex"),
            stageStars = Fit(Array<byte>(root, "stageStars", Common.MaxStageCount, payloadSize), Common.MaxStageCount),
            equipBikeIndex = root.GetInt32("equipBikeIndex"),
            adStackIndex = root.GetByte("adStackIndex"),
            hasBikeIndexs = root.GetInt64("hasBikeIndexs"),
            bikeUserDatass = ReadBikes(root, payloadSize),
            dailyRewardItemDate = root.GetDateTime("dailyRewardItemDate"),
            dailyRewardItemContCount = root.GetInt32("dailyRewardItemContCount"),
            showRewardVideoIndex = root.GetInt32("showRewardVideoIndex"),
            showRewardVideoTime = root.GetInt64("showRewardVideoTime"),
            isShowRewardVideoButton = root.GetBoolean("isShowRewardVideoButton"),
            showStepRewardVideoTime = root.GetInt64("showStepRewardVideoTime"),
            package = Fit(Array<bool>(root, "package", Common.maxItemCount, payloadSize), Common.maxItemCount),
            achievementComboCount = root.GetInt32("achievementComboCount"),
            achievementHighSpeed = root.GetInt32("achievementHighSpeed"),
            achievementMiss = root.GetBoolean("achievementMiss"),
            achievementMulti = root.GetBoolean("achievementMulti"),
            leaderboardMultiRank = root.GetInt32("leaderboardMultiRank"),
            leaderboardStackDistance = root.GetInt32("leaderboardStackDistance"),
            modeLeaderboardValues = Fit(Array<int>(root, "modeLeaderboardValues", 3, payloadSize), 3),
            isTutoClear_Start = root.GetBoolean("isTutoClear_Start"),
            isTutoClear_Shop = root.GetBoolean("isTutoClear_Shop"),
            isTutoClear_Overtake = root.GetBoolean("isTutoClear_Overtake"),
            isFirstStageFail = root.GetBoolean("isFirstStageFail"),
            // Profiles stored before the unlock notices existed lack this member.
            isShowedOpenMenuPopup = Fit(root.HasMember("isShowedOpenMenuPopup") ? Array<bool>(root, "isShowedOpenMenuPopup", 6, payloadSize) : null, 6),
            isBoosterMaxSpeedBuy = root.GetInt32("isBoosterMaxSpeedBuy"),
            isBoosterHandlingBuy = root.GetInt32("isBoosterHandlingBuy"),
            isBoosterBreakingBuy = root.GetInt32("isBoosterBreakingBuy"),
            isBoosterPowerBuy = root.GetInt32("isBoosterPowerBuy"),
        };
    }

    private static BikeLevelData[] ReadBikes(ClassRecord root, int payloadSize)
    {
        SerializationRecord?[] elements = root.GetArrayRecord("bikeUserDatass") switch
        {
            // An absent array is a profile without bike records: every entry starts without upgrades.
            null => System.Array.Empty<SerializationRecord?>(),
            SZArrayRecord<SerializationRecord> records => Elements(records, "bikeUserDatass", UserInfo.MaxBikeCount, payloadSize),
            _ => throw new InvalidDataException("bikeUserDatass is not a single-dimension array of records"),
        };
        var bikes = new BikeLevelData[UserInfo.MaxBikeCount];
        for (int i = 0; i < bikes.Length; i++)
        {
            if (i >= elements.Length || elements[i] is not ClassRecord bike)
            {
                bikes[i].levels = new byte[(int)AbilityType.Size];
                continue;
            }
            RequireType(bike, BikeLevelDataName);
            bikes[i].index = bike.GetInt32("index");
            bikes[i].color = bike.GetUInt32("color");
            bikes[i].levels = Fit(Array<byte>(bike, "levels", (int)AbilityType.Size, payloadSize), (int)AbilityType.Size);
        }
        return bikes;
    }

    private static T[]? Array<T>(ClassRecord record, string member, int indexedLength, int payloadSize)
        where T : struct
    {
        if (record.GetArrayRecord(member) is not { } array)
        {
            return null;
        }
        if (array is not SZArrayRecord<T> typed)
        {
            throw new InvalidDataException($"{member} is not a single-dimension array of {typeof(T).Name}");
        }
        return Elements(typed, member, indexedLength, payloadSize);
    }

    /// <summary>The elements of an array whose declared length the profile can hold, before any is allocated.</summary>
    /// <remarks>
    /// Every element of an honest array takes at least one byte of the payload, but a run of nulls declares any
    /// count in five bytes, and the decoder hands out the elements as one array of that length. So a length
    /// beyond what the game indexes by is taken only while the payload could hold it; the elements past the
    /// game's length are then dropped.
    /// </remarks>
    private static T?[] Elements<T>(SZArrayRecord<T> array, string member, int indexedLength, int payloadSize)
    {
        if (array.Length > indexedLength && array.Length > payloadSize)
        {
            throw new InvalidDataException($"{member} declares {array.Length} elements in a payload of {payloadSize} bytes");
        }
        return array.GetArray();
    }

    /// <summary>The array at the length the game indexes it by, keeping what was stored.</summary>
    private static T[] Fit<T>(T[]? stored, int length)
    {
        if (stored != null && stored.Length == length)
        {
            return stored;
        }
        var fitted = new T[length];
        if (stored != null)
        {
            System.Array.Copy(stored, fitted, Math.Min(stored.Length, length));
        }
        return fitted;
    }

    private static void RequireType(ClassRecord record, string name)
    {
        // The decoder's own type match ignores the library name and namespaces; the stored name must be exact.
        if (!string.Equals(record.TypeName.FullName, name, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"a record of type \"{record.TypeName.FullName}\" where \"{name}\" was expected");
        }
    }
}
