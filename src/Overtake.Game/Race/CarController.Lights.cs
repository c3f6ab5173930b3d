namespace Overtake.Game.Race;

public partial class CarController
{
    public void PushBreak()
    {
        for (int i = 0; i < breakLights.Count; i++)
        {
            breakLights[i].LightOn(false);
        }
        isBreaking = true;
    }

    public void ReleaseBreak()
    {
        for (int i = 0; i < breakLights.Count; i++)
        {
            // With the headlight on the rear lamps stay dimly lit.
            breakLights[i].LightOff(isHeadLightOn);
        }
        isBreaking = false;
    }

    /// <summary>Blinks the indicators on the driver's left (the right-hand lamps of an oncoming car).</summary>
    public void PushLeft()
    {
        OffWinker();
        if (isReverseRun)
        {
            LightOnWinker(rightWinkerLight_Front);
            LightOnWinker(rightWinkerLight);
        }
        else
        {
            LightOnWinker(leftWinkerLight_Front);
            LightOnWinker(leftWinkerLight);
        }
    }

    public void PushRight()
    {
        OffWinker();
        if (isReverseRun)
        {
            LightOnWinker(leftWinkerLight_Front);
            LightOnWinker(leftWinkerLight);
        }
        else
        {
            LightOnWinker(rightWinkerLight_Front);
            LightOnWinker(rightWinkerLight);
        }
    }

    /// <summary>All four indicators off; a police car keeps its hazard lights.</summary>
    public void OffWinker()
    {
        if (isPolice)
        {
            return;
        }
        leftWinkerLight_Front?.LightOff(false);
        rightWinkerLight_Front?.LightOff(false);
        leftWinkerLight?.LightOff(false);
        rightWinkerLight?.LightOff(false);
    }

    public void EnableHeadLight(bool isFlag)
    {
        isHeadLightOn = isFlag;
        headLight?.SetActive(isFlag);
    }

    protected static void LightOnWinker(LightWinkerController? light) => light?.LightOn(true);
}
