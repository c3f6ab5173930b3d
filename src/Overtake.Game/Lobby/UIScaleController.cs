using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>Shrinks an interface laid out for one aspect ratio so it stays whole on a wider screen.</summary>
public sealed class UIScaleController : Behaviour
{
    public float defaultWidth = 1280f;
    public float defaultHeight = 720f;
    public float defaultScreenRatio;

    public void Initialize()
    {
        defaultScreenRatio = defaultHeight > 0f ? defaultWidth / defaultHeight : 0f;
        UpdateScale();
    }

    public void UpdateScale()
    {
        float ratio = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 0f;
        float scale = defaultScreenRatio < ratio ? defaultScreenRatio / ratio : 1f;
        Transform.LocalScale = new Vector3(scale, scale, scale);
        ResetAnchor();
    }

    public void ResetAnchor() => FMUtil.ResetUiAnchors(GameObject);
}
