using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.Storage;
using Overtake.Engine.UI;

namespace Overtake.Tests.TestSupport;

/// <summary>A fresh world with quiet logs and a seeded random source, stepped with a fixed frame time.</summary>
public sealed class EngineFixture
{
    public const float FrameTime = 1f / 60f;

    public EngineFixture(int seed = 1)
    {
        // a fault in any game code the world runs fails the test that drove it
        World = new World { ThrowOnError = true };
        Log.EchoToConsole = false;
        Rng.Seed(seed);
        global::Overtake.Engine.Input.Input.Reset();
        RenderSettings.Reset();
        CurvedWorld.Reset();
        AudioListener.Volume = 1f;
        SettingsStore.Shared = new SettingsStore(null);
        // the race controller of an earlier test's world would otherwise answer for this one
        Overtake.Game.Race.GameManager.instance = null;
        // and an earlier test's advertisement timings and pending loads would be this one's
        Overtake.Game.Services.Ads.LocalAdNetwork.Reset();
    }

    public World World { get; }

    /// <summary>Log lines seen while <paramref name="action"/> ran.</summary>
    public static List<(LogLevel Level, string Text)> CaptureLog(Action action)
    {
        var lines = new List<(LogLevel, string)>();
        void Handler(LogLevel level, string text) => lines.Add((level, text));
        Log.MessageLogged += Handler;
        try
        {
            action();
        }
        finally
        {
            Log.MessageLogged -= Handler;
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
