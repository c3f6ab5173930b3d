using Overtake.Engine.Core;
using Overtake.Engine.Storage;

namespace Overtake.Game.Services.Ads;

/// <summary>
/// The game's own advertising network: it serves the house ad after a short load delay, or fails every load when
/// the "AdsFailLoads" setting is 1 so the failure paths can be seen. All its time is real time, because ads are
/// asked for while the race is paused.
/// </summary>
public static class LocalAdNetwork
{
    public const string FailLoadsKey = "AdsFailLoads";
    public const string NoFillText = "No fill: the local ad network is set to fail loads";

    /// <summary>Real seconds from a load request to its loaded or failed event.</summary>
    public static float loadDelay
    {
        get => Of.loadDelay;
        set => Of.loadDelay = value;
    }

    /// <summary>Real seconds a rewarded video runs before the reward event.</summary>
    public static float rewardedVideoLength
    {
        get => Of.rewardedVideoLength;
        set => Of.rewardedVideoLength = value;
    }

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public static float interstitialSkipDelay
    {
        get => Of.interstitialSkipDelay;
        set => Of.interstitialSkipDelay = value;
    }

    /// <summary>Whether the network is reachable; the service skips every request when it is not.</summary>
    public static bool internetReachable
    {
        get => Of.internetReachable;
        set => Of.internetReachable = value;
    }

    /// <summary>Ads close themselves as soon as they may (a run with no player at the controls).</summary>
    public static bool autoClose
    {
        get => Of.autoClose;
        set => Of.autoClose = value;
    }

    private static Tuning Of => World.Current.Services.Get<Tuning>();

    private static List<LocalAd> Pending => Of.pending;

    /// <summary>Whether loads fail, by the stored setting.</summary>
    public static bool FailLoads => SettingsStore.Shared.GetInt(FailLoadsKey, 0) == 1;

    /// <summary>Sets the stored setting that makes loads fail.</summary>
    public static void SetFailLoads(bool fail)
    {
        SettingsStore.Shared.SetInt(FailLoadsKey, fail ? 1 : 0);
        SettingsStore.Shared.Save();
    }

    /// <summary>Back to the defaults (a new world, a test).</summary>
    public static void Reset() => World.Current.Services.Set(new Tuning());

    /// <summary>The mediation adapters the network reports at start-up, with their states.</summary>
    public static void Start(Action<IReadOnlyList<(string name, bool ready)>> onInitComplete)
    {
        onInitComplete(new[] { ("LocalHouseAds", true), ("LocalVideo", internetReachable) });
    }

    internal static void Request(LocalAd ad)
    {
        if (!Pending.Contains(ad))
        {
            Pending.Add(ad);
        }
    }

    internal static void Cancel(LocalAd ad) => Pending.Remove(ad);

    /// <summary>Advances pending loads by <paramref name="realDelta"/> seconds and reports the finished ones.</summary>
    public static void Tick(float realDelta)
    {
        for (int i = Pending.Count - 1; i >= 0; i--)
        {
            if (i >= Pending.Count)
            {
                continue;
            }
            var ad = Pending[i];
            if (ad.world != World.Current)
            {
                // a unit of a world that was replaced (a restart, a test) never reports into this one
                Pending.RemoveAt(i);
                continue;
            }
            ad.loadRemain -= realDelta;
            if (ad.loadRemain > 0f)
            {
                continue;
            }
            Pending.RemoveAt(i);
            if (FailLoads || !internetReachable)
            {
                ad.FinishLoad(false, internetReachable ? NoFillText : "Network error: no connection");
            }
            else
            {
                ad.FinishLoad(true, "");
            }
        }
    }

    /// <summary>One world's network: its timings and the loads waiting to answer.</summary>
    private sealed class Tuning
    {
        internal float loadDelay = 1.5f;
        internal float rewardedVideoLength = 5f;
        internal float interstitialSkipDelay = 3f;
        internal bool internetReachable = true;
        internal bool autoClose;
        internal readonly List<LocalAd> pending = new();
    }
}
