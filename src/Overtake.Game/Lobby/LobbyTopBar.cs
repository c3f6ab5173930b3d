using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>The lobby's top bar: the player's nickname, level and experience gauge, and the coin and cash totals.</summary>
public sealed class LobbyTopBar : Behaviour
{
    /// <summary>Full width of the experience gauge, in pixels.</summary>
    public const int ExpGaugeWidth = 1374;

    public UILabel? nikcNameLabel;
    public UILabel? levelLabel;
    public UISprite? expGauge;
    public UILabel? totalDiaLabel;
    public UILabel? totalCoinLabel;

    public void UpdateTotalCoinCash()
    {
        var profile = Common.mainUserInfo;
        if (profile == null)
        {
            return;
        }
        SetText(totalCoinLabel, FMUtil.FormatComma(profile.coin));
        SetText(totalDiaLabel, FMUtil.FormatComma(profile.cash));
    }

    public void UpdateUserNickName() => SetText(nikcNameLabel, Common.mainUserInfo?.nickName ?? "");

    /// <summary>The level label and the experience gauge: full at the top level, else the share of the next level's need.</summary>
    public void UpdateLevel()
    {
        var profile = Common.mainUserInfo;
        if (profile == null)
        {
            return;
        }
        SetText(levelLabel, profile.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (expGauge != null)
        {
            expGauge.Width = ExpGaugeWidthFor(profile);
        }
    }

    public static int ExpGaugeWidthFor(UserInfo profile)
    {
        if (profile.level >= Common.MaxUserLevel)
        {
            return ExpGaugeWidth;
        }
        int need = GameDatabase.GetInstance().GetNeedLevelupExp(profile.level + 1);
        if (need <= 0)
        {
            return ExpGaugeWidth;
        }
        return (int)Math.Clamp((float)profile.exp / need * ExpGaugeWidth, 0f, ExpGaugeWidth);
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
