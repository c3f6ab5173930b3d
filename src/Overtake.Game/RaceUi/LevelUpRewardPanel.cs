using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The reward of a level gained on the success panel: coins or cash paid into the profile and shown with their
/// picture, and the offer of a video that pays the reward once more.
/// </summary>
public sealed class LevelUpRewardPanel : Behaviour
{
    // Set by the prefab.
    internal GameObject? levelupRewardGroup;
    internal UISprite? levelupRewardType;
    internal GameObject? levelupADButtons;

    public RewardType levelUpRewardType = RewardType.Size;
    public int levelUpReward;

    protected override void Awake()
    {
        levelupRewardGroup?.SetActive(false);
        levelupADButtons?.SetActive(false);
    }

    /// <summary>The reward shows with the offer of a video that pays it again.</summary>
    internal bool IsOfferShowing => Widgets.IsShowing(levelupADButtons) && Widgets.IsShowing(levelupRewardGroup);

    internal void Clear()
    {
        levelUpRewardType = RewardType.Size;
        levelUpReward = 0;
        levelupRewardGroup?.SetActive(false);
    }

    internal void HideOffer() => levelupADButtons?.SetActive(false);

    /// <summary>
    /// Pays the reward of reaching <paramref name="levelReached"/>; false, with an error line, when the table has none.
    /// Row i of the experience table is the step from level i + 1 to level i + 2, so the reward of reaching a level
    /// sits in the row of the step to it.
    /// </summary>
    internal bool Pay(UserInfo user, int levelReached)
    {
        var rewards = GameDatabase.GetInstance().levelRewardDatas;
        int row = levelReached - 2;
        if (row < 0 || row >= rewards.Count)
        {
            Log.Error($"SuccessResultController: there is no level reward for reaching level {levelReached}; nothing is paid");
            return false;
        }
        var record = rewards[row];
        levelUpRewardType = record.rewardType == RewardType.Gold ? RewardType.Gold : RewardType.Dia;
        levelUpReward = record.reward;
        PayInto(user);
        if (levelupRewardType != null)
        {
            levelupRewardType.SpriteName = RewardSprite();
        }
        return true;
    }

    /// <summary>Pays the reward shown into the profile.</summary>
    internal void PayInto(UserInfo user)
    {
        if (levelUpRewardType == RewardType.Gold)
        {
            user.AddCoin(levelUpReward, true);
        }
        else
        {
            user.AddCash(levelUpReward, true);
        }
    }

    internal void ShowReward()
    {
        levelupRewardGroup?.SetActive(true);
        SoundManager.Instance.PlaySFX("Levelup");
    }

    /// <summary>Shows the offer of the video; false when the panel has none.</summary>
    internal bool ShowOffer()
    {
        var offer = levelupADButtons;
        if (offer == null)
        {
            return false;
        }
        offer.SetActive(true);
        var get = offer.Transform.Find("GetRewardButton");
        get?.GameObject.SetActive(true);
        GridRow.LayOutCentred(offer.GetComponent<UIGrid>());
        var icon = offer.Transform.Find("GetRewardButton/ViewADButtonX2/RewardGroup/Icon")?.GameObject.GetComponent<UISprite>();
        if (icon != null)
        {
            icon.SpriteName = RewardSprite();
        }
        string text = "+" + FMUtil.FormatCommaOrEmpty(levelUpReward);
        Widgets.SetLabel(offer.Transform, "GetRewardButton/ViewADButtonX2/RewardGroup/x2", text);
        Widgets.SetLabel(offer.Transform, "GetRewardButton/ViewADButtonX2/RewardGroup/x2/Shadow", text);
        return true;
    }

    /// <summary>The video has paid: its offer goes, the confirm stays.</summary>
    internal void CloseOffer()
    {
        var get = levelupADButtons?.Transform.Find("GetRewardButton");
        get?.GameObject.SetActive(false);
        GridRow.LayOutCentred(levelupADButtons?.GetComponent<UIGrid>());
    }

    private string RewardSprite() => levelUpRewardType == RewardType.Gold ? "Coin" : "Dia";
}
