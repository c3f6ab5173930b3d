using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Lobby;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>Which guided tour of the lobby the profile is due for.</summary>
public enum TutoTour
{
    None,
    Start,
    Shop,
}

/// <summary>
/// The lobby's two guided tours: the start tour (stage tab, first stage, run button) and the shop tour (garage,
/// the four abilities, the free first upgrade). A character's popup explains each step; copies of the real
/// buttons on a layer above a dim cover are the only things the player can press, and a pressed copy does the
/// real button's job before the tour moves on.
/// </summary>
public sealed partial class TutorialController : Behaviour
{
    public const string StartTextKey = "UI_TutorialStart";
    public const string ShopTextKey = "UI_TutorialShop";

    /// <summary>Presses after which the shop tour's upgrade has been made.</summary>
    private const int ShopUpgradePress = 8;

    public readonly Dictionary<int, GameObject> tutoClickEvent = new();
    public int tutoIndex;
    public int clickIndex;
    public int messageIndex;
    public int[] showMessagePopupIndex_Start = { 0, 1 };
    public int[] showMessagePopupIndex_Shop = { 0, 2, 3, 4, 5, 6, 7, 8 };
    public bool isDelayClick;
    public GameObject? eventButton;
    public GameObject? upgradeEventButton;
    public GameObject? upgradeButton;

    public GameObject? eventButtons;
    public GameObject? messagePopup;
    public UILabel? descLabel;
    public GameObject? characterTexture;
    public GameObject? clickFinger;
    public GameObject? defaultEventButton;

    /// <summary>The tour the profile is due for: the start tour until it is done, then the shop tour until it is done.</summary>
    public static TutoTour DueTour()
    {
        var profile = Common.mainUserInfo;
        if (profile == null || (profile.isTutoClear_Start && profile.isTutoClear_Shop))
        {
            return TutoTour.None;
        }
        return profile.isTutoClear_Start ? TutoTour.Shop : TutoTour.Start;
    }

    /// <summary>The tour is showing: its controller is up.</summary>
    public bool IsRunning => GameObject.ActiveSelf;

    public bool IsPopupShowing => IsShowing(messagePopup);

    public void InitTuto()
    {
        upgradeButton = null;
        isDelayClick = false;
        GameObject.SetActive(false);
        messagePopup?.SetActive(false);
        eventButtons?.SetActive(false);
        clickFinger?.SetActive(false);
        var tour = DueTour();
        if (tour == TutoTour.None)
        {
            return;
        }
        GameObject.SetActive(true);
        clickIndex = 0;
        var lobby = MainLobbyManager.instance;
        var menu = tour == TutoTour.Start ? Menu.Stage : Menu.Garage;
        if (lobby != null && (int)menu < lobby.menuButtons.Length)
        {
            AddTutoButton(0, lobby.menuButtons[(int)menu].GameObject);
        }
        else
        {
            Log.Warning($"TutorialController: the lobby has no {menu} tab button; the tour has nothing to point at first");
        }
        Delay(nameof(ShowTuto), 0.5f);
    }

    /// <summary>Registers the button of step <paramref name="index"/>; the first registration of a step stays.</summary>
    public void AddTutoButton(int index, GameObject? obj)
    {
        if (obj == null)
        {
            Log.Warning($"TutorialController: step {index} was registered without a button");
            return;
        }
        obj.Name = TrimClone(obj.Name);
        tutoClickEvent.TryAdd(index, obj);
    }

    public void ShowTuto()
    {
        isDelayClick = false;
        var tour = DueTour();
        bool shopJustDone = tour == TutoTour.None && tutoIndex == ShopUpgradePress;
        if (tour == TutoTour.Start)
        {
            if (ShowPopupAt(showMessagePopupIndex_Start, StartTextKey))
            {
                return;
            }
        }
        else if (tour == TutoTour.Shop || shopJustDone)
        {
            if (ShowPopupAt(showMessagePopupIndex_Shop, ShopTextKey))
            {
                return;
            }
        }
        if (!SkipMissingButtons())
        {
            EndTuto();
            return;
        }
        ShowEventButton();
    }

    public void OnClickButton()
    {
        if (isDelayClick)
        {
            return;
        }
        SoundManager.Instance.PlaySFX("sys_button");
        tutoIndex++;
        var upgrade = upgradeButton?.GetComponent<UIButton>();
        if (upgrade != null && upgrade.IsEnabled)
        {
            upgrade.IsEnabled = false;
        }
        if (DueTour() == TutoTour.None && tutoIndex == ShopUpgradePress)
        {
            clickFinger?.SetActive(false);
            Delay(nameof(ShopUpgradeDelay), 1f);
            return;
        }
        AdvanceStep();
        Delay(nameof(ShowTuto), 0.5f);
    }

    public void ShopUpgradeDelay()
    {
        AdvanceStep();
        var upgrade = upgradeButton?.GetComponent<UIButton>();
        if (upgrade != null)
        {
            upgrade.IsEnabled = true;
        }
        upgradeButton = null;
        Delay(nameof(ShowTuto), 0.5f);
    }

    public void EndTuto()
    {
        var profile = Common.mainUserInfo;
        if (profile != null && profile.isTutoClear_Shop)
        {
            profile.SaveData();
        }
        GameObject.SetActive(false);
        messagePopup?.SetActive(false);
        eventButtons?.SetActive(false);
        clickFinger?.SetActive(false);
    }

    /// <summary>The one thing the player may press now, for the built-in player; none while a step is pending.</summary>
    public UIButton? PressableButton()
    {
        if (!IsRunning || isDelayClick)
        {
            return null;
        }
        if (upgradeButton != null && IsShowing(upgradeButton))
        {
            return upgradeButton.GetComponent<UIButton>();
        }
        var popupButton = messagePopup?.Transform.Find("Button")?.GameObject;
        if (IsShowing(popupButton))
        {
            return popupButton!.GetComponent<UIButton>();
        }
        return IsShowing(eventButton) ? eventButton!.GetComponent<UIButton>() : null;
    }

    /// <summary>Moves past the step just pressed: the next button when one was highlighted, the next text when the popup showed.</summary>
    private void AdvanceStep()
    {
        if (IsShowing(eventButtons))
        {
            clickIndex++;
        }
        if (IsShowing(messagePopup))
        {
            messageIndex++;
        }
        clickFinger?.SetActive(false);
        eventButtons?.SetActive(false);
        eventButton?.SetActive(false);
    }

    private bool ShowPopupAt(int[] steps, string textKey)
    {
        if (Array.IndexOf(steps, tutoIndex) >= 0)
        {
            ShowMessgaePopup(textKey);
            return true;
        }
        messagePopup?.SetActive(false);
        return false;
    }

    private void Delay(string method, float seconds)
    {
        isDelayClick = true;
        Invoke(method, seconds);
    }

    private string MessageText(string textKey) =>
        StringDatabase.GetString(textKey + messageIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static string TrimClone(string name) =>
        name.EndsWith("(Clone)", StringComparison.Ordinal) ? name[..^"(Clone)".Length] : name;

    private static bool IsShowing(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;
}
