/*
 * Turns the bike's speed fraction into a gear and an engine sound. UpdateGears compares speedRate
 * with a table of gear tops, keeps the gear in currentGearStep between calls and plays the effects
 * of a shift. The fraction it returns suits UpdateEngineSound, which maps it to the pitch and
 * volume of the loops.
 */
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.Race;

public sealed partial class BikeController
{
    /// <summary>Shifts at most one gear and returns the engine fraction e in [0, 1] that drives the sound.</summary>
    private float UpdateGears(bool inPlay)
    {
        var table = _gearTable;
        int g = Mathf.Clamp(currentGearStep, 0, table.Count - 1);
        // Tops are fractions of maxSpeed: with a top of 0.6, a rate of 0.45 gives e = 0.75, and
        // 0.63 gives 0.05.
        float top = table[g];
        // The remainder makes e fall back once the rate passes the gear's top before the shift.
        float e = Mathf.Clamp01(speedRate % top / top);

        if (state == BikeState.CRASH || !inPlay)
        {
            // A crash or a pause in play drops to the lowest gear with no shift sound or nudge.
            currentGearStep = 0;
            return Mathf.Clamp01(speedRate);
        }

        if (isAccelate && g < table.Count - 1 && speedRate >= table[g])
        {
            g++;
            SoundManager.Instance.PlaySFX("Shift_UP");
            armAnimation?.Play(_aniAccelerator);
            NudgeCamera(ShiftUpNudge);
        }
        else if (!(isAccelate && !isBreak) && g >= 1 && speedRate < table[g])
        {
            g--;
            SoundManager.Instance.PlaySFX("Shift_Down");
            NudgeCamera(ShiftDownNudge);
        }
        currentGearStep = g;

        // At full speed a top of 1 would leave a remainder of 0 and silence the revs, so e is
        // forced to 1.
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

    private void UpdateEngineSound(float e, InGameFlowState flow)
    {
        e = Mathf.Clamp01(e);
        float pitch = 0.2f + 1.3f * e;
        bool ended = flow == InGameFlowState.FailEndGame || flow == InGameFlowState.SuccessEndGame;
        // While racing, e from 0 to 1 raises the volume from 0.2 to 1 as the idle loop fades from
        // 1 to 0.3.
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
}
