using System.Collections;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

public sealed partial class MultiResultController
{
    private RaceFigures _figures;

    /// <summary>Starts the win's sequence with the given figures.</summary>
    private void StartResult(RaceFigures figures)
    {
        _figures = figures;
        isResultDone = false;
        StopAllCoroutines();
        StartCoroutine(ShowResult());
    }

    public IEnumerator ShowResult()
    {
        SoundManager.Instance.PlaySFX("ZaZaZan");
        endScore = EndScore(_figures.currentScore, _figures.highSpeedKeepTime);
        endRewardCoin = PrizeCoin(Common.currentPlayMode);
        SetText(playerNameLabel, PlayerName());

        // the camera blur starts at full size, so there is nothing to wait for before the figures
        _figures.Show(distance, time, highSpeed, overTakes);
        yield return new WaitForSeconds(0.5f);

        SoundManager.Instance.PlaySFX("ScoreGauge");
        score?.SetNumber(endScore);
        rewardCoin?.SetNumber(endRewardCoin);
        if (_figures.totalCrashCount > 0)
        {
            PayPrize();
            yield return new WaitForSeconds(0.5f);
        }
        else
        {
            yield return new WaitForSeconds(0.6f);
            // a race without a crash pays the same; it only earns the mark
            SoundManager.Instance.PlaySFX("Perfect");
            perfectRacingMark?.SetActive(true);
            yield return new WaitForSeconds(0.7f);
            PayPrize();
            yield return new WaitForSeconds(0.5f);
        }

        SoundManager.Instance.PlayLoopSFX("ResultSuccess");
        exitButton?.SetActive(true);
        Overtake.Game.Services.SocialManager.Instance.UpdateLeaderBoard(SocialLeaderboardType.Multi, 0);
        yield return null;
        isResultDone = true;
    }

    private void PayPrize()
    {
        var user = Common.mainUserInfo;
        if (user == null)
        {
            Log.Error("MultiResultController: no profile to pay the prize into");
            return;
        }
        user.AddCoin(endRewardCoin, true);
    }

    /// <summary>The local player's game-services id; the match service knows none when the player is not signed in.</summary>
    private static string PlayerName()
    {
        string? id = GameUIManager.RunningMatch?.playerProvidedID;
        return string.IsNullOrEmpty(id) ? DefaultPlayerName : id;
    }
}
