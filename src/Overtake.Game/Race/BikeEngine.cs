using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.Race;

/// <summary>
/// The player's bike engine, on the bike's object: the gearbox of the bike's number of gears and the low, high and
/// idle engine loops whose pitch and volume follow the revs within the gear.
/// </summary>
public sealed class BikeEngine : Behaviour
{
    private static readonly float[][] GearTables =
    [
        [1f],
        [0.36f, 1f],
        [0.2075188f, 0.5f, 1f],
        [0.1386469f, 0.3173938f, 0.5693234f, 1f],
        [0.1017556f, 0.2262944f, 0.3868528f, 0.6131472f, 1f],
        [0.07921778f, 0.1729125f, 0.2875856f, 0.435425f, 0.6437928f, 1f],
        [0.06421503f, 0.1383458f, 0.226024f, 0.3333333f, 0.4716792f, 0.6666667f, 1f],
        [0.05360537f, 0.1143781f, 0.1845351f, 0.2675132f, 0.3690702f, 0.5f, 0.6845351f, 1f],
    ];

    public AudioSource? lowEngineSound;
    public AudioSource? highEngineSound;
    public AudioSource? idleEngineSound;

    /// <summary>Per number of gears, the speed rate at which each gear tops out.</summary>
    public Dictionary<int, List<float>> gearRates = NewGearRates();
    public int currentGearStep;

    private List<float> _gearTable = [1f];

    private static Dictionary<int, List<float>> NewGearRates()
    {
        var rates = new Dictionary<int, List<float>>();
        for (int i = 0; i < GearTables.Length; i++)
        {
            rates[i + 1] = new List<float>(GearTables[i]);
        }
        return rates;
    }

    /// <summary>Takes the gear table of <paramref name="bike"/>'s number of gears.</summary>
    public void SetGearTable(BikeData bike)
    {
        if (gearRates.TryGetValue(bike.gearIndex, out var table) && table.Count > 0)
        {
            _gearTable = table;
        }
        else
        {
            Log.Error("BikeEngine: bike " + bike.index + " has no gear table for " + bike.gearIndex + " gears");
            _gearTable = gearRates[1];
        }
    }

    /// <summary>Starts the three engine loops of <paramref name="bike"/>.</summary>
    public void StartEngine(BikeData bike)
    {
        BikeModel.PlayEngineLoop(lowEngineSound, bike, "_Low", nameof(BikeEngine));
        BikeModel.PlayEngineLoop(highEngineSound, bike, "_High", nameof(BikeEngine));
        BikeModel.PlayEngineLoop(idleEngineSound, bike, "_Idle", nameof(BikeEngine));
    }

    /// <summary>
    /// Shifts at most one gear and returns the engine fraction e in [0, 1] that drives the sound;
    /// <paramref name="shift"/> is +1 after a shift up, -1 after a shift down, else 0.
    /// </summary>
    public float UpdateGears(float speedRate, bool inGear, bool isAccelate, bool isBreak, out int shift)
    {
        shift = 0;
        var table = _gearTable;
        int g = Mathf.Clamp(currentGearStep, 0, table.Count - 1);
        float top = table[g];
        // The remainder makes e fall back once the rate passes the gear's top before the shift.
        float e = Mathf.Clamp01(speedRate % top / top);

        if (!inGear)
        {
            currentGearStep = 0;
            return Mathf.Clamp01(speedRate);
        }

        if (isAccelate && g < table.Count - 1 && speedRate >= table[g])
        {
            g++;
            SoundManager.Instance.PlaySFX("Shift_UP");
            shift = 1;
        }
        else if (!(isAccelate && !isBreak) && g >= 1 && speedRate < table[g])
        {
            g--;
            SoundManager.Instance.PlaySFX("Shift_Down");
            shift = -1;
        }
        currentGearStep = g;

        if (speedRate == 1f)
        {
            e = 1f;
        }
        else if (g == 0)
        {
            e = Mathf.Clamp01(speedRate / table[0]);
        }
        return e;
    }

    public void UpdateEngineSound(float e, InGameFlowState flow)
    {
        e = Mathf.Clamp01(e);
        float pitch = 0.2f + 1.3f * e;
        bool ended = flow == InGameFlowState.FailEndGame || flow == InGameFlowState.SuccessEndGame;
        float engineVolume = ended ? 0.3f : 0.2f + 0.8f * e;
        SetEngineLoop(lowEngineSound, pitch, engineVolume);
        SetEngineLoop(highEngineSound, pitch, engineVolume);
        if (idleEngineSound != null)
        {
            idleEngineSound.Volume = ended ? 0.3f : 1f - 0.7f * e;
        }
    }

    private static void SetEngineLoop(AudioSource? source, float pitch, float volume)
    {
        if (source != null)
        {
            source.Pitch = pitch;
            source.Volume = volume;
        }
    }

    /// <summary>Level 0 silences the engine; any other level sets all three sources to it.</summary>
    public void SetBikeEngineVolume(float level)
    {
        bool on = level != 0f;
        SetEngineSource(lowEngineSound, on, level);
        SetEngineSource(highEngineSound, on, level);
        SetEngineSource(idleEngineSound, on, level);
    }

    private static void SetEngineSource(AudioSource? source, bool on, float level)
    {
        if (source == null)
        {
            return;
        }
        source.Enabled = on;
        if (on)
        {
            source.Volume = level;
        }
    }
}
