/*
 * Supplies named profiles to the store tests and compares two profiles field by field. Make starts
 * from a new UserInfo and, for each name but "new", calls Fill and then applies that sample's own
 * change. AssertSame walks the list from FormatterOracle.Fields, so the comparison covers the same
 * members as the mirror records. Other tests assert the literal values of Fill, and one pins a
 * hash of the saved result, so changing a value here means updating them.
 */
using System.Collections;
using Overtake.Game.Profile;
using Xunit;

namespace Overtake.Tests.Store;

/// <summary>Profiles with every kind of member set, and a field-by-field comparison.</summary>
internal static class ProfileSamples
{
    /// <summary>
    /// Each name needs a case in Make, which throws ArgumentException for one it does not know.
    /// </summary>
    public static readonly string[] Names = { "new", "played", "shared texts", "missing texts", "local date" };

    public static UserInfo Make(string name)
    {
        var p = new UserInfo();
        switch (name)
        {
            case "new":
                break;
            case "played":
                Fill(p);
                break;
            case "shared texts":
                Fill(p);
                // One string object is put in four fields. The formatter writes a repeated object
                // once and refers back to it, so this sample tests those references.
                string shared = "SAME";
                (p.nickName, p.countryCode, p.userUUID, p.userSuppotUUID) = (shared, shared, shared, shared);
                break;
            case "missing texts":
                // Null differs from empty in the records, so this covers the null form. AssertSame
                // accepts either one on the way back.
                Fill(p);
                (p.userUUID, p.countryCode) = (null!, null!);
                break;
            case "local date":
                Fill(p);
                // Fill uses a UTC date; a local one shows that the kind is stored along with the
                // ticks.
                p.dailyRewardItemDate = new DateTime(2026, 7, 1, 23, 30, 0, DateTimeKind.Local);
                break;
            default:
                throw new ArgumentException(name);
        }
        return p;
    }

    /// <summary>A fixed, fully populated profile.</summary>
    public static void Fill(UserInfo p)
    {
        // The name has letters outside ASCII, so its length in UTF-8 bytes (21) differs from its
        // 14 characters.
        p.nickName = "Rider Ünal 라이더";
        p.cash = 1234;
        p.coin = -56789;
        p.countryCode = "KR";
        p.saveDate = UserInfo.ToTimeValue(new DateTime(2026, 12, 1, 8, 0, 0, DateTimeKind.Utc));
        p.userUUID = "PLAYER_1";
        p.userSuppotUUID = "0F8FAD5B-D9CB-469F-A165-70867728950E";
        p.level = 17;
        p.exp = 999;
        p.currentStageIndex = 42;
        for (int i = 0; i < 42; i++)
        {
            // Gives 1, 2, 3, 1 and so on for the first 42 stages; later entries keep what the
            // constructor set.
            p.stageStars[i] = (byte)(1 + i % 3);
        }
        p.equipBikeIndex = 3;
        p.adStackIndex = 2;
        // Sets bits 0, 1, 3 and 63. The top bit makes the long negative, and the constant would
        // not compile without unchecked.
        p.hasBikeIndexs = unchecked((long)0x8000_0000_0000_000BUL);
        // Entries 0, 3 and 63 are changed, so both ends of the array and one inside it differ from
        // the defaults. Entry 63 keeps its initial levels.
        p.bikeUserDatass[0].color = 0xFF2020FF;
        p.bikeUserDatass[0].levels = new byte[] { 1, 2, 3, 4 };
        p.bikeUserDatass[3].color = 0x00FF7FFF;
        p.bikeUserDatass[3].levels = new byte[] { 9, 0, 0, 7 };
        p.bikeUserDatass[63].color = 0xFFFFFFFF;
        p.dailyRewardItemDate = new DateTime(2026, 12, 20, 0, 0, 0, DateTimeKind.Utc);
        p.dailyRewardItemContCount = 4;
        p.showRewardVideoIndex = 1;
        p.showRewardVideoTime = UserInfo.ToTimeValue(new DateTime(2026, 12, 23, 11, 0, 5, DateTimeKind.Utc));
        p.isShowRewardVideoButton = true;
        p.showStepRewardVideoTime = UserInfo.ToTimeValue(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc));
        p.package[0] = true;
        p.package[254] = true;
        p.achievementComboCount = 31;
        p.achievementHighSpeed = 12;
        p.achievementMiss = true;
        p.leaderboardMultiRank = 5;
        p.leaderboardStackDistance = 77;
        p.modeLeaderboardValues = new[] { 1500, int.MaxValue, 321 };
        p.isTutoClear_Start = true;
        p.isTutoClear_Overtake = true;
        p.isShowedOpenMenuPopup[0] = true;
        p.isShowedOpenMenuPopup[5] = true;
        p.isBoosterMaxSpeedBuy = 1;
        p.isBoosterPowerBuy = 1;
    }

    /// <summary>
    /// The order of the branches matters, since an array of bikes would also match the later, more
    /// general one. The leniency about null runs one way: an expected null accepts "", but an
    /// expected "" does not accept null.
    /// </summary>
    public static void AssertSame(UserInfo expected, UserInfo actual)
    {
        foreach (var field in FormatterOracle.Fields(typeof(UserInfo)))
        {
            object? e = field.GetValue(expected);
            object? a = field.GetValue(actual);
            if (e == null && field.FieldType == typeof(string))
            {
                // The game reads a missing text as the empty text, so no screen ever meets a null name.
                Assert.True(a is null or "", $"{field.Name}: expected no text, got {a}");
                continue;
            }
            // Bikes are compared by hand because a structural comparison would use each bike's own
            // Equals, which need not look inside levels. As spans, null levels count as equal to
            // empty ones.
            if (e is BikeLevelData[] eb && a is BikeLevelData[] ab)
            {
                Assert.Equal(eb.Length, ab.Length);
                for (int i = 0; i < eb.Length; i++)
                {
                    Assert.True(eb[i].index == ab[i].index && eb[i].color == ab[i].color && eb[i].levels.AsSpan().SequenceEqual(ab[i].levels),
                        $"bike {i} differs");
                }
            }
            else if (e is IStructuralEquatable eq)
            {
                // Arrays have no value equality of their own; this compares their length and then
                // each element.
                Assert.True(eq.Equals(a, StructuralComparisons.StructuralEqualityComparer), $"{field.Name} differs");
            }
            else if (e is DateTime ed)
            {
                // DateTime equality ignores the kind, so ticks and kind are compared separately.
                Assert.Equal((ed.Ticks, ed.Kind), (((DateTime)a!).Ticks, ((DateTime)a!).Kind));
            }
            else
            {
                Assert.True(Equals(e, a), $"{field.Name}: expected {e}, got {a}");
            }
        }
    }
}
