/*
 * Covers the protected profile entry: its exact stored form, its survival across restarts, and
 * what a load does when it is damaged. The entry's name is an MD5 of the store key and a derived
 * salt; its value is AES output over the Base64 records followed by their MD5 digest. Saving and
 * loading work through the static Common.mainUserInfo and SettingsStore.Shared, so the tests set,
 * replace or clear those between steps. FreshGame must follow the EngineFixture and precede any
 * profile work.
 */
using System.Security.Cryptography;
using System.Text;
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Store;

public sealed class ProtectedProfileTests
{
    // Computed once from the shipped build settings; a change means saves of earlier builds no longer load.
    private const string PinnedEntryName = "59469d77c60507b41a7ce9d5ebe89fc7";
    /// <summary>
    /// The hash also covers the values set by ProfileSamples.Fill, so it changes when that sample
    /// does, even if the storage form stays the same.
    /// </summary>
    private const string PinnedValueSha256 = "2cb052c51a44d2d13ef2f1034ec8c1a178274230a6fe7ab365f05fdda6dc6492";

    /// <summary>
    /// The order counts: the data files are registered before the database initializes, and the
    /// static state is reset before either.
    /// </summary>
    private static void FreshGame()
    {
        GameStateReset.All();
        DataFiles.Register();
        GameDatabase.GetInstance().Initialize();
        Prefs.Initialize();
    }

    [Fact]
    public void AFixedProfileIsStoredUnderItsPinnedNameAsTheCipherOfItsRecordsAndDigest()
    {
        var fx = new EngineFixture();
        FreshGame();
        var profile = ProfileSamples.Make("played");
        Common.mainUserInfo = profile;

        // Called on an empty UserInfo on purpose: what gets saved is Common.mainUserInfo, not the
        // object the method is called on.
        var log = EngineFixture.CaptureLog(() => new UserInfo().SaveData());

        Assert.Contains(log, l => l.Text == "Save complete. (userinfo)");
        var store = SettingsStore.Shared;
        // There must be exactly one entry, so the profile has no check and word companions of the
        // kind plain settings have.
        string name = Assert.Single(store.Keys);
        string value = store.GetString(name, "");
        Assert.Equal(PinnedEntryName, name);
        Assert.Equal(PinnedValueSha256, Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(value))));

        // The same form rebuilt from the build settings alone.
        var build = BuildSettings.Current;
        // The 16 derived bytes are used as Base64 text, 24 characters long, appended to the store
        // key before hashing.
        string saltForKey = Convert.ToBase64String(Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(build.NameSaltPassword), build.Salt, 1000, HashAlgorithmName.SHA1, 16));
        Assert.Equal(Md5Hex("Userinfo" + saltForKey), name);
        // One derivation yields 48 bytes: the first 32 are the AES key and the last 16 the initial
        // vector for CBC.
        byte[] keyAndVector = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(build.CipherPassword), build.Salt, 1000, HashAlgorithmName.SHA1, 48);
        using var aes = Aes.Create();
        aes.Key = keyAndVector[..32];
        string plain = Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(value), keyAndVector[32..], PaddingMode.PKCS7));
        string records = Convert.ToBase64String(FormatterOracle.Write(profile));
        // The digest is taken over the Base64 text, not over the raw record bytes, and adds 32 hex
        // digits at the end.
        Assert.Equal(records + Md5Hex(records), plain);

        // Saving an unchanged profile gives the same text again, so nothing random may enter the
        // value; the pinned hash depends on that.
        profile.SaveData();
        Assert.Equal(value, store.GetString(name, ""));
    }

    [Fact]
    public void AProfileSurvivesARestartFieldByFieldAndAMissingSupportIdIsRepaired()
    {
        var fx = new EngineFixture();
        FreshGame();
        string dir = Directory.CreateTempSubdirectory("overtake-store-").FullName;
        SettingsStore.Shared = new SettingsStore(dir);
        // The folder is empty, so this load creates the main profile that the next lines fill and
        // save.
        new UserInfo().LoadData();
        var first = Common.mainUserInfo!;
        ProfileSamples.Fill(first);
        first.userSuppotUUID = "";
        first.SaveData();

        // A new store on the same folder stands for a restart: it knows only what reached the
        // disk.
        SettingsStore.Shared = new SettingsStore(dir);
        var log = EngineFixture.CaptureLog(() => new UserInfo().LoadData());

        var loaded = Common.mainUserInfo!;
        Assert.NotSame(first, loaded);
        Assert.Matches("^[0-9A-F]{8}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{12}$", loaded.userSuppotUUID);
        // The repaired id is new, so it is copied across to let the remaining fields be compared.
        first.userSuppotUUID = loaded.userSuppotUUID;
        ProfileSamples.AssertSame(first, loaded);
        // The save line comes first because the load stores the repaired id before it reports that
        // it is complete.
        Assert.Equal(new[] { "Save complete. (userinfo)", "Load complete. (userinfo)" }, log.Select(l => l.Text).Where(t => t.EndsWith("(userinfo)")));

        // A third start shows that the repair was saved; otherwise this load would make up another
        // id.
        SettingsStore.Shared = new SettingsStore(dir);
        new UserInfo().LoadData();
        Assert.Equal(loaded.userSuppotUUID, Common.mainUserInfo!.userSuppotUUID);
    }

    public static TheoryData<string> Damages => new() { "noise", "not base64", "cut", "short text", "wrong digest", "not a profile" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedProtectedEntryReadsEmptyAndTheGameStartsAFreshProfile(string damage)
    {
        var fx = new EngineFixture();
        FreshGame();
        Common.mainUserInfo = ProfileSamples.Make("played");
        Common.mainUserInfo.SaveData();
        string name = SecurityPlayerPrefs.EntryName(UserInfo.StoreKey);
        string good = SettingsStore.Shared.GetString(name, "");
        // Seeding from the length of the damage name makes each case repeatable.
        var random = new Random(damage.Length);

        for (int round = 0; round < 20; round++)
        {
            // Noise is a whole number of 16-byte AES blocks, so its length alone does not give it
            // away.
            var bytes = new byte[random.Next(1, 300) * (damage == "noise" ? 16 : 1)];
            random.NextBytes(bytes);
            // Each kind breaks a different layer. "%" is not a Base64 character. A cut at a
            // multiple of 4 characters is still valid Base64, but shorter than the original. "abc"
            // decrypts properly but is too short to hold a 32-digit digest, and the next kind has
            // a digest of the right length that does not match. The last arm, "not a profile",
            // carries a correct digest over random bytes, so it can only fail when the records are
            // decoded.
            string stored = damage switch
            {
                "noise" => Convert.ToBase64String(bytes),
                "not base64" => "%" + Convert.ToBase64String(bytes),
                "cut" => good[..(4 * random.Next(1, good.Length / 4))],
                "short text" => SecurityPlayerPrefs.Encrypt("abc"),
                "wrong digest" => SecurityPlayerPrefs.Encrypt("payload" + new string('0', 32)),
                _ => SecurityPlayerPrefs.Encrypt(Convert.ToBase64String(bytes) + Md5Hex(Convert.ToBase64String(bytes))),
            };
            SettingsStore.Shared.SetString(name, stored);

            // With a matching digest the entry reads back as text, so the empty result is not
            // expected for "not a profile".
            if (damage != "not a profile")
            {
                Assert.Equal("", SecurityPlayerPrefs.GetString(UserInfo.StoreKey, ""));
            }
            Common.mainUserInfo = null;
            var fresh = new UserInfo();
            fresh.LoadData();

            Assert.Same(fresh, Common.mainUserInfo);
            // These are the starting values of a new game. They differ from the played sample's
            // 1234, -56789 and 42, so nothing of the old profile has leaked through.
            Assert.Equal((20, 500, 0, 1L), (fresh.cash, fresh.coin, fresh.currentStageIndex, fresh.hasBikeIndexs));
        }
    }

    /// <summary>
    /// The hex must be lower case, as both the entry name and the digest in the value are compared
    /// as text.
    /// </summary>
    private static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
