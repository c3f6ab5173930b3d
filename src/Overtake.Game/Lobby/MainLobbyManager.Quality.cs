using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Lobby;

public sealed partial class MainLobbyManager
{
    /// <summary>Half the depth that stays sharp around the bike: the turntable and the bike on it, seen from any pose.</summary>
    public const float BikeFocusRange = 1.9f;

    public void ChangeQuality(bool isHigh)
    {
        if (LobbyQuality.Apply(isHigh) is { } quality)
        {
            SetDepthOfField(quality.isDepthOfField);
        }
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
