using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Profile;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Lobby;

/// <summary>A two-state switch bound to a stored bool (default off); a click flips it and tells the listener.</summary>
public sealed class SwitchController : Behaviour
{
    public GameObject? onCircle;
    public GameObject? offCircle;
    public PrefsKeys prefsKey;
    public GameObject? eventListner;
    public string eventFuncName = "";

    private bool _wired;

    public bool isOn => onCircle != null && onCircle.ActiveSelf;

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            GetComponent<UIButton>()?.AddClick(Toggle);
        }
    }

    // the race's keyboard shortcuts change the same settings, so the switch reads them whenever it shows
    protected override void OnEnable() => ShowState(Prefs.GetBoolean(prefsKey, false));

    public void OnSwitch() => Set(true);

    public void OffSwitch() => Set(false);

    public void Toggle() => Set(!isOn);

    private void Set(bool value)
    {
        ShowState(value);
        SettingStore.SetBoolean(prefsKey, value);
        if (prefsKey == PrefsKeys.KMSpeedUnit)
        {
            GameObject.FindObjectOfType<GameUIManager>()?.ChangeBikeSpeedType();
        }
        if (eventListner != null && !eventListner.IsDestroyed && eventFuncName.Length > 0)
        {
            eventListner.SendMessage(eventFuncName, value);
        }
    }

    private void ShowState(bool value)
    {
        onCircle?.SetActive(value);
        offCircle?.SetActive(!value);
    }
}
