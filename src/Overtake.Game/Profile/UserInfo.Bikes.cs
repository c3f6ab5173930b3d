using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Profile;

public sealed partial class UserInfo
{
    /// <summary>Marks a bike as owned in its factory paint. Does not save.</summary>
    public bool InsertBike(int bikeIndex)
    {
        if (bikeIndex < 0 || bikeIndex >= MaxBikeCount)
        {
            return false;
        }
        var bike = GameDatabase.GetInstance().GetBikeData(bikeIndex);
        if (bike == null)
        {
            Log.Error($"InsertBike: there is no bike {bikeIndex} in the game data");
            return false;
        }
        hasBikeIndexs |= 1L << bikeIndex;
        bikeUserDatass[bikeIndex].color = bike.colorHex;
        return true;
    }

    public bool HasBike(int bikeIndex) =>
        bikeIndex >= 0 && bikeIndex < MaxBikeCount && (hasBikeIndexs & (1L << bikeIndex)) != 0;

    /// <summary>How many bikes the profile owns.</summary>
    public int OwnedBikeCount()
    {
        int count = 0;
        for (int i = 0; i < MaxBikeCount; i++)
        {
            count += HasBike(i) ? 1 : 0;
        }
        return count;
    }

    /// <summary>The ability levels raised so far, over every owned bike.</summary>
    public int UpgradeLevelCount()
    {
        int count = 0;
        for (int i = 0; i < MaxBikeCount && i < bikeUserDatass.Length; i++)
        {
            var levels = bikeUserDatass[i].levels;
            for (int a = 0; HasBike(i) && levels != null && a < levels.Length; a++)
            {
                count += levels[a];
            }
        }
        return count;
    }

    /// <summary>Buys a bike for coins, or for cash when it has no coin price.</summary>
    public bool BuyBike(int bikeIndex)
    {
        var bike = GameDatabase.GetInstance().GetBikeData(bikeIndex);
        if (bike == null)
        {
            Log.Error($"BuyBike: there is no bike {bikeIndex} in the game data");
            return false;
        }
        if (bike.buyCoin != 0)
        {
            if (coin < bike.buyCoin)
            {
                return false;
            }
            coin -= bike.buyCoin;
        }
        else
        {
            if (cash < bike.buyDia)
            {
                return false;
            }
            cash -= bike.buyDia;
        }
        InsertBike(bikeIndex);
        SaveData();
        return true;
    }

    /// <summary>Buys a bike for cash before the player's level allows it.</summary>
    public bool BuyDirectBike(int bikeIndex)
    {
        var bike = GameDatabase.GetInstance().GetBikeData(bikeIndex);
        if (bike == null)
        {
            Log.Error($"BuyDirectBike: there is no bike {bikeIndex} in the game data");
            return false;
        }
        if (cash < bike.directBuyDia)
        {
            return false;
        }
        cash -= bike.directBuyDia;
        InsertBike(bikeIndex);
        SaveData();
        return true;
    }

    /// <summary>Raises one ability of a bike by a level; the top level is the caller's check.</summary>
    public bool UpgradeBike(int bikeIndex, int abilityType, bool isFree)
    {
        if (bikeIndex < 0 || bikeIndex >= MaxBikeCount || abilityType < 0 || abilityType >= (int)AbilityType.Size)
        {
            Log.Error($"UpgradeBike: bike {bikeIndex}, ability {abilityType} does not exist");
            return false;
        }
        byte[] levels = bikeUserDatass[bikeIndex].levels;
        int cost = GameDatabase.GetInstance().GetUpgradeCost(bikeIndex, levels[abilityType]);
        if (!isFree && coin < cost)
        {
            return false;
        }
        levels[abilityType]++;
        if (!isTutoClear_Shop)
        {
            // The garage tutorial's upgrade is a gift.
            isTutoClear_Shop = true;
            SaveData();
            return true;
        }
        if (isFree)
        {
            return true;
        }
        coin -= cost;
        SaveData();
        return true;
    }

    /// <summary>Equips a bike; ownership is the caller's check.</summary>
    public void EquipBike(int bikeIndex)
    {
        if (equipBikeIndex == bikeIndex)
        {
            return;
        }
        equipBikeIndex = bikeIndex;
        SaveData();
    }

    /// <summary>The data of the equipped bike; the argument is ignored.</summary>
    public BikeData? GetEquipBikeData(int bikeIndex = 0) => GameDatabase.GetInstance().GetBikeData(equipBikeIndex);

    /// <summary>A copy of the equipped bike's record.</summary>
    public BikeLevelData GetEquipBikeLevelData() => bikeUserDatass[Math.Clamp(equipBikeIndex, 0, MaxBikeCount - 1)].Clone();

    /// <summary>Repaints a bike (always opaque); price and ownership are the caller's.</summary>
    public void ChangeBikeColor(int bikeIndex, Color color)
    {
        if (bikeIndex < 0 || bikeIndex >= MaxBikeCount)
        {
            Log.Error($"ChangeBikeColor: bike {bikeIndex} does not exist");
            return;
        }
        uint packed = (uint)ToByte(color.R) << 24 | (uint)ToByte(color.G) << 16 | (uint)ToByte(color.B) << 8 | 0xFFu;
        bikeUserDatass[bikeIndex].color = packed;
        Log.Info($"ChangeBikeColor: bike {bikeIndex} color {packed:X8}");
        SaveData();
    }

    /// <summary>An owned bike's paint, else its factory paint.</summary>
    public Color GetBikeColor(int bikeIndex)
    {
        if (HasBike(bikeIndex))
        {
            return Color.FromRgba(bikeUserDatass[bikeIndex].color);
        }
        var bike = GameDatabase.GetInstance().GetBikeData(bikeIndex);
        return bike != null ? Color.FromRgba(bike.colorHex) : Color.White;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)(channel * 255f), 0, 255);
}
