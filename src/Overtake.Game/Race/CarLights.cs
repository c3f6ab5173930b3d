using Overtake.Engine.Core;
using Overtake.Engine.Physics;

namespace Overtake.Game.Race;

/// <summary>
/// The lamps of a car, on the car's object: the brake lights, the four indicators, the headlight (switched by the
/// road's light switches the car passes) and, on a police car, the flashing roof and grille lamps.
/// </summary>
public sealed class CarLights : Behaviour
{
    /// <summary>Headlight object (lamps and light cone), shown while the headlight is on.</summary>
    public GameObject? headLight;
    public List<LightWinkerController> breakLights = new();
    public LightWinkerController? leftWinkerLight_Front;
    public LightWinkerController? rightWinkerLight_Front;
    public LightWinkerController? leftWinkerLight;
    public LightWinkerController? rightWinkerLight;

    /// <summary>The four roof and grille lamps of a police car; empty on other cars.</summary>
    public LightWinkerController[] policeLights = [];

    private bool _isHeadLightOn;
    private int _turnOnLightLayer;
    private int _turnOffLightLayer;

    protected override void Awake()
    {
        _turnOnLightLayer = LayerMask.NameToLayer("TurnOnLight");
        _turnOffLightLayer = LayerMask.NameToLayer("TurnOffLight");
    }

    public void BrakeLightsOn()
    {
        for (int i = 0; i < breakLights.Count; i++)
        {
            breakLights[i].LightOn(false);
        }
    }

    public void BrakeLightsOff()
    {
        for (int i = 0; i < breakLights.Count; i++)
        {
            // With the headlight on the rear lamps stay dimly lit.
            breakLights[i].LightOff(_isHeadLightOn);
        }
    }

    /// <summary>Blinks the front and rear indicators of one side.</summary>
    public void IndicatorsOn(bool leftSide)
    {
        if (leftSide)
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

    public void IndicatorsOff()
    {
        leftWinkerLight_Front?.LightOff(false);
        rightWinkerLight_Front?.LightOff(false);
        leftWinkerLight?.LightOff(false);
        rightWinkerLight?.LightOff(false);
    }

    /// <summary>A police car on duty: headlight, hazard lights and the flashing lamps.</summary>
    public void PoliceLightsOn()
    {
        EnableHeadLight(true);
        LightOnWinker(leftWinkerLight_Front);
        LightOnWinker(rightWinkerLight_Front);
        LightOnWinker(leftWinkerLight);
        LightOnWinker(rightWinkerLight);
        for (int i = 0; i < policeLights.Length; i++)
        {
            policeLights[i].LightOn(true);
        }
    }

    public void EnableHeadLight(bool isFlag)
    {
        _isHeadLightOn = isFlag;
        headLight?.SetActive(isFlag);
    }

    private static void LightOnWinker(LightWinkerController? light) => light?.LightOn(true);

    protected override void OnTriggerEnter(BoxCollider other)
    {
        int layer = other.GameObject.Layer;
        if (layer == _turnOnLightLayer)
        {
            EnableHeadLight(true);
        }
        else if (layer == _turnOffLightLayer && !(GameManager.instance?.isNightMap ?? false))
        {
            EnableHeadLight(false);
        }
    }
}
