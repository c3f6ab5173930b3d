using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// One ability bar of the garage: the bike's value at its upgrade level, its own ceiling and, on request, the
/// next level's value, all on the one scale <see cref="Common.MaxAbilityValues"/> gives every bike.
/// </summary>
public sealed class UpgradeAbilityGauge : Behaviour
{
    public BikeData? bikeData;
    public AbilityType abilityType;
    public UISprite? currentGauge;
    public UISprite? upgradeGauge;
    public UISprite? limitUpgradeGauge;
    public UILabel? statLabel;

    /// <summary>Pixel width of a full gauge.</summary>
    public float maxWidth = 340f;

    public float minWidthPos = 3f;
    public float maxWidthPos = 219f;

    protected override void Awake()
    {
        var flash = currentGauge?.GetComponent<TweenColor>();
        if (flash != null)
        {
            flash.Enabled = false;
            // the tab's opening replay may already have put the flash at its white start; the bar rests at its end
            currentGauge!.Color = flash.To;
        }
    }

    public void Initialize(BikeData data, AbilityType ability)
    {
        bikeData = data;
        abilityType = ability;
        Reset();
    }

    public void Reset()
    {
        var data = bikeData!;
        int a = (int)abilityType;
        float scale = Scale();
        float value = LobbyGarageMenuManager.AbilityValue(data, abilityType, Level());
        limitUpgradeGauge!.Width = (int)(maxWidth * data.maxAbilityValue[a] / scale);
        currentGauge!.Width = (int)(maxWidth * value / scale);
        upgradeGauge!.GameObject.SetActive(false);
        statLabel!.Text = "[00ff00]" + FMUtil.FormatUpToTwoDecimals(value) + "[-][bbbbbb] / " + (int)data.maxAbilityValue[a] + "[-]";
    }

    public void ShowUpdateGause(bool isShow)
    {
        if (isShow)
        {
            float next = LobbyGarageMenuManager.AbilityValue(bikeData!, abilityType, Level() + 1);
            upgradeGauge!.Width = (int)(maxWidth * next / Scale());
        }
        upgradeGauge!.GameObject.SetActive(isShow);
    }

    public void OnUpgrade()
    {
        var gauge = currentGauge!.GameObject;
        UIHelper.ResetForwardTweener(gauge, false);
        var flash = gauge.GetComponent<TweenColor>();
        if (flash != null)
        {
            flash.Enabled = true;
        }
    }

    private int Level() => LobbyGarageMenuManager.LevelOf(Common.mainUserInfo!, bikeData!.index, abilityType);

    // a scale of zero (data without the constant) would divide by nothing: draw such a bar empty
    private float Scale()
    {
        float m = Common.MaxAbilityValues[(int)abilityType];
        return m > 0f ? m : float.PositiveInfinity;
    }
}
