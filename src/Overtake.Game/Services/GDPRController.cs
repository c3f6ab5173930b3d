using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Util;

namespace Overtake.Game.Services;

/// <summary>
/// Asks for consent where the law wants it: at start-up before the game goes on (intro mode), and again when the
/// player re-opens it from the settings (settings mode). Declining at start-up ends the app; declining from the
/// settings asks first.
/// </summary>
public sealed partial class GDPRController : Behaviour
{
    public const string TemplatePath = "Prefabs/UI/GDPRController";

    public GameObject introGDPRCheckObject = null!;
    public GameObject settingGDPRCheckObject = null!;
    public GameObject settingGDPRAppCloseObject = null!;
    public GameObject loadingUI = null!;
    public GameObject introCloseButton = null!;
    public GameObject settingCloseButton = null!;
    public Action? onAgree;
    public bool isIntro;

    private bool _quitting;
    private bool _opened;

    /// <summary>Whether a consent panel or the close confirmation is up, so the screen below leaves the keys alone.</summary>
    public bool isShowingPanel =>
        introGDPRCheckObject.ActiveSelf || settingGDPRCheckObject.ActiveSelf || settingGDPRAppCloseObject.ActiveSelf;

    /// <summary>A consent controller of its own under the scene's "UI Root", all panels hidden.</summary>
    public static GDPRController Create()
    {
        if (!Resources.Has(TemplatePath))
        {
            ConsentPrefab.Register();
        }
        var template = Common.ResourceLoad<GameObject>(TemplatePath, FileType.Prefab, false)
            ?? throw new InvalidOperationException($"The consent template \"{TemplatePath}\" could not be built");
        var copy = GameObject.Instantiate(template, UiParts.SceneRoot().Transform);
        return copy.GetComponent<GDPRController>()
            ?? throw new InvalidOperationException($"The consent template \"{TemplatePath}\" has no GDPRController");
    }

    /// <summary>The settings' "show the consent screen again": the scene's controller (made when missing) in settings mode.</summary>
    public static GDPRController OpenFromSettings(Action? onAgree = null)
    {
        var controller = GameObject.FindObjectOfType<GDPRController>() ?? Create();
        controller.onAgree = onAgree;
        controller.OnStartGDPRCheck(false);
        return controller;
    }

    protected override void Awake()
    {
        if (introGDPRCheckObject == null || settingGDPRCheckObject == null || settingGDPRAppCloseObject == null ||
            loadingUI == null || introCloseButton == null || settingCloseButton == null)
        {
            throw new InvalidOperationException("The consent controller is missing one of its panels");
        }
        // a scene builder may open a panel before the scene's objects wake; that panel stays up
        if (!_opened)
        {
            HidePanels();
        }
        WireButtons();
    }

    public void OnStartGDPRCheck(bool isIntro)
    {
        this.isIntro = isIntro;
        _opened = true;
        loadingUI.SetActive(false);
        Show(isIntro ? introGDPRCheckObject : settingGDPRCheckObject);
        (isIntro ? settingGDPRCheckObject : introGDPRCheckObject).SetActive(false);
        introCloseButton.SetActive(false);
        settingCloseButton.SetActive(false);
        bool hasPage = ServiceAddress.OrNone(ServerAddress) != null;
        OfferInformationPage(introGDPRCheckObject, hasPage);
        OfferInformationPage(settingGDPRCheckObject, hasPage);
    }

    // Without the consent service there is no information page: the panel leaves out its button and the sentence
    // that points at it, rather than offer a button that opens nothing.
    private static void OfferInformationPage(GameObject panel, bool hasPage)
    {
        panel.Transform.Find(ConsentPrefab.LearnMoreButtonPath)?.GameObject.SetActive(hasPage);
        var text = panel.Transform.Find(ConsentPrefab.MessagePath)?.GameObject.GetComponent<LocalizedLabel>();
        if (text != null)
        {
            text.key = hasPage ? ConsentPrefab.MessageKey : ConsentPrefab.MessageWithoutPageKey;
            text.Refresh();
        }
    }

    public void OnAgrre()
    {
        HidePanels();
        ConsentSettings.Agreed = true;
        onAgree?.Invoke();
    }

    public void OnDisagree()
    {
        if (isIntro)
        {
            AppQuit();
        }
        else
        {
            Show(settingGDPRAppCloseObject);
        }
    }

    public void OnClickAppQuit() => AppQuit();

    public void AppQuit()
    {
        if (!_quitting)
        {
            _quitting = true;
            StartCoroutine(OnConfirmAppQuit());
        }
    }

    public void OnClickCloseAppQuit() => settingGDPRAppCloseObject.SetActive(false);

    public void OnCloseSettingGDPRCheckObject() => settingGDPRCheckObject.SetActive(false);

    public void OnClickLearnMoreButton()
    {
        var service = ServiceAddress.OrNone(ServerAddress);
        if (service == null)
        {
            Log.Info("The consent information page is not available in this build.");
            return;
        }
        PlatformToolsManager.OpenURL(ConsentRegion.PageAddress(service, ConsentRegion.InformationPage));
    }

    public void PassGDPR()
    {
        loadingUI.SetActive(false);
        HidePanels();
        onAgree?.Invoke();
    }

    protected override void Update()
    {
        if (_quitting || loadingUI.ActiveSelf || !isShowingPanel || DialogController.FindOpenDialog() != null)
        {
            return;
        }
        bool back = Input.BackKeyDown;
        bool confirm = Input.GetKeyDown(Key.Enter) && !World.Current.Ui.Focus.AnswersPressKeys;
        if (!back && !confirm)
        {
            return;
        }
        // the press is this panel's: the lobby or the settings behind it must not answer it too
        if (back)
        {
            Input.UseBackKeyDown();
        }
        else
        {
            Input.UseKeyDown(Key.Enter);
        }
        SoundManager.Instance.PlaySFX(back ? "sys_back_button" : "sys_button");
        if (settingGDPRAppCloseObject.ActiveSelf)
        {
            if (back)
            {
                OnClickCloseAppQuit();
            }
            else
            {
                OnClickAppQuit();
            }
        }
        else if (confirm)
        {
            OnAgrre();
        }
        else if (introGDPRCheckObject.ActiveSelf)
        {
            AppQuit();
        }
        else
        {
            OnCloseSettingGDPRCheckObject();
        }
    }

    private static void Show(GameObject panel)
    {
        UIHelper.ResetForwardTweener(panel, true);
        panel.SetActive(true);
    }

    private void HidePanels()
    {
        introGDPRCheckObject.SetActive(false);
        settingGDPRCheckObject.SetActive(false);
        settingGDPRAppCloseObject.SetActive(false);
    }

    // Click handlers are delegates, which copies of the template do not carry, so each copy adds its own.
    private void WireButtons()
    {
        foreach (var panel in new[] { introGDPRCheckObject, settingGDPRCheckObject })
        {
            Wire(panel, ConsentPrefab.AgreeButtonPath, OnAgrre);
            Wire(panel, ConsentPrefab.DeclineButtonPath, OnDisagree);
            Wire(panel, ConsentPrefab.LearnMoreButtonPath, OnClickLearnMoreButton);
        }
        Wire(settingGDPRAppCloseObject, ConsentPrefab.QuitButtonPath, OnClickAppQuit);
        Wire(settingGDPRAppCloseObject, ConsentPrefab.BackButtonPath, OnClickCloseAppQuit);
        settingCloseButton.GetComponent<UIButton>()?.AddClick(OnCloseSettingGDPRCheckObject);
    }

    private static void Wire(GameObject panel, string path, Action handler)
    {
        var button = panel.Transform.Find(path)?.GameObject.GetComponent<UIButton>()
            ?? throw new InvalidOperationException($"The consent panel \"{panel.Name}\" has no button \"{path}\"");
        button.AddClick(handler);
    }
}
