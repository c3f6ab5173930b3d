using Overtake.Game.Data;
using Overtake.Game.Race;
using Xunit;

namespace Overtake.Tests.Race;

public class AutopilotResultTests
{
    [Theory]
    // a race the lobby started goes back to the lobby from its success screen, so the lobby starts the next stage
    [InlineData(true, nameof(GameManager.MainLobby))]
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
            fx.StepSeconds(25f);
            Assert.Equal(InGameFlowState.SuccessEndGame, fx.Game.currentGameFlow);
            Assert.Equal(leave, fx.Game.interstitialAdCall?.Method.Name);
        }
        finally
        {
            RaceLaunchOptions.startedFromLobby = false;
        }
    }
}
