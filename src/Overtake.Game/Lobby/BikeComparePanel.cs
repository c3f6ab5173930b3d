/*
 * Fills a two-sided comparison panel from a chosen bike and the bike the player rides. Open shows
 * the panel, refreshes its stored equipped bike when the profile points to another one, then
 * writes both names and sets up a pair of gauges per ability. Close only hides the object, so the
 * stored bike survives to the next Open.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;

namespace Overtake.Game.Lobby;

/// <summary>The garage's comparison: the equipped bike's four gauges beside the chosen bike's, each at the profile's levels.</summary>
public sealed class BikeComparePanel : Behaviour
{
    public UILabel? equipBikeName;
    public UILabel? NewBikeName;
    /// <summary>
    /// Indexed by the ability's number, so slot a here and slot a of the other array compare the
    /// same ability.
    /// </summary>
    public UpgradeAbilityGauge[] equipAbilityCompareGauges = new UpgradeAbilityGauge[(int)AbilityType.Size];
    public UpgradeAbilityGauge[] newAbilityCompareGauges = new UpgradeAbilityGauge[(int)AbilityType.Size];
    public BikeData? equipBikeData;

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open(BikeData chosen)
    {
        GameObject.SetActive(true);
        var profile = Common.mainUserInfo!;
        // A null or outdated index forces a new lookup; otherwise the bike from the last Open is
        // reused.
        if (equipBikeData == null || equipBikeData.index != profile.equipBikeIndex)
        {
            equipBikeData = GameDatabase.GetInstance().GetBikeData(MainLobbyManager.EquippableBike(profile));
        }
        if (equipBikeName != null)
        {
            equipBikeName.Text = equipBikeData?.displayName ?? "";
        }
        if (NewBikeName != null)
        {
            NewBikeName.Text = chosen.displayName;
        }
        for (int a = 0; a < (int)AbilityType.Size; a++)
        {
            if (equipBikeData != null)
            {
                equipAbilityCompareGauges[a].Initialize(equipBikeData, (AbilityType)a);
            }
            newAbilityCompareGauges[a].Initialize(chosen, (AbilityType)a);
        }
    }

    public void Close() => GameObject.SetActive(false);
}
