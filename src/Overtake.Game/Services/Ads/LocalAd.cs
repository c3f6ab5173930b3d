using Overtake.Engine.Core;

namespace Overtake.Game.Services.Ads;

/// <summary>
/// One full-screen ad unit of the local network (a rewarded video or an interstitial): it loads, shows the house ad
/// piece and reports its events. <see cref="EarnReward"/> and <see cref="Close"/> are what the piece calls.
/// </summary>
public class LocalAd
{
    public const string ScreenPath = "Prefabs/UI/AdScreen";

    public readonly string unitId;
    public readonly bool isRewarded;

    public event Action<string>? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action<string>? OnAdOpening;
    public event Action<string>? OnAdClosed;
    public event Action<string>? OnUserEarnedReward;

    internal float loadRemain;
    internal World? world;
    private bool _loaded;
    private bool _showing;
    private GameObject? _screen;

    public LocalAd(string unitId, bool isRewarded)
    {
        this.unitId = unitId;
        this.isRewarded = isRewarded;
    }

    public bool IsLoading { get; private set; }

    public bool IsShowing => _showing;

    public bool IsLoaded() => _loaded;

    /// <summary>Starts a load (the request carries nothing); a load already under way goes on.</summary>
    public void LoadAd()
    {
        if (IsLoading)
        {
            return;
        }
        IsLoading = true;
        _loaded = false;
        loadRemain = LocalAdNetwork.loadDelay;
        world = World.Current;
        LocalAdNetwork.Request(this);
    }

    internal void FinishLoad(bool ok, string message)
    {
        IsLoading = false;
        _loaded = ok;
        if (ok)
        {
            OnAdLoaded?.Invoke("");
        }
        else
        {
            OnAdFailedToLoad?.Invoke(message);
        }
    }

    /// <summary>Opens the ad piece; nothing happens unless an ad is loaded and none is showing.</summary>
    public void Show()
    {
        if (!_loaded || _showing)
        {
            return;
        }
        _loaded = false;
        _showing = true;
        _screen = AdScreen.Open(this);
        OnAdOpening?.Invoke("");
    }

    /// <summary>The video has run its length.</summary>
    public void EarnReward()
    {
        if (isRewarded)
        {
            OnUserEarnedReward?.Invoke("Reward");
        }
    }

    /// <summary>The player closed the ad.</summary>
    public void Close()
    {
        if (!_showing)
        {
            return;
        }
        _showing = false;
        if (_screen != null && !_screen.IsDestroyed)
        {
            GameObject.Destroy(_screen);
        }
        _screen = null;
        OnAdClosed?.Invoke("");
    }

    /// <summary>Drops the unit: its pending load and its piece go.</summary>
    public void Destroy()
    {
        LocalAdNetwork.Cancel(this);
        IsLoading = false;
        _loaded = false;
        if (_screen != null && !_screen.IsDestroyed)
        {
            GameObject.Destroy(_screen);
        }
        _screen = null;
        _showing = false;
    }
}
