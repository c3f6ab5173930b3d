using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>A button showing one stored on/off setting (music, sound effects, vibration, graphics quality) that flips it.</summary>
public sealed class SettingOnOffButton : Behaviour
{
    public static readonly Color OnColour = Color.FromRgba(0xFFCE00FFu);
    public static readonly Color OffColour = new(116f / 255f, 116f / 255f, 116f / 255f, 224f / 255f);

    public PrefsKeys settingOnOffType;
    public bool isOn;

    /// <summary>The caption; the child sprite shows the state in colour.</summary>
    public UILabel? label;
    public UISprite? stateSprite;

    private bool _wired;

    /// <summary>Quality starts off (the lighter look); every other setting starts on.</summary>
    public static bool DefaultOf(PrefsKeys key) => key != PrefsKeys.isHighQuality;

    public static bool Stored(PrefsKeys key) => Prefs.GetBoolean(key, DefaultOf(key));

    protected override void Awake() => Wire();

    protected override void OnEnable() => UpdateButton(Stored(settingOnOffType));

    /// <summary>Shows <paramref name="on"/>: the caption in the player's language and the state colour.</summary>
    public void UpdateButton(bool on)
    {
        isOn = on;
        if (label != null)
        {
            label.Text = CaptionOf(settingOnOffType, on);
        }
        if (stateSprite != null)
        {
            stateSprite.Color = on ? OnColour : OffColour;
        }
    }

    public void OnSettingOnOffButton()
    {
        bool value = !Stored(settingOnOffType);
        SettingStore.SetBoolean(settingOnOffType, value);
        UpdateButton(value);
        switch (settingOnOffType)
        {
            case PrefsKeys.SettingBGM:
                SoundManager.Instance.SetEnableBGM(value);
                break;
            case PrefsKeys.SettingSFX:
                SoundManager.Instance.SetEnableSFX(value);
                // turned on, the player hears at once what the effects sound like; turned off, nothing plays
                SoundManager.Instance.PlaySFX("sys_button");
                break;
            case PrefsKeys.isHighQuality:
                MainLobbyManager.instance?.ChangeQuality(value);
                break;
        }
    }

    public static string CaptionOf(PrefsKeys key, bool on)
    {
        string state = StringDatabase.GetString(on ? "UI_SettingOn" : "UI_SettingOff");
        return key switch
        {
            PrefsKeys.SettingBGM => StringDatabase.GetString("UI_BGM") + " " + state,
            PrefsKeys.SettingSFX => StringDatabase.GetString("UI_SFX") + " " + state,
            PrefsKeys.Vibrate => StringDatabase.GetString("UI_Vibrate") + " " + state,
            PrefsKeys.isHighQuality => StringDatabase.GetString(on ? "UI_Quality_High" : "UI_Quality_Low"),
            _ => "",
        };
    }

    // click handlers do not travel with copies, so each copy adds its own
    private void Wire()
    {
        if (_wired)
        {
            return;
        }
        _wired = true;
        GetComponent<UIButton>()?.AddClick(OnSettingOnOffButton);
    }
}
