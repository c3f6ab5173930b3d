using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Game.Services;
using Overtake.Game.Services.Ads;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Race;

/// <summary>
/// A stage of the shipped campaign raced in its own shipped scene (road, lanes, bike rig, rival rig, traffic and
/// police as the game builds them), opened the way the command line opens it, with a fresh profile.
/// </summary>
internal sealed class ShippedRace : IDisposable
{
    private ShippedRace(EngineFixture fx) => Fx = fx;

    public EngineFixture Fx { get; }

    public GameManager Game => GameManager.instance!;

    public BikeController Bike => Game.playerBike!;

    public RivalPlayerBikeController Rival => Game.rivalPlayerBikeController!;

    /// <summary>
    /// Opens <paramref name="sceneName"/> on stage <paramref name="stage"/>; the built-in rider rides when asked;
    /// <paramref name="prepare"/> runs on the fresh world before the game starts.
    /// </summary>
    public static ShippedRace Open(int stage, string sceneName, bool autopilot, int seed = 7, Action? prepare = null)
    {
        var fx = new EngineFixture(seed);
        GameLaunch.RegisterContent();
        prepare?.Invoke();
        GameLaunch.Start(new LaunchOptions { Stage = stage, Scene = sceneName, Autopilot = autopilot });
        // the race is what these tests watch; the tutorials would hold it at time scale 0
        Common.mainUserInfo!.isTutoClear_Start = true;
        Common.mainUserInfo.isTutoClear_Overtake = true;
        return new ShippedRace(fx);
    }

    /// <summary>Steps through the countdown until the race is on.</summary>
    public void StartRace() => Fx.StepUntil(() => Game.currentGameFlow == InGameFlowState.Play, maxFrames: 1200);

    public void Step(int frames = 1) => Fx.Step(frames);

    /// <summary>Ends the started game as the shell does at exit: its save points stop listening.</summary>
    public void Dispose() => GameLaunch.Stop();
}
