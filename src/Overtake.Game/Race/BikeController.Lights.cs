/*
 * Keeps the headlight, the dashboard light, isLightOn and the game's night setting in step,
 * switched by direct calls or by driving into a trigger whose layer asks for light or dark.
 */
using Overtake.Engine.Physics;

namespace Overtake.Game.Race;

public sealed partial class BikeController
{
    public void LightOn()
    {
        dashBoardController?.EnableLight(true);
        lightGroup?.SetActive(true);
        isLightOn = true;
        GameManager.instance?.SetNight(true);
    }

    public void LightOff()
    {
        dashBoardController?.EnableLight(false);
        lightGroup?.SetActive(false);
        isLightOn = false;
        GameManager.instance?.SetNight(false);
    }

    /// <summary>The headlight switch only; the scene lighting stays as it is.</summary>
    public void SwitchLightButton()
    {
        // The dashboard light is left alone too, and the next light trigger overrides the player's
        // choice.
        isLightOn = !isLightOn;
        lightGroup?.SetActive(isLightOn);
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
