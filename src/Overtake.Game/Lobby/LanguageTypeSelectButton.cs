using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;

namespace Overtake.Game.Lobby;

/// <summary>One entry of the settings' language list: the language's name; the current one is marked and does nothing.</summary>
public sealed class LanguageTypeSelectButton : Behaviour
{
    public static readonly Color SelectedColour = Color.FromRgba(0x00EAFFFFu);

    public UILabel? language;
    public GameObject? eventListenerObject;
    public string listenerFuncName = "";
    public string languageType = "";
    public bool selectedLanguage;

    /// <summary>The child sprite that takes the marked colour, and its colour when not marked.</summary>
    public UISprite? mark;
    public Color markColour = Color.White;

    private bool _wired;

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            GetComponent<UIButton>()?.AddClick(OnChangelanguage);
        }
    }

    public void SetData(string languageType, GameObject? listener, string funcName)
    {
        this.languageType = languageType;
        eventListenerObject = listener;
        listenerFuncName = funcName;
        if (language != null)
        {
            language.Text = StringDatabase.GetString("UI_LanguageType_" + languageType);
        }
        selectedLanguage = Common.GetSystemLanguage().ToString() == languageType;
        if (mark != null)
        {
            mark.Color = selectedLanguage ? SelectedColour : markColour;
        }
        // the list opens with the focus on the language in use
        var start = GetComponent<UIFocusStart>();
        if (start != null)
        {
            start.Enabled = selectedLanguage;
        }
        var button = GetComponent<UIButton>();
        if (button != null && selectedLanguage)
        {
            button.NormalSprite = "lobbyButtonWhite";
            button.DisabledSprite = "lobbyButtonWhite";
            button.HoverSprite = "lobbyButtonWhite";
            button.PressedSprite = "lobbyButtonWhite_down";
            // no tint: the marked entry looks the same however it is pointed at
            button.Hover = button.DefaultColor;
            button.Pressed = button.DefaultColor;
        }
    }

    public void OnChangelanguage()
    {
        if (selectedLanguage)
        {
            return;
        }
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_DialogTitleMessage"),
            StringDatabase.GetString("UI_LanguageChangeMsg"), Changelanguage);
    }

    public void Changelanguage()
    {
        if (eventListenerObject != null && !eventListenerObject.IsDestroyed && listenerFuncName.Length > 0)
        {
            eventListenerObject.SendMessage(listenerFuncName, languageType);
        }
    }
}
