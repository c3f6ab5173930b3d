/*
 * Checks that the loading cover gives up by itself after about 20 seconds of game time, and that
 * the time starts from zero for each showing. Cover makes a live copy of the registered template,
 * then the tests step frames and watch its active flag and showLoadingTimer.
 */
using Overtake.Engine.Core;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Lobby;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Dialogs;

public class LoadingTopPanelTests
{
    /// <summary>
    /// The stage must be built first, since its constructor registers the template that is loaded
    /// here.
    /// </summary>
    private static GameObject Cover(EngineFixture fx, DialogStage stage)
    {
        var template = Resources.Load<GameObject>(UiPrefabs.LoadingTopPanelPath)!;
        var cover = GameObject.Instantiate(template, stage.Root);
        fx.Step();
        return cover;
    }

    /// <summary>
    /// The limit is measured in scaled time and lies between 19.5 and 20.5 seconds. At half speed,
    /// 30 seconds count as 15 and the cover stays; 45 count as 22.5 and it hides.
    /// </summary>
    [Theory]
    // seconds shown, time scale, still showing
    [InlineData(19.5f, 1f, true)]
    [InlineData(20.5f, 1f, false)]
    [InlineData(30f, 0.5f, true)]
    [InlineData(45f, 0.5f, false)]
    public void TheCoverHidesItselfOnceShownLongerThanTheWaitingTime(float seconds, float timeScale, bool showing)
    {
        var fx = new EngineFixture();
        var cover = Cover(fx, new DialogStage(fx));
        Time.TimeScale = timeScale;
        try
        {
            fx.Step((int)(seconds * 60f));
        }
        finally
        {
            // The time scale is static, so it is put back even when a step throws.
            Time.TimeScale = 1f;
        }

        Assert.Equal(showing, cover.ActiveSelf);
        if (!showing)
        {
            Assert.Equal(0f, cover.GetComponent<LoadingTopPanel>()!.showLoadingTimer);
        }
    }

    [Fact]
    public void EveryShowingGetsTheFullWaitingTimeAgain()
    {
        var fx = new EngineFixture();
        var cover = Cover(fx, new DialogStage(fx));
        var panel = cover.GetComponent<LoadingTopPanel>()!;
        fx.Step(15 * 60);

        cover.SetActive(false);
        Assert.Equal(0f, panel.showLoadingTimer);
        cover.SetActive(true);
        // Two showings of 15 seconds add up to 30, which would pass the limit if hiding did not
        // clear the timer. Six more seconds bring this showing to 21 and end it.
        fx.Step(15 * 60);
        Assert.True(cover.ActiveSelf, "time shown before hiding must not count toward the next showing");

        fx.Step(6 * 60);
        Assert.False(cover.ActiveSelf);
        cover.SetActive(true);
        fx.Step(60);
        Assert.True(cover.ActiveSelf);
    }
}
