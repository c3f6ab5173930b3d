using System.Collections;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Multiplayer;
using Overtake.Game.Profile;
using Overtake.Game.Race;
using Overtake.Game.Services.Ads;
using Overtake.Game.Util;

namespace Overtake.Game.Services.Intro;

/// <summary>
/// The first scene's controller: brings the platform, the data and the profile up, asks for the Korean privacy
/// terms where they apply, settles consent, starts the services and hands over to the lobby.
/// </summary>
public sealed class IntroManager : Behaviour
{
    public const string ObjectName = "IntroManager";
    public const string KoreanRegionCode = "kr";

    /// <summary>The loading indicator shows this long before anything is asked of the player.</summary>
    public const float LoadingShowSeconds = 1f;

    /// <summary>The wait after consent before the lobby starts loading.</summary>
    public const float LobbyLoadDelaySeconds = 3f;

    /// <summary>The wait between the lobby being ready and the switch to it.</summary>
    public const float SwitchDelaySeconds = 1f;

    /// <summary>
    /// The narrowest design width the intro's screens need: on every window of 4:3 or wider the screen height alone
    /// sets the scale; only a narrower window shrinks the screens to its width.
    /// </summary>
    public const float MinimumDesignWidth = 960f;

    public SceneLoadOperation? async;
    public UIRoot? uiRoot;
    public UILabel? versionLabel;
    public GameObject? companyLogo;
    public GameObject? loadingUI;
    public GameObject? applyTextDialog;
    public UIScaleController? uiScaleCont;
    public float defaultWidth;
    public float defaultHeight;
    public bool isTopEnable;
    public bool isBottomEnable;
    public GameObject? topSelected;
    public GameObject? bottomSelected;

    /// <summary>The consent controller of this scene; none leaves the consent to nobody and the intro goes straight on.</summary>
    public GDPRController? gdprController;

    /// <summary>Labels filled from the local string table once it is loaded, with their keys.</summary>
    public readonly List<(UILabel Label, string Key)> localizedLabels = new();

    /// <summary>Why the game data could not be brought up; null when it was.</summary>
    public string? dataFailure;

    private bool _gameLoadingStarted;

    protected override void Awake()
    {
        if (uiRoot == null || versionLabel == null || companyLogo == null || loadingUI == null || applyTextDialog == null
            || uiScaleCont == null || topSelected == null || bottomSelected == null)
        {
            throw new InvalidOperationException("The intro is missing one of its screen pieces");
        }
        if (defaultWidth == 0f)
        {
            defaultWidth = Screen.Width;
        }
        if (defaultHeight == 0f)
        {
            defaultHeight = Screen.Height;
        }
        // the desktop window follows the display's refresh rather than a fixed rate, and emulates tilt from the keys
        Screen.NeverSleep = true;
        companyLogo.SetActive(false);
        loadingUI.SetActive(false);
        applyTextDialog.SetActive(false);
        PlatformToolsManager.Instance.Initialize();
        uiRoot.MinimumWidth = MinimumDesignWidth;
        Common.GetGDPRCountryCode();
        var tools = PlatformToolsManager.Instance;
        versionLabel.Text = "VER." + tools.clientVersion + " " + tools.clientVersionCode;
        try
        {
            Common.GameDataInit();
        }
        catch (GameDataException e)
        {
            dataFailure = $"The game data could not be loaded: {e.Message}";
            Log.Error("IntroManager: " + dataFailure);
            return;
        }
        foreach (var (label, key) in localizedLabels)
        {
            label.Text = LocalStringDatabase.GetStringOrOrgString(key);
        }
        uiScaleCont.Initialize();
        StartCoroutine(StartLoading());
    }

    protected override void Update()
    {
        if (PlatformToolsManager.Instance.isGalaxyfoldable && defaultWidth > 0f && defaultHeight > 0f
            && (defaultWidth != Screen.Width || defaultHeight != Screen.Height))
        {
            defaultWidth = Screen.Width;
            defaultHeight = Screen.Height;
            uiScaleCont!.UpdateScale();
        }
        if (Input.GetKeyDown(Key.Enter) && !World.Current.Ui.Focus.AnswersPressKeys)
        {
            DialogController.HandleConfirmKey();
            return;
        }
        if (!Input.BackKeyDown || !applyTextDialog!.ActiveSelf)
        {
            return;
        }
        if (DialogController.HandleBackKey())
        {
            return;
        }
        SoundManager.Instance.PlaySFX("sys_back_button");
        DialogController.CreateDialogFromIntro(DialogController.DialogType.MB_OKCANCEL,
            StringDatabase.GetString("UI_ApplicationQuitTitle"), StringDatabase.GetString("UI_ApplicationQuitMsg"),
            Common.KillProcess);
    }

    /// <summary>Whether this start asks for the privacy terms: Korean-region devices that have not accepted them.</summary>
    public static bool NeedsPrivacyTerms() =>
        Common.GetDeviceLangByAds() == KoreanRegionCode && !Prefs.GetBoolean(PrefsKeys.ApplyPrivate, false);

    public void OnApplyPrivateTop()
    {
        isTopEnable = !isTopEnable;
        topSelected!.SetActive(isTopEnable);
        StoreApplyPrivateWhenBothTicked();
    }

    public void OnApplyPrivateBottom()
    {
        isBottomEnable = !isBottomEnable;
        bottomSelected!.SetActive(isBottomEnable);
        StoreApplyPrivateWhenBothTicked();
    }

    /// <summary>Consent given or not needed: the game goes on loading, once however often this is called.</summary>
    public void OnAgreeGDPR()
    {
        if (_gameLoadingStarted)
        {
            return;
        }
        _gameLoadingStarted = true;
        StartCoroutine(GameLoadingStart());
    }

    public void OnCheckGDPR()
    {
        if (!Prefs.GetBoolean(PrefsKeys.is_GDPR_EU_Country, true))
        {
            Common.isGDPRCountry = false;
            OnAgreeGDPR();
            return;
        }
        if (gdprController == null)
        {
            Log.Info("IntroManager: this scene has no consent controller; the game goes on");
            OnAgreeGDPR();
            return;
        }
        gdprController.StartCheck(OnAgreeGDPR, true);
    }

    private void StoreApplyPrivateWhenBothTicked()
    {
        if (isTopEnable && isBottomEnable)
        {
            Prefs.SetBoolean(PrefsKeys.ApplyPrivate, true);
        }
    }

    private IEnumerator StartLoading()
    {
        // the logo shows over the first second, which the next step ends
        companyLogo!.SetActive(true);
        loadingUI!.SetActive(true);
        yield return new WaitForSeconds(LoadingShowSeconds);
        companyLogo!.SetActive(false);
        if (NeedsPrivacyTerms())
        {
            applyTextDialog!.SetActive(true);
            while (!Prefs.GetBoolean(PrefsKeys.ApplyPrivate, false))
            {
                yield return null;
            }
        }
        applyTextDialog!.SetActive(false);
        OnCheckGDPR();
    }

    private IEnumerator GameLoadingStart()
    {
        AdMobMediationManager.Instance.Initialize();
        NetworkManager.Instance.ResetBattleInfo();
        // the promotion list loads on its own object, which outlives this scene
        var promotion = MoreGameManager.Instance;
        promotion.StartCoroutine(promotion.Initialize());
        yield return new WaitForSeconds(LobbyLoadDelaySeconds);
        async = SceneManager.LoadSceneAsync(GameManager.MainLobbySceneName);
        async.AllowSceneActivation = false;
        while (async.Progress < 0.9f)
        {
            yield return null;
        }
        yield return new WaitForSeconds(SwitchDelaySeconds);
        async.AllowSceneActivation = true;
    }
}
