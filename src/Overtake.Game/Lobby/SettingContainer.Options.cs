using Overtake.Game.Profile;

namespace Overtake.Game.Lobby;

public sealed partial class SettingContainer
{
    public const string OptionButtonsPath = "OptionButtons";
    public const string ControlsButtonPath = OptionButtonsPath + "/ControlsButton";
    public const string DisplayButtonPath = OptionButtonsPath + "/DisplayButton";
    public const string ComfortButtonPath = OptionButtonsPath + "/ComfortButton";

    public OptionScreen? controlsScreen;
    public OptionScreen? displayScreen;
    public OptionScreen? comfortScreen;

    /// <summary>The controls, display or comfort screen that is open over the settings, if any.</summary>
    public OptionScreen? OpenOptionScreen =>
        controlsScreen is { isShow: true } ? controlsScreen
        : displayScreen is { isShow: true } ? displayScreen
        : comfortScreen is { isShow: true } ? comfortScreen
        : null;

    public void OnControls() => OpenOption(controlsScreen);

    public void OnDisplay() => OpenOption(displayScreen);

    public void OnComfort() => OpenOption(comfortScreen);

    /// <summary>The back key while an option screen is open: it stops a waiting controls cell or closes the screen.</summary>
    public bool HandleOptionBackKey() => OpenOptionScreen?.HandleBackKey() == true;

    /// <summary>The display screen changed the quality: the sound column's switch shows it too.</summary>
    public void RefreshQualityButton()
    {
        foreach (var button in GameObject.GetComponentsInChildren<SettingOnOffButton>(true))
        {
            if (button.settingOnOffType == PrefsKeys.isHighQuality)
            {
                button.UpdateButton(SettingOnOffButton.Stored(PrefsKeys.isHighQuality));
            }
        }
    }

    private void CloseOptionScreens()
    {
        controlsScreen?.Close();
        displayScreen?.Close();
        comfortScreen?.Close();
    }

    private void OpenOption(OptionScreen? screen)
    {
        CloseOptionScreens();
        screen?.Open();
    }
}
