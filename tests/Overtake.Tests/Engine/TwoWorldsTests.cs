/*
 * Checks that engine worlds living in one process stay apart. The race tests record what a seeded
 * race reports when run alone, then compare it with the report from a run interleaved with a
 * second race or done on another thread. The remaining tests write through static members such as
 * Input, SettingsStore.Shared and Common, which act on whichever world is current. Order therefore
 * matters: building a fixture, running a world's frame or calling MakeCurrent changes which world
 * the next lines read.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Rendering;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Multiplayer;
using Overtake.Game.Race;
using Overtake.Game.Services;
using Overtake.Game.Util;
using Overtake.Tests.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Engine;

/// <summary>
/// Two worlds in one process: each owns its input, settings, random numbers, scenes, look and the game's shared
/// state and services, so running them side by side changes neither.
/// </summary>
public sealed class TwoWorldsTests
{
    private const int Frames = 2400;

    /// <summary>What a race shows after <see cref="Frames"/> frames, and the race history it wrote.</summary>
    private sealed record Outcome(ReportSnapshot Report, string Races);

    /// <summary>
    /// Only the seed varies between races, so two outcomes differ through the seed or through state
    /// leaking between worlds.
    /// </summary>
    private static ShippedRace Open(int seed) => ShippedRace.Open(stage: 0, sceneName: "Forest", autopilot: true, seed: seed);

    private static Outcome Read(ShippedRace race)
    {
        // Snapshot and RaceHistory.Instance take no world and answer for the current one. After
        // the interleaved loop that is b, so without this switch Read(a) would return b's figures.
        race.Fx.World.MakeCurrent();
        // Joined into text because record equality would compare a list by reference, not by its
        // contents.
        var races = string.Join(";", RaceHistory.Instance.races.Select(r => $"{r.stage}/{r.flow}/{r.frames}/{r.score}"));
        return new Outcome(GameLaunch.Snapshot(), races);
    }

    private static Outcome Alone(int seed)
    {
        var race = Open(seed);
        race.Step(Frames);
        return Read(race);
    }

    [Fact]
    public void TwoRacesRunFrameByFrameInTurn_GiveExactlyTheReportsEachGivesAlone()
    {
        var first = Alone(7);
        var second = Alone(8);
        // If both seeds gave the same report, a mix-up between the two races would go unnoticed.
        Assert.NotEqual(first.Report, second.Report);

        var a = Open(7);
        var b = Open(8);
        for (int i = 0; i < Frames; i++)
        {
            a.Fx.World.RunFrame(EngineFixture.FrameTime);
            b.Fx.World.RunFrame(EngineFixture.FrameTime);
        }

        Assert.Equal(first, Read(a));
        Assert.Equal(second, Read(b));
        // Two races that never moved would also compare equal, so the run must have covered some
        // distance.
        Assert.True(first.Report.Distance > 0f && first.Report.Flow.Length > 0, "the race did not run");
    }

    [Fact]
    public async Task TwoRacesOnTwoThreadsAtOnce_GiveTheReportsEachGivesAlone()
    {
        var first = Alone(7);
        var second = Alone(8);

        // Each delegate opens, steps and reads its own race, so the test fails if one thread
        // changes the other's current world.
        var both = await Task.WhenAll(Task.Run(() => Alone(7)), Task.Run(() => Alone(8)));

        Assert.Equal(first, both[0]);
        Assert.Equal(second, both[1]);
    }

    [Fact]
    public void NeitherWorldSeesTheOthersInputSettingsRandomScenesOrLook()
    {
        var a = new EngineFixture(seed: 1).World;
        SceneManager.Register("OnlyInA", () => new GameObject("a"));
        SettingsStore.Shared.SetInt("where", 1);
        RenderSettings.FogEnd = 99f;
        Input.State.SetKey(Key.Space, true);
        a.RunFrame(EngineFixture.FrameTime);
        // Drawn after exactly one frame, as b's number is below, so the two draws are comparable.
        float fromA = Rng.Value;

        var b = new EngineFixture(seed: 1).World;
        b.RunFrame(EngineFixture.FrameTime);
        Assert.False(Input.GetKey(Key.Space));
        Assert.False(SceneManager.IsRegistered("OnlyInA"));
        Assert.False(SettingsStore.Shared.HasKey("where"));
        Assert.NotEqual(99f, RenderSettings.FogEnd);
        // the same seed gives the same first number: the draw in the other world took nothing from this one
        Assert.Equal(fromA, Rng.Value);

        // Running a's frame makes it current again; its values must have survived b's creation.
        a.RunFrame(EngineFixture.FrameTime);
        Assert.True(Input.GetKey(Key.Space));
        Assert.True(SceneManager.IsRegistered("OnlyInA"));
        Assert.Equal(1, SettingsStore.Shared.GetInt("where", 0));
        Assert.Equal(99f, RenderSettings.FogEnd);
    }

    [Fact]
    public void AServiceOrSharedStateMadeInOneWorldIsNeverReturnedInAnother()
    {
        var a = new EngineFixture().World;
        var soundInA = SoundManager.Instance;
        var matchInA = NetworkManager.Instance;
        var databaseInA = GameDatabase.GetInstance();
        Common.currentStageIndex = 12;
        Common.isBoosterPower = true;

        var b = new EngineFixture().World;
        // The field is checked before the Instance property is read, since that read may fill it.
        Assert.Null(NetworkManager.instance);
        Assert.NotSame(soundInA, SoundManager.Instance);
        Assert.NotSame(matchInA, NetworkManager.Instance);
        Assert.NotSame(databaseInA, GameDatabase.GetInstance());
        Assert.Equal(0, Common.currentStageIndex);
        Assert.False(Common.isBoosterPower);

        a.MakeCurrent();
        Assert.Same(soundInA, SoundManager.Instance);
        Assert.Same(matchInA, NetworkManager.Instance);
        Assert.Same(databaseInA, GameDatabase.GetInstance());
        Assert.Equal(12, Common.currentStageIndex);
        Assert.True(Common.isBoosterPower);
    }
}
