/*
 * Checks how Prefs keeps typed settings in SettingsStore.Shared, where each value sits under the
 * name of its PrefsKeys member. The tests write through one side and read through the other, so
 * they pin the stored form as well as the value returned. Booleans are kept as the text True or
 * False, and reading one can also write to the store.
 */
using Overtake.Engine.Storage;
using Overtake.Game.Profile;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Profile;

public sealed class PrefsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReadingAMissingFlagStoresItsDefault(bool fallback)
    {
        var fx = new EngineFixture();

        bool value = Prefs.GetBoolean(PrefsKeys.SettingBGM, fallback);

        Assert.Equal(fallback, value);
        // The read itself must have written the default: had nothing been stored, this would
        // return "missing".
        Assert.Equal(fallback ? "True" : "False", SettingsStore.Shared.GetString("SettingBGM", "missing"));
    }

    [Theory]
    [InlineData("False", true, true)]
    [InlineData("true", false, false)]
    [InlineData("garbage", true, true)]
    [InlineData("", false, false)]
    public void AFlagStoredWithoutItsCheckIsReplacedByTheDefault(string stored, bool fallback, bool expected)
    {
        var fx = new EngineFixture();
        // Writing straight to the store bypasses Prefs.SetBoolean. Even a well-formed "False" is
        // then not believed: with a fallback of true the read gives true and stores "True" over
        // it.
        SettingsStore.Shared.SetString("SettingSFX", stored);

        Assert.Equal(expected, Prefs.GetBoolean(PrefsKeys.SettingSFX, fallback));
        Assert.Equal(expected ? "True" : "False", SettingsStore.Shared.GetString("SettingSFX"));
    }

    [Fact]
    public void EachSettingIsStoredUnderItsMemberNameWithItsType()
    {
        var fx = new EngineFixture();

        Prefs.SetInt(PrefsKeys.ReviewPopupShowCount, 2);
        Prefs.SetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 12.3456f);
        Prefs.SetString(PrefsKeys.Language, "Korean");
        Prefs.SetBoolean(PrefsKeys.is_GDPR_EU_Country, false);

        var store = SettingsStore.Shared;
        Assert.Equal(2, store.GetInt("ReviewPopupShowCount", -1));
        Assert.Equal(12.3456f, store.GetFloat("CurrentStageFailMaxSpeed", -1f));
        Assert.Equal("Korean", store.GetString("Language", ""));
        Assert.Equal("False", store.GetString("is_GDPR_EU_Country", ""));
        Assert.Equal(2, Prefs.GetInt(PrefsKeys.ReviewPopupShowCount, 0));
        Assert.Equal(12.3456f, Prefs.GetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 0f));
        Assert.Equal("Korean", Prefs.GetString(PrefsKeys.Language, ""));
        // This key was not set here, so the caller's fallback comes back.
        Assert.Equal(7, Prefs.GetInt(PrefsKeys.DirectionTypeControl, 7));

        Prefs.Delete(PrefsKeys.Language);
        Assert.False(store.HasKey("Language"));
        Assert.Equal("English", Prefs.GetString(PrefsKeys.Language, "English"));
    }
}
