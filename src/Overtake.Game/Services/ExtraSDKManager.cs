using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.Services;

/// <summary>Starts the analytics client and forwards the game's analytics events to it.</summary>
public sealed class ExtraSDKManager : Behaviour
{
    public const string ObjectName = "ExtraSDKManager";

    /// <summary>The event of a stage cleared for the first time, with the new current stage index.</summary>
    public const string StageEvent = "stage";
    public const string StageClearParameter = "clear";

    public static ExtraSDKManager? instance
    {
        get => World.Current.Services.Find<ExtraSDKManager>();
        set => World.Current.Services.Set(value);
    }

    /// <summary>Set once collection has been switched on.</summary>
    public volatile bool init;

    // Written by the readiness answer, which may come on another thread.
    private volatile int _dependencyStatus = -1;

    private bool _checkStarted;

    /// <summary>The client events go to; by default a file in the data folder.</summary>
    public AnalyticsClient client = new(Path.Combine(AppStorage.DataFolder, AnalyticsClient.FileName));

    /// <summary>The client's readiness answer; null until the check answers.</summary>
    public AnalyticsDependencyStatus? dependencyStatus => _dependencyStatus < 0 ? null : (AnalyticsDependencyStatus)_dependencyStatus;

    public static ExtraSDKManager Instance => ServiceObject.Ensure<ExtraSDKManager>(ObjectName);

    /// <summary>Asks the client to check itself without waiting; collection starts when the answer is "available".</summary>
    public Task Initialize()
    {
        if (init || _checkStarted)
        {
            return Task.CompletedTask;
        }
        _checkStarted = true;
        // The answer may come on another thread: it only stores the status and switches collection on.
        return client.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            AnalyticsDependencyStatus status = task.IsCompletedSuccessfully ? task.Result : AnalyticsDependencyStatus.UnavailableOther;
            _dependencyStatus = (int)status;
            if (status == AnalyticsDependencyStatus.Available)
            {
                SwitchOn();
            }
            else
            {
                Log.Error($"[ExtraSDKManager] Could not resolve all analytics dependencies: {status}");
            }
        }, TaskScheduler.Default);
    }

    /// <summary>Sends <paramref name="name"/> with the one parameter <paramref name="itemName"/> = <paramref name="value"/>; the currency kind is not reported.</summary>
    public void LogEvent(string name, string itemName, BuyType virtualCurrencyName, string value) =>
        client.LogEvent(name, itemName, value);

    /// <summary>Reports that the player's current stage moved up to <paramref name="newCurrentStageIndex"/>.</summary>
    public void LogStageClear(int newCurrentStageIndex) =>
        LogEvent(StageEvent, StageClearParameter, BuyType.Gold, newCurrentStageIndex.ToString(CultureInfo.InvariantCulture));

    private void SwitchOn()
    {
        client.CollectionEnabled = true;
        client.SessionTimeout = TimeSpan.FromMinutes(30);
        init = true;
    }
}
