/*
 * Finishes the success result: it reveals the exit buttons and one randomly chosen coin offer,
 * records the run and opens notices about the tutorial, a store review or a newly opened menu.
 * EndShowResult does this once per result. A reward video runs from ShowRewardAD through
 * OnAdCallback to the RewardPayout coroutine, which pays either the coin offer or the level-up
 * reward. isLevelUpRewardAdX2 selects between the two, and rewardButtonIndex and endRewardCoin
 * carry the coin offer from display to payment. BindButtons must run first for clicks to reach
 * these methods.
 */
using System.Collections;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Game.Services.Ads;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

public sealed partial class SuccessResultController
{
    private const int NoticeDepth = 1003;

    /// <summary>
    /// Flag is both the index into the profile's isShowedOpenMenuPopup and the key to the unlock
    /// stage in CheckOpenMenu, so renumbering rows would mix up notices already shown. Row order
    /// decides which notice wins when several match.
    /// </summary>
    private static readonly (int Flag, Menu Menu, string Text, string Mode)[] OpenMenuRows =
    {
        (0, Menu.Mode, "UI_ModeOpenDesc", "ONE WAY MODE"),
        (1, Menu.Mode, "UI_ModeOpenDesc", "TWO WAY MODE"),
        (2, Menu.Mode, "UI_ModeOpenDesc", "FURIOUS RUN MODE"),
        (3, Menu.Multi, "UI_Multi1OpenDesc", ""),
        (4, Menu.Multi, "UI_Multi2OpenDesc", ""),
        (5, Menu.Multi, "UI_Multi3OpenDesc", ""),
    };

    public void OnClickResultConfirm() => EndShowResult();

    public void EndShowResult()
    {
        // The confirm button can call this again, and a second pass would draw another offer and
        // report the race twice.
        if (isResultDone)
        {
            return;
        }
        isResultDone = true;
        Experience.Hide();
        var user = Common.mainUserInfo;
        bool isStageMode = Common.currentPlayMode == GameMode.Current;
        if (user != null && user.isTutoClear_Start && isStageMode && Common.isStageTutorialClear)
        {
            Common.isStageTutorialClear = false;
            Common.directOpenMenu = Menu.Top;
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("TUTORIAL"),
                StringDatabase.GetString("UI_ClearStartTutorial"), GoOpenMenu);
        }

        // RestartResultSound reads this flag, so the loop resumes after a video only once the
        // result has reached this point.
        isPlayResultSuccessSound = true;
        SoundManager.Instance.PlayLoopSFX("ResultSuccess");
        buttons?.SetActive(true);

        if (rewardButtons.Length > 0)
        {
            rewardButtonIndex = Rng.Range(0, rewardButtons.Length);
            var offered = rewardButtons[rewardButtonIndex];
            offered?.SetActive(true);
            rewardButton?.SetActive(true);
            if (offered != null)
            {
                // The multiplier is the index plus one: with 500 coins and index 2 the label reads
                // 1500 extra coins, the same amount RewardPayout adds. The cast to long keeps the
                // displayed product from overflowing int.
                string text = "+" + FMUtil.FormatCommaOrEmpty((long)endRewardCoin * (rewardButtonIndex + 1));
                Widgets.SetLabel(offered.Transform, "RewardGroup/x2", text);
                Widgets.SetLabel(offered.Transform, "RewardGroup/x2/Shadow", text);
            }
        }
        GridRow.LayOutCentred(buttonsGrid);

        // Without a profile the buttons and the offer still appear, but nothing is recorded or
        // reported and no review or menu notice opens.
        if (user != null)
        {
            AskForReviewOnce(user);
            RecordModeBest(user);
            SocialManager.Instance.ReportRaceSuccess(Common.currentPlayMode, endScore);
            if (isStageMode)
            {
                CheckOpenMenu();
            }
        }
    }

    /// <summary>The store review is asked for once per install, from the first success at the review stage on.</summary>
    private void AskForReviewOnce(UserInfo user)
    {
        if (Prefs.GetInt(PrefsKeys.ReviewPopupShowCount, 0) > 0
            || user.currentStageIndex < GameDatabase.GetInstance().showReviewPopupStageClearIndex)
        {
            return;
        }
        // Counted before the dialog opens, so declining also uses up the single request.
        Prefs.SetInt(PrefsKeys.ReviewPopupShowCount, Prefs.GetInt(PrefsKeys.ReviewPopupShowCount, 0) + 1);
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_ReviewTitle"),
            StringDatabase.GetString("UI_ReviewDesc"), OnReviewWrite);
    }

    private void RecordModeBest(UserInfo user)
    {
        // Stage races match no case and record nothing here. The first two modes derive their slot
        // from the enum's number, so renumbering GameMode would move their records.
        switch (Common.currentPlayMode)
        {
            case GameMode.Mode_0:
            case GameMode.Mode_1:
                user.SetModeLeaderboardValue((int)Common.currentPlayMode - 1, endScore);
                break;
            case GameMode.Mode_2:
                // Distance is stored in hundredths, truncated to a whole number: 12.345 becomes
                // 1234.
                user.SetModeLeaderboardValue(2, (int)(_figures.currentTotalDistance * 100f));
                break;
        }
    }

    /// <summary>Tells the player once when the new frontier opens a mode or a two-player level.</summary>
    public void CheckOpenMenu()
    {
        var user = Common.mainUserInfo;
        if (user == null)
        {
            return;
        }
        var database = GameDatabase.GetInstance();
        int frontier = user.currentStageIndex;
        for (int i = 0; i < OpenMenuRows.Length; i++)
        {
            var row = OpenMenuRows[i];
            // The last arm also catches any flag above 5, so a new row needs its own arm or it
            // would share the hard level's unlock stage.
            int unlock = row.Flag switch
            {
                0 => database.mode_1_UnLockStageIndex,
                1 => database.mode_2_UnLockStageIndex,
                2 => database.mode_3_UnLockStageIndex,
                3 => database.multiEasyUnLockStageIndex,
                4 => database.multiNormalUnLockStageIndex,
                _ => database.multiHardUnLockStageIndex,
            };
            // The frontier must equal the unlock stage exactly: for unlock stage 10, a frontier of
            // 11 announces nothing. The length check skips flags that the profile's array has no
            // place for.
            if (frontier != unlock || row.Flag >= user.isShowedOpenMenuPopup.Length || user.isShowedOpenMenuPopup[row.Flag])
            {
                continue;
            }
            // Marked and saved before the dialog opens, so either answer counts as shown.
            user.isShowedOpenMenuPopup[row.Flag] = true;
            user.SaveData();
            Common.directOpenMenu = row.Menu;
            string text = StringDatabase.GetString(row.Text);
            if (row.Mode.Length > 0)
            {
                text = text.Replace("{0}", row.Mode, StringComparison.Ordinal);
            }
            DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
                StringDatabase.GetString("UI_DialogTitleMessage"), text, GoOpenMenu, GoOpenMenuCancel, depth: NoticeDepth);
            // One notice per call; a second row with the same unlock stage waits for a later call
            // made at that same frontier.
            return;
        }
    }

    /// <summary>
    /// Callers set Common.directOpenMenu before offering this, since it only raises the loading
    /// cover and leaves for the lobby.
    /// </summary>
    public void GoOpenMenu()
    {
        gameUIManager?.EnableLoadingBG(true);
        gameManager?.GoMainLobby();
    }

    /// <summary>
    /// Overwrites the menu that CheckOpenMenu stored in advance, so a declined notice leaves no
    /// destination behind.
    /// </summary>
    public void GoOpenMenuCancel() => Common.directOpenMenu = Menu.Size;

    public void OnReviewWrite() => PlatformToolsManager.OpenURL(GameDatabase.GetInstance().marketUrl);

    public void OnClickLevelUpRewardAdX2()
    {
        // Set before the video is requested, because RewardPayout reads it to pay the level-up
        // reward instead of the coin offer.
        isLevelUpRewardAdX2 = true;
        ShowRewardAD();
    }

    public void ShowRewardAD()
    {
        gameUIManager?.EnableLoadingBG(true);
        // Cleared for each request so that an earlier success cannot count for this video.
        isRewardAdsSuccess = false;
        var client = rewardVideo ?? AdServiceVideo.Shared;
        client.ShowRewardVideo(OnAdCallback, OnAdClosed);
    }

    /// <summary>Without a reachable network no result ever comes, so the cover must not stay up.</summary>
    private void OnAdClosed() => gameUIManager?.EnableLoadingBG(false);

    public void OnAdCallback(VideoResult adResult, string msg)
    {
        // Started ahead of the switch because the Closed case returns early and still needs its
        // sound back.
        StartCoroutine(RestoreSound());
        rewardAdsMsg = "";
        switch (adResult)
        {
            case VideoResult.Rewarded:
                isRewardAdsSuccess = true;
                break;
            // Closing the video early drops the cover and ends here, with no payout and no failure
            // dialog; other unrewarded results go on to RewardPayout, which shows the message.
            case VideoResult.Closed:
                isLevelUpRewardAdX2 = false;
                gameUIManager?.EnableLoadingBG(false);
                return;
            default:
                isLevelUpRewardAdX2 = false;
                rewardAdsMsg = msg ?? "";
                isRewardAdsSuccess = false;
                break;
        }
        StartCoroutine(RewardPayout());
    }

    private IEnumerator RewardPayout()
    {
        // Waits in real time, so a time scale of zero does not hold up the payout.
        yield return new WaitForSecondsRealtime(0.7f);
        gameUIManager?.EnableLoadingBG(false);
        var user = Common.mainUserInfo;
        if (!isRewardAdsSuccess || user == null)
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_VideoAdFailTitle"),
                StringDatabase.GetString("UI_VideoAdFailContinueGameDesc") + "\n\n" + rewardAdsMsg);
            yield break;
        }
        Common.isGetAdReward = true;
        if (isLevelUpRewardAdX2)
        {
            isLevelUpRewardAdX2 = false;
            // Paid before the totals are refreshed, so the labels show the new balance.
            LevelUp.PayInto(user);
            UpdateTotalCoinCash();
            CountUp.LevelupReward.To(LevelUp.levelUpReward * 2);
            LevelUp.CloseOffer();
            yield break;
        }
        // Only the extra coins are paid here, and this must precede the change to endRewardCoin
        // below. With 500 coins and index 2 it adds 1500, then the shown reward becomes 500 times
        // 4, or 2000.
        user.AddCoin(endRewardCoin * (rewardButtonIndex + 1), true);
        UpdateTotalCoinCash();
        endRewardCoin *= rewardButtonIndex + 2;
        SoundManager.Instance.PlaySFX("ScoreGauge");
        CountUp.RewardCoin.To(endRewardCoin);
        // Removes the offer once paid, since another video would multiply the already raised
        // endRewardCoin.
        HideAll(rewardButtons);
        rewardButton?.SetActive(false);
        GridRow.LayOutCentred(buttonsGrid);
    }

    private IEnumerator RestoreSound() => RewardedVideoSound.Restore((rewardVideo ?? AdServiceVideo.Shared).EndVideo, RestartResultSound);

    private void RestartResultSound()
    {
        if (isPlayResultSuccessSound)
        {
            SoundManager.Instance.PlayLoopSFX("ResultSuccess");
        }
    }

    /// <summary>The buttons of the prefab call the race controller and the reward video.</summary>
    private void BindButtons()
    {
        // The lambdas look up gameManager at click time, so it may be assigned after Awake has
        // bound the buttons.
        Click(nextStageButton, () => gameManager?.OnNextStage());
        Click(buttons?.Transform.FindDeep("RestartButton")?.GameObject, () => gameManager?.OnRestart());
        Click(buttons?.Transform.FindDeep("LobbyButton")?.GameObject, () => gameManager?.GoMainLobby());
        for (int i = 0; i < rewardButtons.Length; i++)
        {
            Click(rewardButtons[i], ShowRewardAD);
        }
        var offer = LevelUp.levelupADButtons;
        Click(offer?.Transform.Find("GetRewardButton/ViewADButtonX2")?.GameObject, OnClickLevelUpRewardAdX2);
        Click(offer?.Transform.FindDeep("ConfirmButton")?.GameObject, OnClickResultConfirm);
    }

    private static void Click(GameObject? go, Action action)
    {
        var button = go?.GetComponent<UIButton>();
        if (button != null)
        {
            // Existing handlers are dropped first, so binding again does not make one press act
            // twice. A missing object or button is passed over silently.
            button.OnClick.Clear();
            button.AddClick(action);
        }
    }
}
