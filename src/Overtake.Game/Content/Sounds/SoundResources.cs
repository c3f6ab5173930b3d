using Overtake.Engine.Audio;
using Overtake.Engine.Core;

namespace Overtake.Game.Content.Sounds;

/// <summary>
/// Every synthesized clip, registered as an engine resource: effects and engines under "Sounds/SFX/", music under
/// "Sounds/BGM/". A clip is made the first time it is loaded and kept, so start-up pays nothing and a later load
/// hands out the same immutable clip.
/// </summary>
public static class SoundResources
{
    public const string EffectFolder = "Sounds/SFX/";
    public const string EngineFolder = "Sounds/SFX/Engine/";
    public const string MusicFolder = "Sounds/BGM/";

    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>Effect names and how to make each; the ones the game plays looping are made as seamless loops.</summary>
    public static readonly IReadOnlyList<(string Name, Func<float[]> Make)> Effects =
    [
        ("StartBeep_0", RaceEffects.StartBeep),
        ("StartBeep_Start", RaceEffects.StartBeepGo),
        ("Combo", RaceEffects.Combo),
        ("ThroughTimeLine", RaceEffects.ThroughTimeLine),
        ("TickTock", RaceEffects.TickTock),
        ("Shift_UP", RaceEffects.ShiftUp),
        ("Shift_Down", RaceEffects.ShiftDown),
        ("HighBrake", () => CrashEffects.Screech(1.4f, 1250f, 61)),
        ("LowBrake", () => CrashEffects.Screech(0.55f, 980f, 62)),
        ("BumpBike", RaceEffects.BumpBike),
        ("CrashBike", CrashEffects.CrashBike),
        ("EngineStart", RaceEffects.EngineStart),
        ("CarEngine", TrafficEffects.CarEngine),
        ("PoliceSiren", TrafficEffects.PoliceSiren),
        ("sys_button", MenuEffects.Button),
        ("sys_back_button", MenuEffects.BackButton),
        ("sys_locked", MenuEffects.Locked),
        ("InCoin", MenuEffects.InCoin),
        ("BuyItem", MenuEffects.BuyItem),
        ("upgrade", MenuEffects.Upgrade),
        ("EquipBike", MenuEffects.EquipBike),
        ("ResultSuccess", ResultEffects.ResultSuccess),
        ("ResultFail", ResultEffects.ResultFail),
        ("FillGauge", ResultEffects.FillGauge),
        ("ScoreGauge", ResultEffects.ScoreGauge),
        ("InStar", ResultEffects.InStar),
        ("Levelup", ResultEffects.Levelup),
        ("Perfect", ResultEffects.Perfect),
        ("ZaZaZan", ResultEffects.ZaZaZan),
    ];

    /// <summary>The suffixes of a bike's three engine loops, in the order the bike's sources take them.</summary>
    public static readonly IReadOnlyList<(string Suffix, EngineLayer Layer)> EngineLayers =
    [
        ("_Low", EngineLayer.Low),
        ("_High", EngineLayer.High),
        ("_Idle", EngineLayer.Idle),
    ];

    /// <summary>Music tracks by name; each is a seamless loop.</summary>
    public static readonly IReadOnlyList<(string Name, Func<float[]> Make)> Music =
    [
        ("Intro", MusicTracks.Intro),
    ];

    /// <summary>Every resource path this class provides.</summary>
    public static IEnumerable<string> Paths
    {
        get
        {
            foreach (var effect in Effects)
            {
                yield return EffectFolder + effect.Name;
            }
            foreach (var voice in EngineSets.All)
            {
                foreach (var layer in EngineLayers)
                {
                    yield return EngineFolder + voice.Name + layer.Suffix;
                }
            }
            foreach (var track in Music)
            {
                yield return MusicFolder + track.Name;
            }
        }
    }

    public static void Register()
    {
        foreach (var effect in Effects)
        {
            var (name, make) = effect;
            Resources.Register(EffectFolder + name, () => Get(EffectFolder + name, name, make));
        }
        for (int v = 0; v < EngineSets.All.Length; v++)
        {
            var voice = EngineSets.All[v];
            uint seed = 1000u + (uint)v * 10u;
            foreach (var (suffix, layer) in EngineLayers)
            {
                string name = voice.Name + suffix;
                uint layerSeed = seed + (uint)layer;
                Resources.Register(EngineFolder + name,
                    () => Get(EngineFolder + name, name, () => EngineSynth.RenderLoop(voice, layer, layerSeed)));
            }
        }
        foreach (var (name, make) in Music)
        {
            Resources.Register(MusicFolder + name, () => Get(MusicFolder + name, name, make));
        }
    }

    private static AudioClip Get(string path, string name, Func<float[]> make)
    {
        lock (Gate)
        {
            if (!Made.TryGetValue(path, out var clip))
            {
                clip = new AudioClip(name, make(), SynthConstants.SampleRate);
                Made[path] = clip;
            }
            return clip;
        }
    }
}
