namespace Overtake.Game.Services.Ads;

/// <summary>A banner of the local network: it loads like the other units and is never drawn while hidden.</summary>
public sealed class LocalBannerView
{
    public readonly string unitId;

    public event Action<string>? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action<string>? OnAdOpening;
    public event Action<string>? OnAdClosed;

    private readonly LocalAd _unit;

    public LocalBannerView(string unitId)
    {
        this.unitId = unitId;
        _unit = new LocalAd(unitId, false);
        _unit.OnAdLoaded += m => OnAdLoaded?.Invoke(m);
        _unit.OnAdFailedToLoad += m => OnAdFailedToLoad?.Invoke(m);
        _unit.OnAdOpening += m => OnAdOpening?.Invoke(m);
        _unit.OnAdClosed += m => OnAdClosed?.Invoke(m);
    }

    /// <summary>Whether the banner would be drawn; the game never shows it.</summary>
    public bool IsVisible { get; private set; } = true;

    public void LoadAd() => _unit.LoadAd();

    public void Hide() => IsVisible = false;

    public void Show() => IsVisible = true;

    public void Destroy() => _unit.Destroy();
}
