using Overtake.Engine.Core;
using Overtake.Engine.UI;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The success panel's figures that count up: score, coins, experience, the three coin bonuses and the level-up
/// reward, each rolling to its latest target over a short time of game time.
/// </summary>
public sealed class ResultCountUp : Behaviour
{
    // Set by the prefab.
    internal UILabel? score;
    internal UILabel? rewardCoin;
    internal UILabel? rewardExp;
    internal UILabel? scoreBonusCoin;
    internal UILabel? perfectRacingBonusCoin;
    internal UILabel? starBonusCoin;
    internal UILabel? levelupReward;

    private readonly RollingNumber[] _rolling = new RollingNumber[7];

    internal RollingNumber Score => _rolling[0];

    internal RollingNumber RewardCoin => _rolling[1];

    internal RollingNumber RewardExp => _rolling[2];

    internal RollingNumber ScoreBonusCoin => _rolling[3];

    internal RollingNumber PerfectRacingBonusCoin => _rolling[4];

    internal RollingNumber StarBonusCoin => _rolling[5];

    internal RollingNumber LevelupReward => _rolling[6];

    protected override void Awake()
    {
        _rolling[0] = new RollingNumber(score);
        _rolling[1] = new RollingNumber(rewardCoin);
        _rolling[2] = new RollingNumber(rewardExp);
        _rolling[3] = new RollingNumber(scoreBonusCoin);
        _rolling[4] = new RollingNumber(perfectRacingBonusCoin);
        _rolling[5] = new RollingNumber(starBonusCoin);
        _rolling[6] = new RollingNumber(levelupReward);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _rolling.Length; i++)
        {
            _rolling[i]?.Update(dt);
        }
    }
}
