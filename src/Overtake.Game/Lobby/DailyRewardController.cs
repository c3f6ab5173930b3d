using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The daily reward: five days of the reward table, one claim at least a whole day after the last (by the local
/// clock), the cycle starting again after the fifth. Missed days keep the player's place in the cycle.
/// </summary>
public sealed class DailyRewardController : Behaviour
{
    public const int totalDailyCount = 5;

    /// <summary>Slot opacity of a day claimed before today.</summary>
    public const float ClaimedAlpha = 0.3f;

    /// <summary>The five day slots; each has a panel and "ItemIcon", "ValueCountLabel", "CheckMark", "TodayLine", "TodayLine/OkButton".</summary>
    public GameObject[] dailyButtonContainers = Array.Empty<GameObject>();
    public GameObject? closeButton;

    /// <summary>Counts down to the next claim while none is due; its group is shown only then.</summary>
    public UILabel? nextRewardTimeLabel;
    public GameObject? nextRewardGroup;

    public string nowRecvItem = "";
    public int nowRecvItemValue;

    /// <summary>The local clock the day is counted by.</summary>
    public Func<DateTime> localNow = () => DateTime.Now;

    private bool _wired;
    private bool _waitingForNext;
    private int _shownSecond = -1;

    public bool isShow => !IsDestroyed && GameObject.ActiveSelf;

    protected override void Awake() => WireButtons();

    /// <summary>True when a whole day has passed since the last claim.</summary>
    public bool IsNewRecvItem() => DaysSinceClaim(Common.mainUserInfo!) > 0;

    /// <summary>When the next claim is due (the last claim plus a day).</summary>
    public DateTime NextClaimTime()
    {
        var user = Common.mainUserInfo!;
        DaysSinceClaim(user);
        return user.dailyRewardItemDate.AddDays(1);
    }

    public void Open()
    {
        WireButtons();
        var user = Common.mainUserInfo!;
        int days = DaysSinceClaim(user);
        if (days > 0 && user.dailyRewardItemContCount == totalDailyCount)
        {
            user.dailyRewardItemContCount = 0;
        }
        int next = user.dailyRewardItemContCount;
        nowRecvItem = "";
        nowRecvItemValue = 0;
        var table = GameDatabase.GetInstance().dailyRewardItemDatabase;
        for (int k = 0; k < totalDailyCount && k < dailyButtonContainers.Length; k++)
        {
            if (!table.TryGetValue(k, out var item))
            {
                Log.Error($"DailyRewardController: the daily reward table has no day {k}; the day is left empty");
                continue;
            }
            ShowSlot(dailyButtonContainers[k].Transform, k, next, days, item);
        }
        _waitingForNext = days <= 0;
        _shownSecond = -1;
        nextRewardGroup?.SetActive(_waitingForNext);
        UpdateNextRewardTime();
        MainLobbyManager.SetCameraDragging(false);
        GameObject.SetActive(true);
    }

    /// <summary>The OK button of today's slot: the item is paid, the day is stamped and the window redrawn.</summary>
    public void OnRecvItem()
    {
        var user = Common.mainUserInfo!;
        if (nowRecvItem.Length == 0 || !IsNewRecvItem())
        {
            Log.Warning("DailyRewardController: no daily reward is due; nothing is paid");
            return;
        }
        SoundManager.Instance.PlaySFX("InCoin");
        user.dailyRewardItemDate = localNow();
        user.dailyRewardItemContCount++;
        string unit = "";
        switch (nowRecvItem)
        {
            case "Coin":
                user.AddCoin(nowRecvItemValue, true);
                unit = StringDatabase.GetString("UI_Gold");
                break;
            case "Dia":
                user.AddCash(nowRecvItemValue, true);
                unit = StringDatabase.GetString("UI_Cash");
                break;
            default:
                Log.Warning($"DailyRewardController: the daily item \"{nowRecvItem}\" is neither coins nor cash; nothing is paid");
                user.SaveData();
                break;
        }
        MainLobbyManager.instance?.UpdateTotalCoinCash();
        string text = StringDatabase.GetString("UI_DailyRewardDesc")
            .Replace("{0}", unit, StringComparison.Ordinal)
            .Replace("{1}", FMUtil.FormatComma(nowRecvItemValue), StringComparison.Ordinal);
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_DialogTitleMessage"), text);
        Open();
    }

    public void OnClose()
    {
        MainLobbyManager.SetCameraDragging(true);
        GameObject.SetActive(false);
        SoundManager.Instance.PlaySFX("sys_back_button");
    }

    protected override void Update()
    {
        if (_waitingForNext)
        {
            UpdateNextRewardTime();
        }
    }

    // The countdown is redrawn once a second, and the window offers the day as soon as it is due.
    private void UpdateNextRewardTime()
    {
        if (!_waitingForNext)
        {
            return;
        }
        TimeSpan left = NextClaimTime() - localNow();
        if (left <= TimeSpan.Zero)
        {
            Open();
            return;
        }
        int second = (int)left.TotalSeconds;
        if (second != _shownSecond && nextRewardTimeLabel != null)
        {
            _shownSecond = second;
            nextRewardTimeLabel.Text = FMUtil.FormatClock(left);
        }
    }

    private void ShowSlot(Transform slot, int k, int next, int days, DailyRewardItemData item)
    {
        var icon = slot.Find("ItemIcon")?.GameObject.GetComponent<UISprite>();
        if (icon != null)
        {
            icon.SpriteName = item.itemType;
        }
        var value = slot.Find("ValueCountLabel")?.GameObject.GetComponent<UILabel>();
        if (value != null)
        {
            value.Text = FMUtil.FormatCommaOrEmpty(item.value);
        }
        var today = slot.Find("TodayLine")!.GameObject;
        var ok = slot.Find("TodayLine/OkButton")!.GameObject;
        var check = slot.Find("CheckMark")!.GameObject;
        var panel = slot.GameObject.GetComponent<UIPanel>()!;
        today.SetActive(false);
        panel.Alpha = 1f;
        check.SetActive(false);
        if (k == next)
        {
            if (days > 0)
            {
                nowRecvItem = item.itemType;
                nowRecvItemValue = item.value;
                today.SetActive(true);
                ok.SetActive(true);
            }
            else
            {
                ok.SetActive(false);
            }
        }
        else if (k < next)
        {
            check.SetActive(true);
            ok.SetActive(false);
            if (days <= 0 && k + 1 == next)
            {
                today.SetActive(true);
            }
            else
            {
                panel.Alpha = ClaimedAlpha;
            }
        }
    }

    /// <summary>
    /// Whole days since the last claim. A last claim later than the clock (the clock was set back) would hold the
    /// reward back until the clock caught up, so the day starts again from now.
    /// </summary>
    private int DaysSinceClaim(UserInfo user)
    {
        DateTime now = localNow();
        if (user.dailyRewardItemDate > now)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "DailyRewardController: the last daily reward ({0:yyyy-MM-dd HH:mm:ss}) is later than the clock ({1:yyyy-MM-dd HH:mm:ss}); the day starts again from now",
                user.dailyRewardItemDate, now));
            user.dailyRewardItemDate = now;
            user.SaveData();
        }
        return (now - user.dailyRewardItemDate).Days;
    }

    // Click handlers are delegates, which copies of a template do not carry, so each window adds its own.
    private void WireButtons()
    {
        if (_wired)
        {
            return;
        }
        _wired = true;
        for (int i = 0; i < dailyButtonContainers.Length; i++)
        {
            var ok = dailyButtonContainers[i].Transform.Find("TodayLine/OkButton");
            if (ok != null)
            {
                UIEventListener.Get(ok.GameObject).OnClick = _ => OnRecvItem();
            }
        }
        if (closeButton != null)
        {
            UIEventListener.Get(closeButton).OnClick = _ => OnClose();
        }
    }
}
