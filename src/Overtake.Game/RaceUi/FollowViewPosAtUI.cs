using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>Keeps a UI element over a 3D object, <see cref="uiAddPos"/> away from it in the world.</summary>
public sealed class FollowViewPosAtUI : Behaviour
{
    public Camera? mainCamera;
    public Camera? uiCamera;
    public Transform? targetObject;
    public Vector3 uiAddPos;

    // after the cameras and the target have moved for this frame
    protected override void LateUpdate()
    {
        if (mainCamera == null || targetObject == null || targetObject.GameObject.IsDestroyed)
        {
            return;
        }
        Transform.Position = FMUtil.GetUIHudPosition(targetObject, mainCamera, uiCamera, uiAddPos.X, uiAddPos.Y, uiAddPos.Z);
    }
}
