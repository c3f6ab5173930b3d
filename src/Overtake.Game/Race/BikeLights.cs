using Overtake.Engine.Core;
using Overtake.Engine.Physics;

namespace Overtake.Game.Race;

/// <summary>
/// The player's bike headlight, on the bike's object: switched with the dashboard light and the race's night
/// lighting, and by the road's light switches ("TurnOnLight", "TurnOffLight") the bike passes.
/// </summary>
public sealed class BikeLights : Behaviour
{
    /// <summary>The headlight group (lamp, beam, light pool); shown while the light is on.</summary>
    public GameObject? lightGroup;
    public bool isLightOn;

    private BikeController _bike = null!;
    private int _turnOnLightLayer;
    private int _turnOffLightLayer;

    protected override void Awake()
    {
        _bike = GetComponent<BikeController>()!;
        _turnOnLightLayer = LayerMask.NameToLayer("TurnOnLight");
        _turnOffLightLayer = LayerMask.NameToLayer("TurnOffLight");
    }

    public void LightOn()
    {
        _bike.dashBoardController?.EnableLight(true);
        lightGroup?.SetActive(true);
        isLightOn = true;
        GameManager.instance?.SetNight(true);
    }

    public void LightOff()
    {
        _bike.dashBoardController?.EnableLight(false);
        lightGroup?.SetActive(false);
        isLightOn = false;
        GameManager.instance?.SetNight(false);
    }

    /// <summary>The headlight switch only; the scene lighting stays as it is.</summary>
    public void SwitchLightButton()
    {
        isLightOn = !isLightOn;
        lightGroup?.SetActive(isLightOn);
    }

    /// <summary>Keeps the beam level with the road while the bike leans.</summary>
    public void HoldLevel()
    {
        if (lightGroup != null)
        {
            lightGroup.Transform.Rotation = System.Numerics.Quaternion.Identity;
        }
    }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        int layer = other.GameObject.Layer;
        if (layer == _turnOnLightLayer)
        {
            LightOn();
        }
        else if (layer == _turnOffLightLayer)
        {
            LightOff();
        }
    }
}
