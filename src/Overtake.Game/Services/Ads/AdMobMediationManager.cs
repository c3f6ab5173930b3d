using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Util;

namespace Overtake.Game.Services.Ads;

/// <summary>
/// The game's single advertising service: it keeps one rewarded video and one interstitial of the local network
/// preloaded, shows them on request, and silences the game while one plays.
/// </summary>
public sealed partial class AdMobMediationManager : Behaviour
{
    public const string ObjectName = "AdMobMediationManager";

    public enum AdsResult
    {
        LoadFail = 0,
        Rewarded = 1,
        Closed = 2,
    }

    /// <summary>
    /// How a rewarded video ended, for the screen that asked for it: false when it was closed early (nothing is paid and
    /// no payout step follows); otherwise whether it paid, and the network's message when it failed.
    /// </summary>
    public static bool EndsInPayoutStep(AdsResult result, string? msg, out bool isSuccess, out string message)
    {
        isSuccess = result == AdsResult.Rewarded;
        message = result is AdsResult.Rewarded or AdsResult.Closed ? "" : msg ?? "";
        return result != AdsResult.Closed;
    }

    public static AdMobMediationManager? instance
    {
        get => World.Current.Services.Find<AdMobMediationManager>();
        set => World.Current.Services.Set(value);
    }

    public float timer;
    public int waitingTime = 10;
    public bool isInitialized;
    public Action<AdsResult, string>? resultCallback;
    public Action<AdsResult, string>? resultCallback_Ready;
    public Action? closeCallback;
    public bool isPlayInterstitial;
    public bool isLoadedInterstitial;
    public bool isInterstitialLoading;
    public bool IsPlayingBGM;
    public bool IsPlayingSFX;
    public string _strAdSmallBannerUnitID = "";
    public string _strAdMiddleBannerUnitID = "";
    public string _strAdInterstitialUnitID = "";
    public string _strAdRewardedUnitID = "";
    public LocalBannerView? _SmallBannerView;
    public LocalAd? _Interstitial;
    public LocalAd? _RewardBasedVideo;
    public bool isPlayReward;
    public bool isProcessingVideoAd;
    public bool isBannerLoaded;
    public bool isStartLoadBanner;
    public bool isVideoWatchCompleted;
    public bool isRewardVideoLoadStart;
    public bool isRewardVideoLoadLoaded;

    /// <summary>The running service: the one made, else one in the loaded scenes, else a new one kept across loads.</summary>
    public static AdMobMediationManager Instance
    {
        get
        {
            if (instance != null && instance.IsAlive)
            {
                return instance;
            }
            instance = GameObject.FindObjectOfType<AdMobMediationManager>();
            if (instance != null && instance.IsAlive)
            {
                return instance;
            }
            var go = new GameObject(ObjectName);
            instance = go.AddComponent<AdMobMediationManager>();
            GameObject.DontDestroyOnLoad(go);
            return instance;
        }
    }

    // the world this service was made in; one left over from an earlier world is not reused
    private readonly World? _world = World.Current;

    private bool IsAlive => !IsDestroyed && _world == World.Current;

    /// <summary>Whether the network can be reached; every load and show is skipped without it.</summary>
    public static bool IsInternetReachable => LocalAdNetwork.internetReachable;

    protected override void Update() => LocalAdNetwork.Tick(Time.UnscaledDeltaTime);

    protected override void OnDestroy()
    {
        _RewardBasedVideo?.Destroy();
        _Interstitial?.Destroy();
        _SmallBannerView?.Destroy();
        if (instance == this)
        {
            instance = null;
        }
    }

    public void Initialize()
    {
        timer = 0f;
        waitingTime = 10;
        if (!isInitialized)
        {
            Log.Info("INITIALIZING AD SYSTEM");
            LocalAdNetwork.Start(adapters =>
            {
                for (int i = 0; i < adapters.Count; i++)
                {
                    var (name, ready) = adapters[i];
                    Log.Info(ready ? "Adapter: " + name + " is initialized." : "Adapter: " + name + " not ready.");
                }
            });
            isPlayReward = false;
            isInitialized = true;
            GameObject.DontDestroyOnLoad(GameObject);
            var database = GameDatabase.GetInstance();
            _strAdSmallBannerUnitID = database.admob_Android_Banner;
            _strAdMiddleBannerUnitID = "";
            _strAdInterstitialUnitID = database.admob_Android_Interstitial;
            _strAdRewardedUnitID = database.admob_Android_Reward;
            _RewardBasedVideo = new LocalAd(_strAdRewardedUnitID, true);
            _RewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
            _RewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
            _RewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
            _RewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
            _RewardBasedVideo.OnUserEarnedReward += HandleRewardBasedVideoRewarded;
            isBannerLoaded = false;
        }
        LoadRewarded();
        LoadBanner();
    }

    public void LoadBanner()
    {
        if (!IsInternetReachable)
        {
            return;
        }
        _SmallBannerView?.Destroy();
        _SmallBannerView = new LocalBannerView(_strAdSmallBannerUnitID);
        _SmallBannerView.OnAdLoaded += HandleAdLoaded;
        _SmallBannerView.OnAdFailedToLoad += HandleAdFailedToLoad;
        _SmallBannerView.OnAdOpening += HandleAdOpened;
        _SmallBannerView.OnAdClosed += HandleAdClosed;
        _SmallBannerView.LoadAd();
        _SmallBannerView.Hide();
        isStartLoadBanner = true;
    }

    private void HandleAdLoaded(string message)
    {
        Log.Info("HandleAdLoaded event received : " + message);
        isBannerLoaded = true;
        isStartLoadBanner = false;
    }

    private void HandleAdFailedToLoad(string message)
    {
        Log.Info("HandleFailedToReceiveAd event received with message: " + message);
        isBannerLoaded = false;
        isStartLoadBanner = false;
    }

    private void HandleAdOpened(string message) => Log.Info("HandleAdOpened event received : " + message);

    private void HandleAdClosed(string message) => Log.Info("HandleAdClosed event received : " + message);

    /// <summary>Music and effects go quiet for the ad; what was on is remembered so the end of the ad restores it.</summary>
    private void SilenceGame()
    {
        var sound = SoundManager.Instance;
        IsPlayingBGM = sound.IsPlayBGM();
        IsPlayingSFX = Prefs.GetBoolean(PrefsKeys.SettingSFX, true);
        if (IsPlayingBGM)
        {
            sound.SetEnableBGM(false);
        }
        if (IsPlayingSFX)
        {
            sound.SetEnableSFX(false);
            AudioListener.Volume = 0f;
        }
    }
}
