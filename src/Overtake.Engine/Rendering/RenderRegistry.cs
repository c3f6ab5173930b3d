namespace Overtake.Engine.Rendering;

/// <summary>The live renderers, cameras and lights the shell draws, kept without scanning the scene.</summary>
public static class RenderRegistry
{
    private static readonly List<MeshRenderer> RendererList = new(256);
    private static readonly List<Camera> CameraList = new(4);
    private static readonly List<Light> LightList = new(16);

    public static IReadOnlyList<MeshRenderer> Renderers => RendererList;

    public static IReadOnlyList<Camera> Cameras => CameraList;

    public static IReadOnlyList<Light> Lights => LightList;

    internal static void Add(MeshRenderer r) => RendererList.Add(r);

    internal static void Remove(MeshRenderer r) => RendererList.Remove(r);

    internal static void Add(Camera c) => CameraList.Add(c);

    internal static void Remove(Camera c) => CameraList.Remove(c);

    internal static void Add(Light l) => LightList.Add(l);

    internal static void Remove(Light l) => LightList.Remove(l);

    public static void Clear()
    {
        RendererList.Clear();
        CameraList.Clear();
        LightList.Clear();
    }

    /// <summary>The enabled, active camera with the lowest depth that is not a UI camera, or null.</summary>
    public static Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in CameraList)
            {
                if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy && !c.IsUiCamera &&
                    (best == null || c.Depth < best.Depth))
                {
                    best = c;
                }
            }
            return best;
        }
    }
}
