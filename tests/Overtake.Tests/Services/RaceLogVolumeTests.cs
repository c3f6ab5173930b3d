/*
 * Drives 3600 headless autopilot frames of stage 25 while capturing the log, then checks that it
 * holds at most 60 Info lines and no "Move Complete" line.
 */
using Overtake.Engine.Core;
using Overtake.Game.Race;
using Overtake.Game.Services;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

public class RaceLogVolumeTests
{
    [Fact]
    public void AMinuteOfRacingWritesAHandfulOfInfoLines_NotOnePerCarMove()
    {
        var fx = new EngineFixture();
        GameLaunch.RegisterContent();
        // a stage past the calm first chapters, where the traffic changes lanes
        GameLaunch.Start(new LaunchOptions { Stage = 25, Autopilot = true, Headless = true });

        var log = EngineFixture.CaptureLog(() =>
        {
            for (int frame = 0; frame < 3600; frame++)
            {
                var ui = GameManager.instance?.gameUIManager;
                // The tutorial is looked for on every frame, since it may come up on any of them;
                // the null tests cover frames without a manager or a UI.
                if (ui != null && ui.IsStartTutorialShowing)
                {
                    ui.OnClickTuto();
                }
                fx.Step();
            }
        });
        GameLaunch.Stop();

        var info = log.FindAll(l => l.Level == LogLevel.Info);
        Assert.DoesNotContain(info, l => l.Text == "Move Complete");
        Assert.InRange(info.Count, 0, 60);
    }
}
