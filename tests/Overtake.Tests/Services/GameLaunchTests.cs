/*
 * Tests what GameLaunch.Start does with its options and the game data: a stage number leads to
 * that stage's scene and on into play, while broken data or an unknown scene ends in a
 * GameStartException with a helpful message. Tests begin with Fresh, which prepares a new engine
 * and registers the game's content; anything a test wants to replace must be registered after
 * that.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Game.Services;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

public class GameLaunchTests
{
    /// <summary>
    /// The autopilot switch is static and could still be on from another test, so it is turned off
    /// before content is registered.
    /// </summary>
    private static EngineFixture Fresh()
    {
        var fx = new EngineFixture();
        RaceLaunchOptions.autopilot = false;
        GameLaunch.RegisterContent();
        return fx;
    }

    [Fact]
    public void AStageOpensItsOwnRaceScene_AndCountsDownIntoPlay()
    {
        var fx = Fresh();
        GameLaunch.Start(new LaunchOptions { Stage = 2 });
        var stage = GameDatabase.GetInstance().GetStageData(2);
        Assert.Equal(stage.sceneName, SceneManager.ActiveSceneName);
        Assert.Equal(2, Common.currentStageIndex);
        // a fresh profile starts with the first-race tutorial, which holds the race until the player closes it
        fx.StepUntil(() =>
        {
            var ui = GameManager.instance!.gameUIManager!;
            if (ui.IsStartTutorialShowing)
            {
                ui.OnClickTuto();
            }
            return GameManager.instance!.currentGameFlow == InGameFlowState.Play;
        }, maxFrames: 600);
        // The 500 coins and 20 cash are what a fresh profile holds.
        var snapshot = GameLaunch.Snapshot();
        Assert.Equal("Play", snapshot.Flow);
        Assert.Equal(stage.sceneName, snapshot.Scene);
        Assert.Equal(500, snapshot.Coins);
        Assert.Equal(20, snapshot.Cash);
    }

    /// <summary>
    /// The third value is what the message must mention: the absent member for a misspelt name, the
    /// value itself for an unknown type, and the member again when a number is given as text.
    /// </summary>
    [Theory]
    [InlineData("\"Scene\": \"Forest\"", "\"Sceen\": \"Forest\"", "\"Scene\"")]
    [InlineData("\"Type\": \"Distance\"", "\"Type\": \"Distanse\"", "Distanse")]
    [InlineData("\"Traffic\": 8", "\"Traffic\": \"8\"", "\"Traffic\"")]
    public void BrokenGameDataStopsTheStartWithAClearMessage(string good, string bad, string named)
    {
        var fx = Fresh();
        var shipped = DataFiles.Read(GameDatabase.DataPath)!.Text;
        // Only the first occurrence is swapped. The check turns a fragment that has vanished from
        // the shipped data into a clear failure.
        int at = shipped.IndexOf(good, StringComparison.Ordinal);
        Assert.True(at >= 0, "the shipped data has no " + good);
        string broken = shipped[..at] + bad + shipped[(at + good.Length)..];
        Resources.Register(GameDatabase.DataPath, () => new TextAsset("data", broken));

        GameStartException? failure = null;
        var log = EngineFixture.CaptureLog(() =>
            failure = Assert.Throws<GameStartException>(() => GameLaunch.Start(new LaunchOptions())));
        Assert.StartsWith("The game data could not be loaded", failure!.Message);
        Assert.Contains(named, failure.Message);
        Assert.Contains(log, l => l.Level == LogLevel.Error);
        // the intro that found the broken data goes no further
        Assert.Equal(GameLaunch.StartScene, SceneManager.ActiveSceneName);
        // Ten times sixty further frames show that the start scene does not move on later either.
        fx.Step(600);
        Assert.Equal(GameLaunch.StartScene, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void ASceneOutsideTheRaceScenesIsRefused()
    {
        _ = Fresh();
        var e = Assert.Throws<GameStartException>(() => GameLaunch.Start(new LaunchOptions { Scene = "Moon" }));
        Assert.Contains("Unknown scene \"Moon\"", e.Message);
        Assert.Contains("ForestDark", e.Message);
        // The name is refused before a scene is loaded, so no scene is active.
        Assert.Equal("", SceneManager.ActiveSceneName);
    }
}
