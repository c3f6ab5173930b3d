/*
 * Stores the number in the clicked button's name under prefsKey, tells the listener, then redraws
 * the marks from the store. ResetRadio marks by array position, so the button at position i has to
 * be named i. Enabling the object redraws the marks too, which picks up a value changed elsewhere.
 */
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Profile;

namespace Overtake.Game.Lobby;

/// <summary>
/// A radio group bound to a stored int (default 0): each button is named after its value and has a child "On"
/// that marks the chosen one.
/// </summary>
public sealed class SelectSwitchController : Behaviour
{
    public const string OnMarkName = "On";

    public GameObject[] radioButtons = Array.Empty<GameObject>();
    public PrefsKeys prefsKey;
    public GameObject? eventListner;
    public string eventFuncName = "";

    /// <summary>
    /// Keeps a repeated Awake from adding a second click handler to the buttons.
    /// </summary>
    private bool _wired;

    protected override void Awake()
    {
        if (_wired)
        {
            return;
        }
        _wired = true;
        foreach (var button in radioButtons)
        {
            var b = button;
            b.GetComponent<UIButton>()?.AddClick(() => SelectedRadio(b));
        }
    }

    protected override void OnEnable() => ResetRadio();

    public void ResetRadio()
    {
        // A stored value outside the array leaves every mark off.
        int chosen = Prefs.GetInt(prefsKey, 0);
        for (int i = 0; i < radioButtons.Length; i++)
        {
            radioButtons[i].Transform.Find(OnMarkName)?.GameObject.SetActive(i == chosen);
        }
    }

    public void SelectedRadio(GameObject button)
    {
        // NumberStyles.None accepts bare digits: "2" is taken, "-1" and " 2" are refused.
        if (!int.TryParse(button.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
        {
            Log.Warning($"SelectSwitchController: the radio button \"{button.Name}\" is not named after a number; nothing is chosen");
            return;
        }
        // Stored before the message, so a listener that reads the setting finds the new value.
        SettingStore.SetInt(prefsKey, value);
        if (eventListner != null && !eventListner.IsDestroyed && eventFuncName.Length > 0)
        {
            eventListner.SendMessage(eventFuncName, value);
        }
        ResetRadio();
    }
}
