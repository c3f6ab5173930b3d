/*
 * Exercises settings that are stored together with a check, by writing through Prefs or
 * EncryptedPlayerPrefs and then looking at, or changing, the raw entries in the SettingsStore
 * beneath. A value such as "Entry" has two companions: "_encryption_check" holds a digest and
 * "_used_key" the index of the word that went into it. A raw edit leaves the companions stale,
 * which is how the tests provoke a mismatch. Settings and check words are static state, so a test
 * creates its EngineFixture, then calls Fresh, before it touches either.
 */
using Overtake.Engine.Storage;
using Overtake.Game.Profile;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Store;

public sealed class CheckedSettingsTests
{
    /// <summary>
    /// Returns the shared store only after the reset and Prefs.Initialize have run, so the caller
    /// inspects the same instance that Prefs writes to.
    /// </summary>
    private static SettingsStore Fresh()
    {
        GameStateReset.All();
        Prefs.Initialize();
        return SettingsStore.Shared;
    }

    /// <summary>The check a build writes for a value: MD5 of "type_privateKey_word_valuetext".</summary>
    private static string CheckOf(string type, string valueText, int word) =>
        EncryptedPlayerPrefs.Md5($"{type}_{BuildSettings.Current.PrivateKey}_{BuildSettings.Current.CheckWords[word]}_{valueText}");

    [Fact]
    public void AFreshStoresFirstFlagReadLeavesTheValueItsCheckAndItsWord()
    {
        var fx = new EngineFixture();
        var store = Fresh();

        // The read itself writes: with nothing stored, the default true is returned and also saved
        // as "True" with its two companions.
        Assert.True(Prefs.GetBoolean(PrefsKeys.SettingBGM, true));

        Assert.Equal(new[] { "SettingBGM", "SettingBGM_encryption_check", "SettingBGM_used_key" }, store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("True", store.GetString("SettingBGM", ""));
        // The default -1 lies outside 0 to 4, so a missing index entry fails the range check too.
        int word = store.GetInt("SettingBGM_used_key", -1);
        Assert.InRange(word, 0, 4);
        Assert.Equal(CheckOf("string", "True", word), store.GetString("SettingBGM_encryption_check", ""));
        // Passing the opposite default shows that the answer now comes from the store.
        Assert.True(Prefs.GetBoolean(PrefsKeys.SettingBGM, false));
    }

    [Fact]
    public void AFloatsCheckIsBuiltFromItsValueTimesAThousandRoundedDown()
    {
        var fx = new EngineFixture();
        var store = Fresh();

        // 12.3456 times 1000 is 12345.6, which goes into the check as "12345". The value entry
        // keeps the full float, so only the check loses digits.
        Prefs.SetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 12.3456f);

        Assert.Equal(12.3456f, store.GetFloat("CurrentStageFailMaxSpeed", 0f));
        int word = store.GetInt("CurrentStageFailMaxSpeed_used_key", -1);
        Assert.Equal(CheckOf("float", "12345", word), store.GetString("CurrentStageFailMaxSpeed_encryption_check", ""));
        Assert.Equal(12.3456f, Prefs.GetFloat(PrefsKeys.CurrentStageFailMaxSpeed, -1f));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void EveryWordPickedReadsBackAndAValueChangedByHandReadsAsTheDefault(string type)
    {
        var fx = new EngineFixture();
        var store = Fresh();
        var words = new HashSet<int>();

        // The word is picked at random per write; enough writes meet every word.
        for (int i = 0; i < 200; i++)
        {
            Write(type, 7);
            words.Add(store.GetInt("Entry_used_key", -1));
            Assert.Equal(Value(type, 7), Read(type));
        }
        // With five equally likely words, the chance that 200 writes miss one is about 2 in 10^19,
        // so a failure here means a word is not being picked.
        Assert.Equal(5, words.Count);

        // Writing to the store directly changes the value and leaves its check and word index as
        // they were, so the next read must give the default.
        switch (type)
        {
            case "int":
                store.SetInt("Entry", 8);
                break;
            case "float":
                store.SetFloat("Entry", 8f);
                break;
            default:
                store.SetString("Entry", "8");
                break;
        }
        Assert.Equal(Value(type, -1), Read(type));

        // Index 9 is outside the five words. Planted before a write it does no harm, since the
        // write replaces it; planted after one, the read must give the default and not throw.
        store.SetInt("Entry_used_key", 9);
        Write(type, 7);
        Assert.Equal(Value(type, 7), Read(type));
        store.SetInt("Entry_used_key", 9);
        Assert.Equal(Value(type, -1), Read(type));

        // Deleting the value must take both companions with it, hence a count of 0 and not 2.
        EncryptedPlayerPrefs.DeleteKey("Entry");
        Assert.Equal(0, store.Count);
    }

    /// <summary>
    /// The columns are the value written, the raw text put over it, the default passed to the read,
    /// and the result. In the third row the edited text equals the default, so only the rewritten
    /// check shows that the edit was noticed.
    /// </summary>
    [Theory]
    [InlineData(true, "False", true, true)]
    [InlineData(false, "True", false, false)]
    [InlineData(false, "True", true, true)]
    [InlineData(false, "garbage", true, true)]
    public void AFlagEditedByHandReadsAsTheDefaultAndIsRewritten(bool written, string edited, bool fallback, bool expected)
    {
        var fx = new EngineFixture();
        var store = Fresh();
        Prefs.SetBoolean(PrefsKeys.SettingSFX, written);
        Assert.Equal(written, Prefs.GetBoolean(PrefsKeys.SettingSFX, !written));

        store.SetString("SettingSFX", edited);

        Assert.Equal(expected, Prefs.GetBoolean(PrefsKeys.SettingSFX, fallback));
        string rewritten = expected ? "True" : "False";
        Assert.Equal(rewritten, store.GetString("SettingSFX", ""));
        // The word index is read again because the rewrite may have picked another word.
        Assert.Equal(CheckOf("string", rewritten, store.GetInt("SettingSFX_used_key", -1)), store.GetString("SettingSFX_encryption_check", ""));
    }

    [Fact]
    public void ValuesWrittenUnderOtherCheckWordsReadAsTheDefault()
    {
        var fx = new EngineFixture();
        var store = Fresh();
        Prefs.SetInt(PrefsKeys.ReviewPopupShowCount, 3);
        // The word list is static, so it is put back in a finally block; otherwise a failed assert
        // would leave later tests computing checks from the wrong words.
        string[] ours = EncryptedPlayerPrefs.keys;
        try
        {
            EncryptedPlayerPrefs.keys = new[] { "alpha", "bravo", "charlie", "delta", "echo" };
            Assert.Equal(0, Prefs.GetInt(PrefsKeys.ReviewPopupShowCount, 0));
        }
        finally
        {
            EncryptedPlayerPrefs.keys = ours;
        }
        // Unlike the flag read above, a failed integer read leaves the entry alone, so 3 returns
        // once the words match again.
        Assert.Equal(3, Prefs.GetInt(PrefsKeys.ReviewPopupShowCount, 0));
    }

    [Fact]
    public void ReadingUnchangedSettingsEveryFrameAllocatesNothing()
    {
        var fx = new EngineFixture();
        Fresh();
        Prefs.SetBoolean(PrefsKeys.KMSpeedUnit, false);
        Prefs.SetInt(PrefsKeys.DirectionTypeControl, 1);
        Prefs.SetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 180.5f);
        bool unit = true;
        int layout = 0;
        float speed = 0f;
        // The first pass absorbs one-time costs such as compiling methods and filling caches; only
        // the second is held to zero bytes.
        for (int warm = 0; warm < 2; warm++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 1000; frame++)
            {
                unit = Prefs.GetBoolean(PrefsKeys.KMSpeedUnit, true);
                layout = Prefs.GetInt(PrefsKeys.DirectionTypeControl, 0);
                speed = Prefs.GetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 0f);
            }
            if (warm == 1)
            {
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }
        // Each stored value differs from the default passed in the loop, so this rules out a loop
        // that allocated nothing because it only returned defaults.
        Assert.Equal((false, 1, 180.5f), (unit, layout, speed));
    }

    /// <summary>
    /// Write, Read and Value must agree: 7 is stored as 7, 7.25 or "v7", and a failed read gives
    /// Value(type, -1), that is -1, -0.75 or "v-1". Quarters are exact in a float, so plain
    /// equality works.
    /// </summary>
    private static void Write(string type, int value)
    {
        switch (type)
        {
            case "int":
                EncryptedPlayerPrefs.SetInt("Entry", value);
                break;
            case "float":
                EncryptedPlayerPrefs.SetFloat("Entry", value + 0.25f);
                break;
            default:
                EncryptedPlayerPrefs.SetString("Entry", "v" + value);
                break;
        }
    }

    private static object Read(string type) => type switch
    {
        "int" => EncryptedPlayerPrefs.GetInt("Entry", -1),
        "float" => EncryptedPlayerPrefs.GetFloat("Entry", -1f + 0.25f),
        _ => EncryptedPlayerPrefs.GetString("Entry", "v-1"),
    };

    private static object Value(string type, int value) => type switch
    {
        "int" => value,
        "float" => value + 0.25f,
        _ => "v" + value,
    };
}
