/*
 * Runs the two ways of continuing a failed race, one paid in cash and one earned by a reward
 * video. Each starts at a button handler that asks first, and both end in IsWaitingForContinue,
 * which must pass before OnContinuePlay is called with that way's added time. The cash way turns
 * to the shop when the profile is short; the video way passes its result from OnAdCallback to
 * RewardPayout through isRewardAdsSuccess and rewardAdsMsg. The loading cover raised before the
 * video has to be lowered on every way out of it.
 */
using System.Collections;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Lobby;
using Overtake.Game.Race;
using Overtake.Game.Services.Ads;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

public sealed partial class FailResultController
{
    public const string ShopMenuPath = "Prefabs/UI/ShopMenuController";

    /// <summary>
    /// Only asks the question; the charge is made in GoContinueUseDia once the dialog is confirmed.
    /// A missing profile is treated like too little cash.
    /// </summary>
    public void OnContinueUseDia()
    {
        var user = Common.mainUserInfo;
        if (user == null || user.cash < Common.contUseDiaCount)
        {
            OfferShop();
            return;
        }
        string text = StringDatabase.GetString("UI_StageContinueUseCashDesc")
            .Replace("{0}", FMUtil.FormatComma(Common.contUseDiaCount), StringComparison.Ordinal);
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
            StringDatabase.GetString("UI_StageContinueUseCashTitle"), text, GoContinueUseDia);
    }

    public void GoContinueUseDia()
    {
        var user = Common.mainUserInfo;
        var game = Game;
        // the cash may have gone since the question was asked (a second dialog answered first)
        if (user == null || user.cash < Common.contUseDiaCount)
        {
            OfferShop();
            return;
        }
        // This check comes before both the continue and the charge, so a refusal leaves the cash
        // untouched. It also rejects a null game, which the game! below relies on.
        if (!IsWaitingForContinue(game, "the cash is not charged"))
        {
            return;
        }
        game!.OnContinuePlay(Common.contAddTimeUseDia);
        user.AddCash(-Common.contUseDiaCount, true);
        // Redraws the cash at once, which also brings _shownCash up to date so that Update does
        // not draw it again.
        UpdateTotalCash();
    }

    /// <summary>
    /// A continue only for a race that is stopped at its failure: a second dialog answered after the race went on
    /// must neither charge again nor reset the running clock.
    /// </summary>
    private static bool IsWaitingForContinue(GameManager? game, string consequence)
    {
        if (game == null)
        {
            Log.Error("FailResultController: no race controller to continue; " + consequence);
            return false;
        }
        if (game.currentGameFlow != InGameFlowState.FailEndGame)
        {
            Log.Warning($"FailResultController: the race is in {game.currentGameFlow}, not stopped at a failure; {consequence}");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Confirming this dialog leads to DiaCharge; the continue itself is not resumed afterwards, so
    /// the player has to press its button again.
    /// </summary>
    private void OfferShop() =>
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
            StringDatabase.GetString("UI_DialogTitleMessage"), StringDatabase.GetString("UI_NotEnoughCashDesc"), DiaCharge);

    /// <summary>Opens the shop over the failure screen; it is made once and kept for the rest of the race.</summary>
    public void DiaCharge()
    {
        Time.TimeScale = 1f;
        if (shopMenuController == null)
        {
            var template = Resources.Load<GameObject>(ShopMenuPath);
            if (template == null)
            {
                Log.Error($"FailResultController: the shop \"{ShopMenuPath}\" is missing; no shop is shown");
                return;
            }
            // Without a centre anchor the shop hangs under this screen's own object.
            var parent = (centerAnchor ?? GameObject).Transform;
            var shop = GameObject.Instantiate(template, parent);
            shop.Transform.LocalScale = System.Numerics.Vector3.One;
            shop.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            shopMenuController = shop.GetComponent<ShopMenuController>();
            if (shopMenuController == null)
            {
                Log.Error($"FailResultController: \"{ShopMenuPath}\" has no ShopMenuController; no shop is shown");
                // The useless copy is removed and the field stays null, so the next call tries to
                // load the shop again.
                GameObject.Destroy(shop);
                return;
            }
        }
        shopMenuController.ShowShop(true);
    }

    public void OnContinueViewAD()
    {
        if (AdMobMediationManager.IsInternetReachable)
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
                StringDatabase.GetString("UI_RewardAdPriceTitle"), StringDatabase.GetString("UI_ShowVideoAdsDesc"),
                ShowRewardedVideoAd);
        }
        else
        {
            DialogController.ShowNoNetwork();
        }
    }

    /// <summary>
    /// Two callbacks can follow: OnAdCallback with a result, or OnAdClosed without one. Both lead
    /// to the loading cover being lowered.
    /// </summary>
    public void ShowRewardedVideoAd()
    {
        gameUIManager?.EnableLoadingBG(true);
        isRewardAdsSuccess = false;
        Time.TimeScale = 1f;
        AdMobMediationManager.Instance.ShowRewardBasedVideo(OnAdCallback, OnAdClosed);
    }

    /// <summary>The service calls this only when the network went away before the video: no result will come.</summary>
    private void OnAdClosed() => gameUIManager?.EnableLoadingBG(false);

    /// <summary>
    /// The sound is restored for every result, before it is known whether a payout follows.
    /// EndsInPayoutStep fills both reward fields even when it returns false; only a true return
    /// starts RewardPayout, which then lowers the cover itself.
    /// </summary>
    public void OnAdCallback(AdMobMediationManager.AdsResult adResult, string msg)
    {
        StartCoroutine(RestoreSound());
        if (!AdMobMediationManager.EndsInPayoutStep(adResult, msg, out isRewardAdsSuccess, out rewardAdsMsg))
        {
            gameUIManager?.EnableLoadingBG(false);
            return;
        }
        StartCoroutine(RewardPayout());
    }

    /// <summary>
    /// The race state is checked again here because the video and the payout delay lie between the
    /// question and this call.
    /// </summary>
    public void GoContinueViewAD()
    {
        var game = Game;
        if (!IsWaitingForContinue(game, "the video gives nothing"))
        {
            return;
        }
        game!.OnContinuePlay(Common.contAddTimeViewAD);
    }

    private IEnumerator RewardPayout()
    {
        // Waits in real time, so the delay passes even if the time scale is zero.
        yield return new WaitForSecondsRealtime(0.7f);
        gameUIManager?.EnableLoadingBG(false);
        if (isRewardAdsSuccess)
        {
            GoContinueViewAD();
            yield break;
        }
        // A payout step can also end without a reward; the service's message is then added below
        // the explanation and the race stays stopped.
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_VideoAdFailTitle"),
            StringDatabase.GetString("UI_VideoAdFailContinueGameDesc") + "\n\n" + rewardAdsMsg);
    }

    private static IEnumerator RestoreSound() => RewardedVideoSound.Restore(RewardedVideoSound.EndVideo);
}
