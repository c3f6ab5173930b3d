using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Data;
using Overtake.Game.Services;

namespace Overtake.Game.Lobby;

public sealed partial class MainLobbyManager
{
    /// <summary>Half the depth that stays sharp around the bike: the turntable and the bike on it, seen from any pose.</summary>
    public const float BikeFocusRange = 1.9f;

    public void ChangeQuality(bool isHigh)
    {
        Common.isGameStartChangeQuality = true;
        if (PlatformToolsManager.Instance.isGalaxyfoldable)
        {
            return;
        }
        var tools = PlatformToolsManager.Instance;
        tools.Initialize();
        var quality = LobbyQuality.For(isHigh, tools.isDeviceResolutionHigh);
        SetDepthOfField(quality.isDepthOfField);
        // the window keeps the size the player gave it; the world is drawn at a share of it and scaled up
        World.Current.Display.WorldScale = quality.resolutionFactor;
    }

    /// <summary>Switches the lobby camera's blur of the showroom behind the bike.</summary>
    public void SetDepthOfField(bool isOn)
    {
        isDepthOfField = isOn;
        var camera = MainLobbyCamera?.GetComponent<Camera>();
        if (camera != null)
        {
            camera.DepthOfField = isOn;
        }
    }

    /// <summary>Keeps the blur's sharp band on the bike while the camera glides and orbits.</summary>
    protected override void LateUpdate()
    {
        if (!isDepthOfField || aroundFollowCameraController?.pivotTarget == null)
        {
            return;
        }
        var camera = MainLobbyCamera?.GetComponent<Camera>();
        if (camera != null)
        {
            camera.FocusDistance = System.Numerics.Vector3.Distance(camera.Transform.Position, aroundFollowCameraController.pivotTarget.Position);
            camera.FocusRange = BikeFocusRange;
        }
    }
}
