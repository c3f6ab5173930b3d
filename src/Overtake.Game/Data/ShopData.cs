namespace Overtake.Game.Data;

/// <summary>A shop pack ("ShopData" row), keyed by <see cref="index"/>.</summary>
public sealed class ShopData
{
    /// <summary>What a pack grants: cash or coins.</summary>
    public enum ChargeType
    {
        _Dia = 0,
        _Gold = 1,
    }

    public int index;
    public ChargeType type;
    public int value;
    public int bonus;
    public int price;
    public bool isShow;

    public int totalValue => value;

    public int bonusValue => bonus;
}
