using Overtake.Engine.Core;

namespace Overtake.Game.Data;

public static partial class Common
{
    /// <summary>The entry fee of betting level <paramref name="bettingNo"/> (half its prize), also kept as the current stake; 0 for none.</summary>
    public static int GetMultiPlayBettingPrice(int bettingNo)
    {
        multiStartNeedPrice = 0;
        if (bettingNo < 0)
        {
            return 0;
        }
        if (bettingNo >= multiPrize.Length)
        {
            Log.Error($"GetMultiPlayBettingPrice: there is no betting level {bettingNo}");
            return 0;
        }
        multiStartNeedPrice = multiPrize[bettingNo] / 2;
        return multiStartNeedPrice;
    }
}
