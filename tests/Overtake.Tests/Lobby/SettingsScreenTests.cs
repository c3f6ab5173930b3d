/*
 * Checks the settings screen itself: the sound and quality buttons, the support id, the last save
 * time, the version, the steering choice and the consent button. Tests click through SettingsLobby
 * and compare Prefs, SoundManager or Common.mainUserInfo with what the widgets show. Values are
 * read when the screen is made or opened, so a test that changes something behind it either does
 * so in the callback given to Open or calls Reopen to get a new copy.
 */
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.Util;
using Xunit;

namespace Overtake.Tests.Lobby;

public sealed class SettingsScreenTests
{
    /// <summary>
    /// The theory passes the expected default along, and each later check uses its opposite, so the
    /// same body covers buttons that start on and the quality button, which starts off.
    /// </summary>
    [Theory]
    [InlineData("SoundGroup/BGMButton", PrefsKeys.SettingBGM, true)]
    [InlineData("SoundGroup/SFXButton", PrefsKeys.SettingSFX, true)]
    [InlineData("SoundGroup/QualityButton", PrefsKeys.isHighQuality, false)]
    public void EachOnOffButtonStartsAtItsDefault_AndAClickIsStoredAndShownAgainByANewScreen(string path, PrefsKeys key, bool byDefault)
    {
        using var s = SettingsLobby.Open();
        var button = s.Child(path).GetComponent<SettingOnOffButton>()!;
        Assert.Equal(byDefault, button.isOn);
        Assert.Equal(SettingOnOffButton.CaptionOf(key, byDefault), SettingsLobby.TextOf(button.GameObject));
        Assert.Equal(byDefault ? SettingOnOffButton.OnColour : SettingOnOffButton.OffColour, button.stateSprite!.Color);

        s.Click(path);
        // The fallback is the opposite of the expected value, so a click that stored nothing would
        // fail here.
        Assert.Equal(!byDefault, Prefs.GetBoolean(key, byDefault));

        s.Reopen();
        // The button has to be fetched again, because Reopen destroyed the one used above along
        // with its screen.
        var again = s.Child(path).GetComponent<SettingOnOffButton>()!;
        Assert.Equal(!byDefault, again.isOn);
        Assert.Equal(SettingOnOffButton.CaptionOf(key, !byDefault), SettingsLobby.TextOf(again.GameObject));
        Assert.Equal(!byDefault ? SettingOnOffButton.OnColour : SettingOnOffButton.OffColour, again.stateSprite!.Color);
    }

    [Fact]
    public void TheMusicAndQualityButtonsSwitchTheMusicAndTheLobbysQuality()
    {
        using var s = SettingsLobby.Open();
        s.Click("SoundGroup/BGMButton");
        Assert.False(SoundManager.Instance.isEnableBGM);
        Assert.False(SoundManager.Instance.IsPlayBGM());
        s.Click("SoundGroup/QualityButton");
        // Quality starts off, so the first click turns the lobby's depth of field on and the
        // second turns it off again.
        Assert.True(s.Lobby.isDepthOfField);
        s.Click("SoundGroup/QualityButton");
        Assert.False(s.Lobby.isDepthOfField);
    }

    [Fact]
    public void TurningSoundEffectsOnPlaysTheButtonSoundAtOnce_TurningThemOffPlaysNothing()
    {
        using var s = SettingsLobby.Open();
        // Silences whatever opening the screen has started, so that the counts below come from the
        // clicks alone.
        SoundManager.Instance.AllStopSFX();

        s.Click("SoundGroup/SFXButton");
        Assert.False(SoundManager.Instance.isEnableSFX);
        // The click turns effects off before the button's own sound could start, so none may be
        // playing.
        Assert.Equal(0, SettingsLobby.Playing("sys_button"));

        s.Click("SoundGroup/SFXButton");
        Assert.True(SoundManager.Instance.isEnableSFX);
        // The opposite order matters here: effects have to be enabled before the sound is asked
        // for, or the click that turns them on would be silent.
        Assert.Equal(1, SettingsLobby.Playing("sys_button"));
    }

    /// <summary>
    /// The first id has 36 characters and is cut to the part after its last hyphen. The second has
    /// only eight, fewer than the twelve asked for, and must be shown whole and not fail on the
    /// cut.
    /// </summary>
    [Theory]
    [InlineData("0F1E2D3C-4B5A-6978-8796-A5B4C3D2E1F0", "A5B4C3D2E1F0")]
    [InlineData("SHORT-ID", "SHORT-ID")]
    public void TheSupportIdShowsItsLastTwelveCharacters(string id, string shown)
    {
        using var s = SettingsLobby.Open(() => Common.mainUserInfo!.userSuppotUUID = id);
        Assert.Equal(shown, s.Screen.csUserUUID);
        Assert.Equal("User ID : " + shown, SettingsLobby.TextOf(s.Screen.userUUIDButton!, SettingContainer.UserUUIDLabelName));
    }

    [Fact]
    public void AProfileWithoutASupportIdGetsOneMadeAndSavedWhenTheScreenFirstOpens()
    {
        using var s = SettingsLobby.Open(() => Common.mainUserInfo!.userSuppotUUID = "");
        // Read only after Open has returned, because the callback empties the id and the screen
        // fills it in while it opens.
        string made = Common.mainUserInfo!.userSuppotUUID;
        // A full id is 36 characters long: 32 digits and four hyphens, in the form of the long
        // example in the test above.
        Assert.Equal(36, made.Length);
        Assert.Equal(made[^12..], s.Screen.csUserUUID);

        var stored = new UserInfo();
        stored.LoadData();
        Assert.Equal(made, Common.mainUserInfo!.userSuppotUUID);
    }

    [Fact]
    public void TheLastSaveLabelStaysHiddenUntilTheProfileHasBeenSavedWithADate()
    {
        using var s = SettingsLobby.Open();
        Assert.False(s.Screen.lastSaveTimeLabel!.GameObject.ActiveSelf);

        var saved = new DateTime(2026, 11, 5, 21, 4, 9, DateTimeKind.Utc);
        // The date is set and saved while the old screen is still there; its label is not expected
        // to follow, which is why the screen is reopened before the check.
        Common.mainUserInfo!.SetSaveDateTime(saved);
        Common.mainUserInfo.SaveData();
        s.Reopen();
        var label = s.Screen.lastSaveTimeLabel!;
        Assert.True(label.GameObject.ActiveSelf);
        // The profile holds the time in UTC and the label shows local time, so the expected text
        // is converted too and the test holds in whichever time zone it runs. The space after the
        // year is part of the format.
        Assert.Equal(saved.ToLocalTime().ToString("yyyy -MM-dd HH:mm:ss", CultureInfo.InvariantCulture), label.Text);
    }

    [Fact]
    public void TheScreenShowsTheVersionAndOffersNoCloudSaveOrLoad()
    {
        using var s = SettingsLobby.Open();
        var platform = Overtake.Game.Services.PlatformToolsManager.Instance;
        Assert.Equal("VER." + platform.clientVersion + " " + platform.clientVersionCode, s.Screen.clientVersionLabel!.Text);
        Assert.False(s.Child(SettingContainer.GameLoadButtonPath).ActiveSelf);
        Assert.False(s.Child(SettingContainer.GameSaveButtonPath).ActiveSelf);
        Assert.True(s.Child(SettingContainer.SupportButtonPath).ActiveSelf);
        Assert.False(s.Screen.debugButtons!.ActiveSelf);
        // The camera behind the screen must not turn while the settings are open; closing them
        // below gives dragging back.
        Assert.False(s.Lobby.aroundFollowCameraController!.isDraggingEnable);

        s.Click(SettingContainer.CloseButtonPath);
        Assert.False(s.Screen.isShow);
        Assert.True(s.Lobby.aroundFollowCameraController.isDraggingEnable);
    }

    /// <summary>
    /// Each steering type has its own picture panel, and only the chosen one is active. Inside a
    /// panel, the gyro switch swaps DirectionGroup for GyroGroup, and the throttle switch swaps
    /// AllControlGroup for AutoThrottleGroup.
    /// </summary>
    [Fact]
    public void TheSteeringChoiceAndTheTwoSwitchesAreStored_AndThePictureFollowsThem()
    {
        using var s = SettingsLobby.Open();
        var panels = s.Screen.directionContTypes;
        Assert.True(panels[0].ActiveSelf);
        Assert.False(panels[1].ActiveSelf);
        Assert.True(panels[0].Transform.Find("DirectionGroup")!.GameObject.ActiveSelf);
        Assert.True(panels[0].Transform.Find("AllControlGroup")!.GameObject.ActiveSelf);

        s.Click("DirectionRadio/1");
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.DirectionTypeControl, 0));
        Assert.False(panels[0].ActiveSelf);
        Assert.True(panels[1].ActiveSelf);
        Assert.True(s.Child("DirectionRadio/1/On").ActiveSelf);
        Assert.False(s.Child("DirectionRadio/0/On").ActiveSelf);

        s.Click("GyroSwitch");
        s.Click("AutoThrottleSwitch");
        // The fallbacks here are false and the one after the last click is true, so a missing
        // entry can never pass for a stored one.
        Assert.True(Prefs.GetBoolean(PrefsKeys.GyroControl, false));
        Assert.True(Prefs.GetBoolean(PrefsKeys.AutoThrottle, false));
        var shown = panels[1].Transform;
        // Compared as one tuple in the order direction, gyro, all controls, auto throttle. With
        // both switches on, the second and fourth are shown and the other two hidden.
        Assert.Equal((false, true, false, true), (shown.Find("DirectionGroup")!.GameObject.ActiveSelf, shown.Find("GyroGroup")!.GameObject.ActiveSelf,
            shown.Find("AllControlGroup")!.GameObject.ActiveSelf, shown.Find("AutoThrottleGroup")!.GameObject.ActiveSelf));
        Assert.True(s.Child("GyroSwitch").GetComponent<SwitchController>()!.isOn);

        s.Click("GyroSwitch");
        Assert.False(Prefs.GetBoolean(PrefsKeys.GyroControl, true));
        Assert.True(shown.Find("DirectionGroup")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The values are written before the screen exists, so it has to pick them up from Prefs and
    /// not from its own clicks. The gyro is left alone and must still show as off.
    /// </summary>
    [Fact]
    public void SettingsChangedElsewhere_AsTheRacesKeysDo_AreShownWhenTheScreenOpens()
    {
        using var s = SettingsLobby.Open(() =>
        {
            Prefs.SetInt(PrefsKeys.DirectionTypeControl, 1);
            Prefs.SetBoolean(PrefsKeys.AutoThrottle, true);
        });
        Assert.True(s.Screen.directionContTypes[1].ActiveSelf);
        Assert.True(s.Child("DirectionRadio/1/On").ActiveSelf);
        Assert.True(s.Child("AutoThrottleSwitch").GetComponent<SwitchController>()!.isOn);
        Assert.False(s.Child("GyroSwitch").GetComponent<SwitchController>()!.isOn);
    }

    /// <summary>
    /// The radio takes its choice from the name of the object, as "0" and "1" do in the group. A
    /// name that is no number has to leave the stored choice at 0 and log a warning that quotes the
    /// name.
    /// </summary>
    [Fact]
    public void ARadioButtonNotNamedAfterANumberChangesNothing()
    {
        using var s = SettingsLobby.Open();
        var radio = s.Child("DirectionRadio").GetComponent<SelectSwitchController>()!;
        var odd = new GameObject("left");
        var log = Overtake.Tests.TestSupport.EngineFixture.CaptureLog(() => radio.SelectedRadio(odd));
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.DirectionTypeControl, 0));
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("\"left\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Either condition alone is enough to show the button; it is hidden when neither holds.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void TheConsentButtonShowsOnlyWhereConsentIsAskedOrWasGiven(bool consentCountry, bool agreed, bool shown)
    {
        using var s = SettingsLobby.Open();
        // the intro's consent check has settled the country by now; the screen reads both when it is made
        Common.isGDPRCountry = consentCountry;
        Overtake.Game.Services.ConsentSettings.Agreed = agreed;
        s.Reopen();
        Assert.Equal(shown, s.Screen.gdprCheckButton!.ActiveSelf);
    }
}
