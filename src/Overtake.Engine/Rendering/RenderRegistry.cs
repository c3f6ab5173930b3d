using Overtake.Engine.Core;

namespace Overtake.Engine.Rendering;

/// <summary>The running world's live renderers, cameras and lights (<see cref="World.Rendering"/>).</summary>
public static class RenderRegistry
{
    private static WorldRendering Rendering => World.Current.Rendering;

    public static IReadOnlyList<MeshRenderer> Renderers => Rendering.Renderers;

    public static IReadOnlyList<Camera> Cameras => Rendering.Cameras;

    public static IReadOnlyList<Light> Lights => Rendering.Lights;

    public static void Clear() => Rendering.Clear();

    /// <summary>The enabled, active camera with the lowest depth that is not a UI camera, or null.</summary>
    public static Camera? MainCamera => Rendering.MainCamera;
}
