/*
 * Runs a row of video rewards whose progress is a single index in the player's profile. Initialize
 * builds the point objects from the game data once, then Reset draws ticks, sizes, gauge and claim
 * button from that index. A claim goes from GetADStackItem through a question to the shared
 * LobbyRewardedVideo, which was handed AddRewardAds at construction. On success AddRewardAds
 * advances the index, pays and calls Reset again. Initialize has to run before a claim, since
 * pointCount holds only a default until the table is read.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.Services.Ads;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The ad stack on the top tab: a row of reward points, each paid by one watched video, the current one enlarged
/// under the claim button and the paid ones ticked. After the last point the row starts again and the lobby locks
/// the stack for ten minutes.
/// </summary>
public sealed class ADStackController : Behaviour
{
    public const string PointPathPrefix = "Prefabs/UI/Lobby/TOP/";

    /// <summary>
    /// Replaced by the table's row count in BuildPoints and cut down when a row or template is
    /// missing; it also bounds the index and the wrap-around.
    /// </summary>
    public int pointCount = 7;
    public UIGrid? pointStackGrid;
    public UIGrid? completeStackGrid;
    public GameObject? getButton;
    public UISprite? gauge;
    /// <summary>
    /// Position k here is point k of the table, and entry k of completes is its tick mark. There
    /// may be fewer marks than points.
    /// </summary>
    public readonly List<GameObject> points = new();
    public readonly List<GameObject> completes = new();

    /// <summary>Where the claim button sits above the current point.</summary>
    public Vector3 getButtonOffset = new(0f, 171f, 0f);

    public float currentPointScale = 1.3f;

    public readonly LobbyRewardedVideo video;

    public ADStackController() => video = new LobbyRewardedVideo(this, AddRewardAds);

    public bool isRewardAdsSuccess => video.isRewardAdsSuccess;

    public string rewardAdsMsg => video.rewardAdsMsg;

    private static UserInfo Profile => Common.mainUserInfo!;

    public void Initialize()
    {
        // Keeps a repeated Initialize from adding the points twice; if the first build produced
        // none, the next call tries again.
        if (points.Count == 0)
        {
            BuildPoints();
        }
        Reset();
    }

    public void Reset()
    {
        var profile = Profile;
        // A saved index can lie past the end when the table has become shorter. An empty stack
        // leaves the index alone, so progress isn't wiped when no points could be built.
        if (pointCount > 0 && profile.adStackIndex >= pointCount)
        {
            Log.Warning($"ADStackController: the profile stands at ad-stack point {profile.adStackIndex} of {pointCount}; it starts again at 0");
            profile.adStackIndex = 0;
            profile.SaveData();
        }
        int current = profile.adStackIndex;
        for (int k = 0; k < points.Count; k++)
        {
            if (k < completes.Count)
            {
                // Points before the current one are paid: at index 2, marks 0 and 1 show and point
                // 2 is enlarged.
                completes[k].SetActive(k < current);
            }
            float scale = k == current ? currentPointScale : 1f;
            points[k].Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (gauge != null)
        {
            // Measured over the gaps between points: with 7 points, index 3 gives 3/6 = 0.5 and
            // the last point a full gauge. A single point has no gap, and the check avoids
            // dividing by zero.
            gauge.FillAmount = pointCount > 1 ? (float)current / (pointCount - 1) : 0f;
        }
        if (getButton != null)
        {
            // With no built point at the index there is nothing to sit above, so the button is
            // hidden and its position is not read.
            getButton.SetActive(current < points.Count);
            if (current < points.Count)
            {
                getButton.Transform.LocalPosition = points[current].Transform.LocalPosition + getButtonOffset;
            }
        }
    }

    /// <summary>The claim button: the question for the current point, then the video.</summary>
    public void GetADStackItem()
    {
        SoundManager.Instance.PlaySFX("sys_button");
        if (!TryCurrentItem(out var item))
        {
            return;
        }
        LobbyRewardedVideo.Ask(StringDatabase.GetString("UI_AdRewardSuccessTitle"),
            FillValue(item.isCoin ? "UI_RewardAdPriceCoinDesc" : "UI_RewardAdPriceCashDesc", item.value), ShowRewardedVideoAd);
    }

    public void ShowRewardedVideoAd() => video.ShowRewardedVideoAd();

    public void OnAdCallback(AdMobMediationManager.AdsResult result, string msg) => video.OnAdCallback(result, msg);

    /// <summary>Does nothing: the close callback given to the advertising service.</summary>
    public void SetLoading()
    {
    }

    /// <summary>
    /// Callback for the video's outcome. The item is read before the index moves, so the payment
    /// belongs to the point just watched; without success neither index nor balance changes.
    /// </summary>
    private (string Title, string Text)? AddRewardAds(bool success)
    {
        if (!TryCurrentItem(out var item))
        {
            return null;
        }
        if (success)
        {
            var profile = Profile;
            // Wraps after the last point: with 7 points, 5 goes to 6 and 6 goes to 0.
            // TryCurrentItem has just proved the index below pointCount, so the divisor can't be
            // zero.
            profile.adStackIndex = (byte)((profile.adStackIndex + 1) % pointCount);
            var lobby = MainLobbyManager.instance;
            // Index 0 right after an advance means the last point has just been paid, so the open
            // group is closed and the lock starts. With a one-point stack this happens on each
            // claim.
            if (profile.adStackIndex == 0 && lobby != null)
            {
                if (lobby.isAdStackGroupOpen)
                {
                    lobby.OnClickAdStackButton();
                }
                lobby.adRewardController?.StartStepLock();
            }
            if (item.isCoin)
            {
                profile.AddCoin(item.value, true);
            }
            else
            {
                profile.AddCash(item.value, true);
            }
            lobby?.UpdateTotalCoinCash();
            SoundManager.Instance.PlaySFX("InCoin");
            // Must follow the index change, because it moves the tick, the enlarged point and the
            // button to the new position.
            Reset();
        }
        return (StringDatabase.GetString("UI_AdRewardSuccessTitle"),
            FillValue(item.isCoin ? "UI_AdRewardSuccessCoinDesc" : "UI_AdRewardSuccessCashDesc", item.value));
    }

    private void BuildPoints()
    {
        var table = GameDatabase.GetInstance().adStackDatabase;
        pointCount = table.Count;
        // Without a grid pointCount keeps the table's size but points stays empty, which makes
        // Reset hide the claim button.
        if (pointStackGrid == null)
        {
            Log.Error("ADStackController: the stack has no grid for its points");
            return;
        }
        for (int k = 0; k < pointCount; k++)
        {
            // Rows are looked up by key, and keys must run from 0 without gaps. With keys 0, 1 and
            // 3 the count is 3, key 2 is missing, and the stack ends with two points.
            if (!table.TryGetValue(k, out var row))
            {
                Log.Error($"ADStackController: the game data's ad stack has no point {k}; the stack ends before it");
                pointCount = k;
                break;
            }
            string path = PointPathPrefix + (row.isCoin ? "Coin" : "Dia");
            var template = Common.ResourceLoad<GameObject>(path, FileType.Prefab, true);
            if (template == null)
            {
                Log.Error($"ADStackController: the point template \"{path}\" is missing; the stack ends before point {k}");
                pointCount = k;
                break;
            }
            var point = GameObject.Instantiate(template, pointStackGrid.Transform);
            point.Transform.LocalPosition = Vector3.Zero;
            point.Transform.LocalRotation = Quaternion.Identity;
            var label = point.Transform.Find("Value")?.GameObject.GetComponent<UILabel>();
            if (label != null)
            {
                label.Text = FMUtil.FormatCommaOrEmpty(row.value);
            }
            points.Add(point);
        }
        // The tick marks already exist as children of their grid; they are collected in child
        // order, which has to match the order of the points.
        completes.Clear();
        if (completeStackGrid != null)
        {
            var marks = completeStackGrid.Transform;
            for (int i = 0; i < marks.ChildCount; i++)
            {
                completes.Add(marks.GetChild(i).GameObject);
            }
        }
        // Lays out the points, which were all created at zero; Reset reads their positions
        // afterwards to place the claim button.
        pointStackGrid.Reposition();
    }

    /// <summary>
    /// Checks pointCount as well as the table, because a stack cut short at a gap may still have
    /// rows with higher keys. On false the item is null and must not be used.
    /// </summary>
    private bool TryCurrentItem(out ADStackData item)
    {
        int index = Profile.adStackIndex;
        if (index < pointCount && GameDatabase.GetInstance().adStackDatabase.TryGetValue(index, out item!))
        {
            return true;
        }
        Log.Warning($"ADStackController: the ad stack has no point {index}; nothing to claim");
        item = null!;
        return false;
    }

    private static string FillValue(string key, int value) =>
        StringDatabase.GetString(key).Replace("{0}", FMUtil.FormatCommaOrEmpty(value), StringComparison.Ordinal);
}
