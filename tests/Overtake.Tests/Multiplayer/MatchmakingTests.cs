/*
 * Drives the Versus tab of a real lobby: tier locks, fees, sign-in, the search, its cancelling and
 * the hand-over to the race. OpenTab prepares the profile and selects the tab, Press clicks a tier
 * and steps one frame, and the tests then step time and read the tab, NetworkManager and Common.
 * Without an opponent the search ends in a computer rival after fifteen seconds;
 * ScriptedRoomClient stands for a real one, with the test sending its room events by hand. Stepped
 * frames are the clock, so waits are written as seconds divided by the frame time.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Multiplayer;
using Overtake.Game.Services;
using Overtake.Tests.Lobby;
using Overtake.Tests.Services;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Multiplayer;

public class MatchmakingTests : IDisposable
{
    // The shipped data opens the three tiers at stages 10, 25 and 48.
    private const int AllOpen = 48;

    /// <summary>
    /// Stays null in the test that opens no lobby, so Dispose allows for that.
    /// </summary>
    private ShippedLobby? _lobby;

    public void Dispose()
    {
        _lobby?.Dispose();
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(24, 1)]
    [InlineData(47, 2)]
    public void ALockedTierIgnoresThePress_WithoutADialog(int frontier, int tier)
    {
        // Each frontier is one stage short of its tier: 9 of 10, 24 of 25, 47 of 48. The coins
        // cover any fee, which leaves the lock as the reason for refusing.
        var tab = OpenTab(coins: 100000, frontier);
        Assert.True(Cover(tab, tier).ActiveSelf);
        Assert.Equal("Stage " + MatchmakingStage(tier), Label(Cover(tab, tier).Transform, "UnLockStageLabel"));

        Press(tab, tier);
        Assert.Null(DialogController.FindOpenDialog());
        Assert.False(tab.IsWaiting);
        // The refused press must leave neither a bet nor a changed play mode behind.
        Assert.Equal(0, NetworkManager.Instance.bettingPrice);
        Assert.Equal(GameMode.Current, Common.currentPlayMode);
    }

    [Theory]
    [InlineData(0, "0%", "250", "500")]
    [InlineData(1, "3%", "1,500", "3,000")]
    [InlineData(2, "10%", "5,000", "10,000")]
    public void EachTierShowsItsRentalFeeEntryFeeAndPrize(int tier, string rental, string entry, string win)
    {
        // With no coins the figures must still show, and an open tier has no cover however poor
        // the player is.
        var tab = OpenTab(coins: 0, AllOpen);
        var t = tab.multiButtons[tier].Transform;
        Assert.Equal((rental, entry, win), (Label(t, "RentarFeeLabel"), Label(t, "EntryFeeLabel"), Label(t, "WinValueLabel")));
        Assert.False(Cover(tab, tier).ActiveSelf);
    }

    [Theory]
    [InlineData(0, 250, true)]
    [InlineData(0, 249, false)]
    [InlineData(1, 1500, true)]
    [InlineData(1, 1499, false)]
    [InlineData(2, 5000, true)]
    [InlineData(2, 4999, false)]
    public void ExactlyTheFeeStartsTheSearch_OneCoinLessOffersTheShop(int tier, int coins, bool starts)
    {
        // The fee itself is enough: 250 coins start the first tier and 249 do not.
        var tab = OpenTab(coins, AllOpen);
        Press(tab, tier);
        var net = NetworkManager.Instance;
        Assert.Equal(starts, tab.IsWaiting);
        if (starts)
        {
            // The entry fee is half the prize, so tier 0 with a prize of 500 costs 250.
            Assert.Equal(Common.multiPrize[tier] / 2, net.bettingPrice);
            Assert.Equal(GameMode.Multi_0 + tier, Common.currentPlayMode);
            // the player plays under the game-services name once signed in, else offline as "PLAYER_1"
            var services = MainLobbyManager.instance!.gameServices;
            string name = services.IsInitialized ? services.UserName : "PLAYER_1";
            Assert.Equal((name, "WAITING..."), (tab.playerNameLabels[0].Text, tab.playerNameLabels[1].Text));
            Assert.Equal(services.IsInitialized ? services.UserId : "PLAYER_1", net.playerProvidedID);
            Assert.Equal(name, Common.mainUserInfo!.userUUID);
            Assert.Null(DialogController.FindOpenDialog());
            // Starting the search takes no coins.
            Assert.Equal(coins, Common.mainUserInfo!.coin);
            return;
        }
        Assert.Equal(0, net.bettingPrice);
        // A refused tier is not kept as selected; -1 means none.
        Assert.Equal(-1, tab.selectedIndex);
        var dialog = DialogController.FindOpenDialog()!;
        // The dialog must name the missing fee with its thousands separator, such as "1,500".
        Assert.Contains(Game.Util.FMUtil.FormatComma(Common.multiPrize[tier] / 2), dialog.context!.Text, StringComparison.Ordinal);
        // Enter confirms the dialog, which opens the shop
        _lobby!.Tap(Key.Enter);
        Assert.True(_lobby.Lobby.shopMenuController!.isShow);
    }

    [Fact]
    public void WithoutANetworkThePressShowsTheNoNetworkMessage()
    {
        var tab = OpenTab(coins: 1000, AllOpen);
        // The network goes off once the tab is open. The 1000 coins cover the fee, so money cannot
        // be what stops the press.
        _lobby!.Fx.World.Network.IsReachable = false;
        Press(tab, 0);
        Assert.False(tab.IsWaiting);
        Assert.Equal(StringDatabase.GetString("SYSTEM_MSG_UnableConnectNetwork"), DialogController.FindOpenDialog()!.context!.Text);
    }

    // The computer rival's bike is the player's moved by -1 up to the tier's reach, within the eight bikes.
    [Theory]
    [InlineData(0, GameMode.Multi_0, 0, 1)]
    [InlineData(3, GameMode.Multi_0, 2, 4)]
    [InlineData(7, GameMode.Multi_0, 6, 7)]
    [InlineData(0, GameMode.Multi_1, 0, 2)]
    [InlineData(3, GameMode.Multi_1, 2, 5)]
    [InlineData(3, GameMode.Multi_2, 2, 6)]
    [InlineData(6, GameMode.Multi_2, 5, 7)]
    [InlineData(7, GameMode.Multi_2, 6, 7)]
    public void TheComputerRivalsBikeStaysNearThePlayersAndInsideTheBikeTable(int playerBike, GameMode mode, int low, int high)
    {
        // No lobby is opened here, so content and game data are set up by hand. The fixed seed
        // makes the draws repeatable.
        _ = new EngineFixture(11);
        Game.Services.GameLaunch.RegisterContent();
        Common.GameDataInit();
        // The upper limits in the cases rest on this count: with eight bikes the last index is 7.
        Assert.Equal(8, GameDatabase.GetInstance().bikeDatas.Count);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            // The tiers reach 1, 2 and 3 bikes upwards. Bike 3 in Multi_1 gives 2 to 5; bike 0
            // would start at -1 and is held at 0; bike 6 in Multi_2 would reach 9 and is held at
            // 7.
            seen.Add(LobbyMultiMenuManager.AIRivalBike(playerBike, mode));
        }
        // At most five bikes are possible, so 400 draws show them all. Comparing whole sequences
        // catches a gap as well as a bike out of range.
        Assert.Equal(Enumerable.Range(low, high - low + 1), seen.Order());
    }

    [Fact]
    public void FifteenSecondsOfSearchingEndInTheComputerRival_WhoseCountUpStartsEmptyAndEndsFull_ThenTheRaceLoads()
    {
        // The player rides the last bike, so the rival can have bike 6 or 7, as checked below.
        var tab = OpenTab(coins: 1000, AllOpen, bike: 7);
        Press(tab, 0);
        var fx = _lobby!.Fx;
        // Stops just before the fifteen seconds are up, when the search must still be open and
        // cancellable. The rival then has 30 frames to appear.
        fx.Step((int)(14.8f / EngineFixture.FrameTime));
        Assert.False(tab.isMatched);
        Assert.True(tab.cancelObject!.ActiveSelf);

        fx.StepUntil(() => tab.isReadyStart, maxFrames: 30);
        var rival = Common.rivalUserInfo!;
        var net = NetworkManager.Instance;
        Assert.True(Common.isMultiAIStart);
        Assert.False(tab.cancelObject.ActiveSelf);
        Assert.NotEqual("", rival.userUUID);
        Assert.Equal(rival.userUUID, tab.playerNameLabels[1].Text);
        Assert.InRange(rival.equipBikeIndex, 6, 7);
        var bike = GameDatabase.GetInstance().GetBikeData(rival.equipBikeIndex)!;
        // The rival's top speed must lie between the lowest and highest value its own bike can
        // have.
        Assert.InRange(net.rivalBikeMaxSpeed, (int)bike.minAbilityValue[(int)AbilityType.MaxSpeed], (int)bike.maxAbilityValue[(int)AbilityType.MaxSpeed]);
        Assert.Equal(0xFF, net.rivalBikeColor & 0xFF);
        // When the rival has just been found the prize count has not begun, so the label is empty.
        // By the time the scene loads it has reached the full 500.
        Assert.Equal("", PrizeLabel(tab));

        fx.StepUntil(() => _lobby.Lobby.IsLoadingScene, maxFrames: 90);
        Assert.Equal("500", PrizeLabel(tab));
        Assert.Equal(rival.userUUID, net.rivalPlayerName);
        Assert.Equal(GameMode.Multi_0, Common.currentPlayMode);
        Assert.Equal(StageType.Boss, Common.currentStageData!.stageType);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CancellingLeavesNoPlayMode_AndTheNextSearchStartsWithoutARival(bool byEscape)
    {
        var tab = OpenTab(coins: 5000, AllOpen);
        Press(tab, 1);
        _lobby!.Fx.Step(30);
        // Plants a rival as if from an earlier match, so that the null below shows cancelling
        // clears it.
        Common.rivalUserInfo = new Game.Profile.UserInfo { userUUID = "left over" };
        if (byEscape)
        {
            _lobby.PressBack();
        }
        else
        {
            tab.cancelObject!.GetComponent<UIButton>()!.OnUiClick();
        }
        Assert.False(tab.IsWaiting);
        // Size lies past the real modes and marks that no mode is chosen. It differs from Current,
        // the state before any search.
        Assert.Equal(GameMode.Size, Common.currentPlayMode);
        Assert.Null(Common.rivalUserInfo);
        Assert.Null(DialogController.FindOpenDialog()?.context!.Text);

        // Sixteen seconds is longer than the whole search, so a timer left running would have
        // brought in the computer rival and loaded the race.
        _lobby.Fx.Step((int)(16f / EngineFixture.FrameTime));
        Assert.False(tab.isReadyStart);
        Assert.False(_lobby.Lobby.IsLoadingScene);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ALostConnectionCancelsASearch_ButAfterTheMatchIsMadeTheRaceOpensWithTheRoomLost(bool matched, bool byPause)
    {
        var tab = OpenTab(coins: 1000, AllOpen);
        Press(tab, 0);
        var fx = _lobby!.Fx;
        // The matched cases wait out the search until the computer rival is ready; the others are
        // cut off 60 frames into it.
        if (matched)
        {
            fx.StepUntil(() => tab.isReadyStart, maxFrames: 1000);
        }
        else
        {
            fx.Step(60);
        }
        fx.World.Network.IsReachable = false;
        var log = EngineFixture.CaptureLog(() =>
        {
            if (byPause)
            {
                // Calling the pause handler before the frame lets it notice the loss first.
                // Without it the tab's Update finds the loss during the step.
                tab.OnApplicationPause(true);
            }
            fx.Step();
        });
        var net = NetworkManager.Instance;
        if (matched)
        {
            // Once the match is made, the loss is merely noted as a left room: the race stays
            // ready and no message appears.
            Assert.True(net.isLeftRoom);
            Assert.True(tab.isReadyStart);
            Assert.Null(DialogController.FindOpenDialog());
            return;
        }
        Assert.False(net.isLeftRoom);
        Assert.False(tab.IsWaiting);
        Assert.Equal(GameMode.Size, Common.currentPlayMode);
        Assert.Equal(StringDatabase.GetString("SYSTEM_MSG_BattleRoomOut"), DialogController.FindOpenDialog()!.context!.Text);
        string why = byPause ? "OnApplicationPause Disconnected" : "Update Disconnected";
        // The log line tells which of the two paths noticed the loss.
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text == new string('>', 47) + " " + why);
    }

    [Fact]
    public void ARealOpponentsInfoBecomesTheRival_AndOurInfoGoesOutASecondAfterTheRoomForms()
    {
        var room = new ScriptedRoomClient();
        var tab = OpenTab(coins: 5000, AllOpen, bike: 2);
        var net = NetworkManager.Instance;
        // The room client is set before the press, which makes the tab its Listener. The country
        // is set early too, as it goes out with the player's info.
        net.roomClient = room;
        Common.mainUserInfo!.countryCode = "KR";
        Press(tab, 1);
        var fx = _lobby!.Fx;
        fx.Step(30);
        // Forming the room matches the players at once, and from then on the search cannot be
        // cancelled by the button.
        room.FormRoom(room.Listener!);
        Assert.True(tab.isMatched);
        Assert.False(tab.cancelObject!.ActiveSelf);
        Assert.Equal("Kaito", tab.playerNameLabels[1].Text);
        Assert.Same(ScriptedRoomClient.Rival, net.rivalPlayerParticipant);

        // Just over the one second after which the info goes out. Assert.Single also proves that
        // it was sent once and not per frame.
        fx.Step((int)(1.1f / EngineFixture.FrameTime));
        var ours = Packet_PlayerInfo.FromJson(Assert.Single(room.Sent))!;
        Assert.Equal((2, "KR", ScriptedRoomClient.Me.AvatarUrl), (ours.bikeId, ours.countryCode, ours.iconImageURL));

        // Bike 99 and speed 100000 are beyond the game's data on purpose. They must be brought
        // down to the last bike and to that bike's highest speed.
        string theirs = "{\"header\":\"SendPlayerInfo\",\"name\":\"Kaito\",\"bikeId\":99,\"bikeColor\":-16776961,"
            + "\"bikeMaxSpeed\":100000,\"countryCode\":\"JP\",\"iconImageURL\":\"ftp://x/y.png\"}";
        room.Listener!.OnRealTimeMessageReceived(ScriptedRoomClient.Rival.ParticipantId, System.Text.Encoding.UTF8.GetBytes(theirs));
        var rival = Common.rivalUserInfo!;
        int lastBike = GameDatabase.GetInstance().bikeDatas.Count - 1;
        var bike = GameDatabase.GetInstance().GetBikeData(lastBike)!;
        Assert.Equal(("Kaito", lastBike, "JP"), (rival.userUUID, rival.equipBikeIndex, rival.countryCode));
        // The colour is taken over as sent: a signed number whose bits are 0xFF0000FF.
        Assert.Equal(-16776961, net.rivalBikeColor);
        Assert.Equal((int)bike.maxAbilityValue[(int)AbilityType.MaxSpeed], net.rivalBikeMaxSpeed);

        // The race becomes ready two seconds after the rival's info arrives; the limit leaves a
        // little room.
        fx.StepUntil(() => tab.isReadyStart, maxFrames: (int)(2.2f / EngineFixture.FrameTime));
        Assert.False(net.isConnected);
        Assert.Equal("Kaito", rival.userUUID);
        fx.StepUntil(() => _lobby.Lobby.IsLoadingScene, maxFrames: 90);
        Assert.Equal("Kaito", net.rivalPlayerName);
        Assert.Equal(GameMode.Multi_1, Common.currentPlayMode);
    }

    [Fact]
    public void ARoomLostBeforeTheRaceIsReadyCancelsTheMatchWithAMessage()
    {
        var room = new ScriptedRoomClient();
        var tab = OpenTab(coins: 1000, AllOpen);
        NetworkManager.Instance.roomClient = room;
        Press(tab, 0);
        room.FormRoom(room.Listener!);
        // the rival's info is in, so the race would start two seconds later
        room.Listener!.OnRealTimeMessageReceived(ScriptedRoomClient.Rival.ParticipantId,
            System.Text.Encoding.UTF8.GetBytes("{\"header\":\"SendPlayerInfo\",\"name\":\"Kaito\"}"));
        Assert.Equal("Kaito", Common.rivalUserInfo!.userUUID);
        // The room is lost inside the two seconds between the rival's info and the ready race.
        room.Listener.OnLeftRoom();
        Assert.False(tab.IsWaiting);
        Assert.Equal(GameMode.Size, Common.currentPlayMode);
        Assert.Equal(StringDatabase.GetString("SYSTEM_MSG_BattleRoomOut"), DialogController.FindOpenDialog()!.context!.Text);

        // nothing the cancelled match left pending starts a race
        _lobby!.Fx.Step((int)(3f / EngineFixture.FrameTime));
        // The three seconds stepped are longer than that two-second wait, so a start still pending
        // would have shown by now.
        Assert.False(tab.isReadyStart);
        Assert.False(_lobby.Lobby.loadingBG!.ActiveSelf);
        Assert.False(_lobby.Lobby.IsLoadingScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASignInThatFails_IsToldAndStartsNoSearch_OneThatSucceedsPlaysUnderTheServicesName(bool succeeds)
    {
        var client = new SignInTestClient { answer = succeeds ? SignInTestClient.SignInAnswer.Succeeds : SignInTestClient.SignInAnswer.Fails };
        // The factory and the LoginManager instance are static. The factory is swapped and the
        // instance dropped before the tab opens, so that the sign-in goes through the test client.
        var usual = LoginManager.createClient;
        LoginManager.createClient = () => client;
        LoginManager.instance = null;
        try
        {
            var tab = OpenTab(1000, AllOpen);
            Press(tab, 0);
            // Opening the tab and pressing a tier must together ask for one sign-in, not one each.
            Assert.Equal(1, client.initializeCalls);
            Assert.Equal(succeeds, tab.IsWaiting);
            if (succeeds)
            {
                Assert.Equal(client.userName, tab.playerNameLabels[0].Text);
                Assert.Equal("test-id", NetworkManager.Instance.playerProvidedID);
                Assert.Null(DialogController.FindOpenDialog());
            }
            else
            {
                Assert.Equal(StringDatabase.GetString("SYSTEM_MSG_GooglePlayUnableConnect"), DialogController.FindOpenDialog()!.context!.Text);
                // A failed sign-in costs nothing.
                Assert.Equal(1000, Common.mainUserInfo!.coin);
            }
        }
        finally
        {
            // Restored even when an assertion fails, because later tests share these statics.
            LoginManager.createClient = usual;
            LoginManager.instance = null;
        }
    }

    /// <summary>
    /// Opens the lobby with a prepared profile and returns its Versus tab. The bike is added before
    /// it is equipped, so the player owns what he rides. The last step gives the tab a frame before
    /// it is read. The lobby is kept in _lobby, where Dispose finds it.
    /// </summary>
    private LobbyMultiMenuManager OpenTab(int coins, int frontier, int bike = 0)
    {
        _lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            var profile = Common.mainUserInfo!;
            profile.coin = coins;
            profile.currentStageIndex = frontier;
            profile.InsertBike(bike);
            profile.equipBikeIndex = bike;
        });
        _lobby.PassIntro();
        var m = _lobby.Lobby;
        m.SelectedMenu(m.menuButtons[(int)Menu.Multi].GameObject);
        _lobby.Fx.Step();
        return (LobbyMultiMenuManager)m.menus[(int)Menu.Multi];
    }

    /// <summary>
    /// Calls the button's click handler directly and steps one frame, so the effects can be read
    /// right after. The handler runs for a locked tier as well, which leaves the refusal to the
    /// tab.
    /// </summary>
    private void Press(LobbyMultiMenuManager tab, int tier)
    {
        tab.multiButtons[tier].GetComponent<UIButton>()!.OnUiClick();
        _lobby!.Fx.Step();
    }

    /// <summary>
    /// Asks the game for the stage, so the label is compared with the rule itself and not with a
    /// copied number.
    /// </summary>
    private static int MatchmakingStage(int tier) => LobbyMultiMenuManager.UnLockStageIndex(tier);

    private static GameObject Cover(LobbyMultiMenuManager tab, int tier) => tab.multiButtons[tier].Transform.Find("UnLock")!.GameObject;

    private static string PrizeLabel(LobbyMultiMenuManager tab) => Label(tab.matchWaitPanel!.Transform, "EntryFeeCoinLabel");

    /// <summary>
    /// The path is relative to the parent. A missing child or label throws here, so a renamed
    /// object fails the test.
    /// </summary>
    private static string Label(Transform parent, string path) => parent.Find(path)!.GameObject.GetComponent<UILabel>()!.Text;
}
