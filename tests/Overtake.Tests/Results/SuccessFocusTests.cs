using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Results;

/// <summary>Where the keyboard and pad focus lands on a won race's result, and that its buttons can all be reached.</summary>
public class SuccessFocusTests
{
    [Theory]
    [InlineData(GameMode.Current, "NextStageButton")]   // a stage won: the next stage
    [InlineData(GameMode.Mode_0, "RestartButton")]      // an endless mode has no next stage: again
    public void TheFocusStartsOnTheWayOnAndReachesEveryButton(GameMode mode, string start)
    {
        var fx = new EngineFixture();
        Screen.Width = 1280;
        Screen.Height = 720;
        var stage = new ResultStage(fx);
        Common.currentPlayMode = mode;
        var result = stage.Run(2000);
        fx.Step(2);
        var focus = World.Current.Ui.Focus;
        Assert.Equal(start, focus.Focused?.Name);

        var seen = new HashSet<string?>();
        for (int i = 0; i < 8; i++)
        {
            Input.State.SetKey(Key.Tab, true);
            fx.Step();
            Input.State.SetKey(Key.Tab, false);
            fx.Step();
            seen.Add(focus.Focused?.Name);
        }
        foreach (var button in result.buttons!.GetComponentsInChildren<UIButton>())
        {
            Assert.True(!button.GameObject.ActiveInHierarchy || seen.Contains(button.Name), button.Name + " is out of reach");
        }
        Assert.Contains("LobbyButton", seen);
    }
}
