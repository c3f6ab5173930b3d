/*
 * Plays two-player races to their end and checks the result screen, the player's coins and win
 * counter, and the way back to the lobby. A test builds a MultiRace, which already takes the entry
 * fee, then starts the race and ends it by a flow state, a key press or lost focus. A win has to
 * be stepped through its count-up before its numbers are read, while a loss shows its exit button
 * without one. Input, time scale, scene registry and profile are static state shared with the game
 * code.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Race;
using Overtake.Game.RaceUi;
using Overtake.Tests.Race;
using Xunit;

namespace Overtake.Tests.Multiplayer;

public sealed class MultiResultTests
{
    [Theory]
    // the prize less its rental fee: 0 % of 500, 3 % of 3,000, 10 % of 10,000
    [InlineData(GameMode.Multi_0, 100, 500)]
    [InlineData(GameMode.Multi_1, 1000, 2910)]
    [InlineData(GameMode.Multi_2, 3000, 9000)]
    public void A_win_pays_the_prize_less_the_rental_fee_of_its_stake_level(GameMode mode, int fee, int prize)
    {
        var race = MultiRace.Build(mode, fee);
        race.Race.StartRace();

        race.End(isWin: true);
        race.FinishResult();

        Assert.Equal(prize, race.Result!.endRewardCoin);
        // CoinsBefore was read before the fee was taken, so both movements show: a stake of 1,000
        // and a prize of 2,910 leave the player 1,910 up.
        Assert.Equal(race.CoinsBefore - fee + prize, race.User.coin);
        Assert.Equal(prize.ToString("#,##0"), race.Result.rewardCoin!.counterLabel!.Text);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void A_win_counts_once_and_pays_once_and_only_a_race_without_a_crash_shows_the_mark(int crashes, bool isMarked)
    {
        // With no fee the balance moves by the prize alone. It is still 2,910, so the prize
        // follows the game mode and not the fee paid.
        var race = MultiRace.Build(GameMode.Multi_1, fee: 0);
        race.Race.StartRace();
        int wins = race.User.leaderboardMultiRank;
        // Set before the race ends, because the mark is decided from the count the race finishes
        // with.
        race.Game.totalCrashCount = crashes;

        race.End(isWin: true);
        race.Race.StepSeconds(1f);
        // the race interface hands over again while the count-up runs, and once more after it
        race.Ui.ShowSuccessResult(true);
        race.FinishResult();
        race.Ui.ShowSuccessResult(true);
        // Leaves time for a second count-up to run, so a repeated payment would show in the coins
        // below.
        race.Race.StepSeconds(3f);

        var result = race.Result!;
        Assert.Equal(isMarked, result.perfectRacingMark!.ActiveSelf);
        Assert.Equal(race.CoinsBefore + 2910, race.User.coin);
        Assert.Equal(wins + 1, race.User.leaderboardMultiRank);
        Assert.True(result.successObject!.ActiveSelf && result.exitButton!.ActiveSelf);
        Assert.False(result.failObject!.ActiveSelf);
    }

    /// <summary>
    /// Fractions of a point are dropped: a keep time of 2.5 adds 12 to the 1,000, and 0.1 adds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000)]
    [InlineData(2.5f, 1012)]
    [InlineData(0.1f, 1000)]
    public void The_high_speed_run_a_win_ends_in_adds_its_whole_points_to_the_score(float keepTime, int endScore)
    {
        var race = MultiRace.Build(fee: 0);
        race.Race.StartRace();
        race.Game.currentScore = 1000;
        race.Game.highSpeedKeepTime = keepTime;

        race.End(isWin: true);
        race.FinishResult();

        Assert.Equal(endScore, race.Result!.endScore);
        Assert.Equal(endScore.ToString("#,##0"), race.Result.score!.counterLabel!.Text);
    }

    /// <summary>
    /// The ways to lose: the rival finishing first, or the player giving up through the exit dialog
    /// or by the app losing focus. The last two are forfeits, which also leave the room.
    /// </summary>
    public enum Loss
    {
        RivalFirst,
        ExitDialog,
        AppPaused,
    }

    [Theory]
    [InlineData(Loss.RivalFirst, false)]
    [InlineData(Loss.ExitDialog, true)]
    [InlineData(Loss.AppPaused, true)]
    public void A_loss_pays_nothing_keeps_the_fee_and_leaves_the_win_counter(Loss how, bool isForfeit)
    {
        var race = MultiRace.Build(fee: 1000);
        race.Race.StartRace();
        int wins = race.User.leaderboardMultiRank;

        switch (how)
        {
            case Loss.RivalFirst:
                race.End(isWin: false);
                break;
            case Loss.ExitDialog:
                // Escape opens the exit dialog and Enter confirms it. The check between them makes
                // sure that Enter answers the dialog and nothing else.
                Tap(race, Key.Escape);
                Assert.NotNull(DialogController.FindOpenDialog());
                Tap(race, Key.Enter);
                break;
            case Loss.AppPaused:
                Input.State.Focused = false;
                // The race has to run one step while unfocused to notice the loss of focus. Focus
                // is then restored, as the input state is static and would stay unfocused for
                // later steps.
                race.Race.Step();
                Input.State.Focused = true;
                break;
        }
        race.Race.Step(60);

        var result = race.Result!;
        Assert.Equal(InGameFlowState.FailEndGame, race.Game.currentGameFlow);
        Assert.Equal(race.CoinsBefore - 1000, race.User.coin);
        Assert.Equal(wins, race.User.leaderboardMultiRank);
        Assert.True(result.failObject!.ActiveSelf && result.exitButton!.ActiveSelf);
        Assert.False(result.successObject!.ActiveSelf);
        Assert.Equal("-1,000", result.lostFeeLabel!.Text);
        Assert.Equal(MultiRace.RivalName, result.rivalNameLabel!.Text);
        Assert.Equal(isForfeit, race.Ui.multi.isMultiPauseLeaveRoom);
        // Build marks the room as connected, so a forfeit shows as a dropped connection, while
        // losing to the rival leaves the room up.
        Assert.Equal(isForfeit, !race.Match.isConnected);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(1000, 1000)]
    [InlineData(0, 0)]
    // a fee below zero would pay the player for entering
    [InlineData(-50, 0)]
    public void The_entry_fee_is_taken_once_when_the_race_interface_is_made(int fee, int taken)
    {
        var race = MultiRace.Build(fee: fee);
        // Build has already run one step, so the fee is gone before the race starts. The same
        // check after the start and two more seconds proves it isn't taken again.
        Assert.Equal(race.CoinsBefore - taken, race.User.coin);

        race.Race.StartRace();
        race.Race.StepSeconds(2f);

        Assert.Equal(race.CoinsBefore - taken, race.User.coin);
        // The stake kept for the result is the amount really taken, so a fee of -50 is held as 0.
        Assert.Equal(taken, race.Ui.multi.multiStake);
    }

    [Fact]
    public void A_match_lost_before_the_race_is_forfeit_once_the_race_is_set_up_and_stays_lost()
    {
        var race = MultiRace.Build(fee: 1000, isRoomLost: true);
        // StartRace isn't called: stepping alone has to bring the forfeit, and ten seconds give
        // the race time to start if the forfeit didn't hold.
        race.Race.StepSeconds(10f);

        var dialog = DialogController.FindOpenDialog();
        Assert.NotNull(dialog);
        Assert.Equal(StringDatabase.GetString("SYSTEM_MSG_BattleRoomOut"), dialog.context!.Text);
        Assert.Equal(InGameFlowState.FailEndGame, race.Game.currentGameFlow);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(race.Race.Bike.isRun);
        Assert.True(race.Result!.failObject!.ActiveSelf);
        Assert.Equal(race.CoinsBefore - 1000, race.User.coin);
    }

    [Fact]
    public void Cancel_on_the_exit_dialog_lets_the_race_go_on()
    {
        var race = MultiRace.Build();
        race.Race.StartRace();
        race.Ui.OnPuase();
        var dialog = DialogController.FindOpenDialog()!;

        dialog.OnCancelButton();
        race.Race.StepSeconds(1f);

        Assert.Equal(InGameFlowState.Play, race.Game.currentGameFlow);
        // Result stays null until a result screen is made, so null means that opening and
        // cancelling the dialog ended nothing.
        Assert.Null(race.Result);
        Assert.True(race.Match.isConnected);
    }

    public enum Way
    {
        Escape,
        Enter,
        Click,
    }

    [Theory]
    [InlineData(Way.Escape, true)]
    [InlineData(Way.Enter, true)]
    [InlineData(Way.Click, true)]
    [InlineData(Way.Escape, false)]
    [InlineData(Way.Enter, false)]
    public void The_result_leaves_for_the_two_player_tab_of_the_lobby_once_its_exit_button_shows(Way way, bool isWin)
    {
        var race = MultiRace.Build(fee: 0);
        SceneManager.Register(GameManager.MainLobbySceneName, () => new GameObject("Lobby"));
        try
        {
            race.Race.StartRace();
            race.End(isWin);
            race.Race.Step();
            var result = race.Result!;
            if (isWin)
            {
                // while it counts up there is no way out yet
                Tap(race, way == Way.Enter ? Key.Enter : Key.Escape);
                race.Race.StepSeconds(1f);
                Assert.Equal(RaceFixture.SceneName, SceneManager.ActiveSceneName);
                Assert.Null(DialogController.FindOpenDialog());
                race.FinishResult();
            }

            switch (way)
            {
                case Way.Escape:
                    Tap(race, Key.Escape);
                    break;
                case Way.Enter:
                    Tap(race, Key.Enter);
                    break;
                case Way.Click:
                    // Calls the button's handler directly, so the pointer's position and hit
                    // testing play no part.
                    result.exitButton!.GetComponent<UIButton>()!.OnUiClick();
                    break;
            }
            race.Race.StepUntil(() => SceneManager.ActiveSceneName == GameManager.MainLobbySceneName, 300);

            Assert.Equal(Menu.Multi, Common.directOpenMenu);
        }
        finally
        {
            SceneManager.Unregister(GameManager.MainLobbySceneName);
        }
    }

    /// <summary>
    /// Presses and releases the key before a single step, so the game sees the press as an event
    /// and not as a held key. Nothing stays down to disturb the next tap.
    /// </summary>
    private static void Tap(MultiRace race, Key key)
    {
        Input.State.SetKey(key, true);
        Input.State.SetKey(key, false);
        race.Race.Step();
    }
}
