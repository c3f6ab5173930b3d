using Overtake.Game.Data;
using Overtake.Game.Race;
using Xunit;

namespace Overtake.Tests.Race;

public class AutopilotResultTests
{
    [Theory]
    // a race the lobby started goes back to the lobby from its success screen, so the lobby starts the next stage
    [InlineData(true, nameof(RaceExit.MainLobby))]
    // a race opened directly stays on its success screen
    [InlineData(false, null)]
    public void OnTheSuccessScreen_TheAutopilotLeavesForTheLobbyOnlyWhenTheLobbyStartedTheRace(bool fromLobby, string? leave)
    {
        var fx = RaceFixture.Build(stage => stage.addFlagDistSection = 0.05f, scene: f =>
        {
            Common.mainUserInfo!.isTutoClear_Start = true;
            RaceLaunchOptions.startedFromLobby = fromLobby;
            f.Game.GameObject.AddComponent<Autopilot>();
        });
        try
        {
            fx.StepUntil(() => fx.Game.currentGameFlow == InGameFlowState.SuccessEndGame, 60 * 60);
            // the leave is asked for from the success screen; once it is, the lobby may start the next race at once
            var game = fx.Game;
            for (int frame = 0; frame < 25 * 60 && game.exit.interstitialAdCall == null; frame++)
            {
                fx.Step();
            }
            Assert.Equal(InGameFlowState.SuccessEndGame, game.currentGameFlow);
            Assert.Equal(leave, game.exit.interstitialAdCall?.Method.Name);
        }
        finally
        {
            RaceLaunchOptions.startedFromLobby = false;
        }
    }
}
