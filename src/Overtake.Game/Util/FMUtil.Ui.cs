using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;

namespace Overtake.Game.Util;

public static partial class FMUtil
{
    /// <summary>Makes every anchor under <paramref name="obj"/> (inactive ones too) run again on every frame.</summary>
    public static void ResetUiAnchors(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }
        foreach (var anchor in obj.GetComponentsInChildren<UIAnchor>(includeInactive: true))
        {
            anchor.RunOnlyOnce = false;
            anchor.Enabled = true;
        }
    }

    /// <summary>
    /// Where a UI element covers the 3D point of <paramref name="targetPostion"/> plus the offset: the point seen
    /// through <paramref name="mainCamera"/>, placed at the same spot of the screen under the UI camera's root, z 0.
    /// </summary>
    public static Vector3 GetUIHudPosition(Transform targetPostion, Camera mainCamera, Camera? uiCamera, float addPos_x,
        float addPos_y, float addPos_z)
    {
        Vector3 world = targetPostion.Position + new Vector3(addPos_x, addPos_y, addPos_z);
        Vector2 viewport = WorldToViewport(mainCamera, world);
        UIRoot? root = uiCamera != null ? UIRoot.Find(uiCamera.Transform) : null;
        if (root == null)
        {
            var all = UIRoot.All;
            root = all.Count > 0 ? all[0] : null;
        }
        Vector2 size = root?.DesignSize ?? new Vector2(UIRoot.DesignHeight * Screen.Width / MathF.Max(1f, Screen.Height), UIRoot.DesignHeight);
        var design = new Vector3((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y, 0f);
        Vector3 placed = root != null ? root.Transform.TransformPoint(design) : design;
        placed.Z = 0f;
        return placed;
    }

    /// <summary>A world point on a perspective camera's screen, 0..1 from the bottom left.</summary>
    public static Vector2 WorldToViewport(Camera camera, Vector3 world)
    {
        Vector3 local = camera.Transform.InverseTransformPoint(world);
        float depth = MathF.Abs(local.Z) < 1e-5f ? 1e-5f : local.Z;
        float halfHeight = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        float aspect = Screen.Width / MathF.Max(1f, Screen.Height);
        return new Vector2(0.5f + local.X / (depth * halfHeight * aspect) * 0.5f, 0.5f + local.Y / (depth * halfHeight) * 0.5f);
    }
}
