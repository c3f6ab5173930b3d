using Overtake.Engine.Input;
using Overtake.Game.Data;
using Overtake.Tests.Failure;
using Xunit;

namespace Overtake.Tests.Lobby;

/// <summary>
/// A tour in a fresh world right after a race whose continue video was watched in a window of another size: the
/// window size is the process's, and the tour's presses land where the new world's interface stands.
/// </summary>
public class TutorialTourAfterVideoTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void AfterAVideoInAnotherWindow_TheNextWorldStartsAtTheDesignSize_AndTheShopTourGetsPastTheGarage(int width, int height)
    {
        var failed = FailStage.FailedRace();
        Screen.Width = width;
        Screen.Height = height;
        failed.Panel.ShowRewardedVideoAd();
        failed.Fx.StepUntil(() => failed.Video.IsShowing, 600);
        failed.Video.EarnReward();
        failed.Video.Close();
        failed.Fx.Step(90);

        using var stage = TourStage.Open(() => Common.mainUserInfo!.isTutoClear_Start = true, garage: true);

        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Assert.Equal("Shop0 =Garage Shop1 ~MaxSpeed/Shop2", string.Join(" ", stage.Walk(maxSteps: 4)));
    }
}
