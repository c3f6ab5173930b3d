using Overtake.Engine.Core;

namespace Overtake.Tests.TestSupport;

/// <summary>
/// A world of the test's own with a seeded random source, stepped with a fixed frame time. The first fixture of a
/// test takes over the world the test's set-up already wrote into (a stand-in service, a data folder), as long as
/// nothing has run in it; every later one is a new world, as a new process would be.
/// </summary>
public sealed class EngineFixture
{
    public const float FrameTime = 1f / 60f;

    public EngineFixture(int seed = 1)
    {
        var flow = World.CurrentOrNull;
        bool adopt = flow is { MadeOnFirstUse: true, Roots.Count: 0, Clock.FrameCount: 0 }
            && flow.Services.Find<Adopted>() == null;
        World = adopt ? flow! : new World();
        World.MakeCurrent();
        World.Services.Set(new Adopted());
        // a fault in any game code the world runs fails the test that drove it
        World.ThrowOnError = true;
        World.Random.Seed(seed);
    }

    private sealed class Adopted
    {
    }

    public World World { get; }

    /// <summary>Log lines this test wrote while <paramref name="action"/> ran.</summary>
    public static List<(LogLevel Level, string Text)> CaptureLog(Action action)
    {
        var lines = new List<(LogLevel, string)>();
        void Handler(LogLevel level, string text)
        {
            lock (lines)
            {
                lines.Add((level, text));
            }
        }
        using (Log.ListenInThisFlow(Handler))
        {
            action();
        }
        return lines;
    }

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (int i = 0; i < frames; i++)
        {
            World.RunFrame(frameTime);
        }
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 100000, float frameTime = FrameTime)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            World.RunFrame(frameTime);
        }
        throw new Xunit.Sdk.XunitException($"condition not met after {maxFrames} frames");
    }
}
