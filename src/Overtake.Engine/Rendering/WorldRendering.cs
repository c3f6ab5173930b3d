namespace Overtake.Engine.Rendering;

/// <summary>
/// What one world draws: its live renderers, cameras and lights (kept without scanning the scene), its look and the
/// two bend values of the curved road.
/// </summary>
public sealed class WorldRendering
{
    private readonly List<MeshRenderer> _renderers = new(256);
    private readonly List<Camera> _cameras = new(4);
    private readonly List<Light> _lights = new(16);

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Fog, ambient light, the sun and the sky.</summary>
    public RenderLook Look { get; set; } = new();

    /// <summary>Vertical bend of the curved world: positive drops the far road.</summary>
    public float BendX { get; set; }

    /// <summary>Sideways bend of the curved world: positive sweeps the far road to the right.</summary>
    public float BendY { get; set; }

    /// <summary>The enabled, active camera with the lowest depth that is not a UI camera, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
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

    internal void Add(MeshRenderer r) => _renderers.Add(r);

    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(Light l) => _lights.Add(l);

    internal void Remove(Light l) => _lights.Remove(l);

    public void Clear()
    {
        _renderers.Clear();
        _cameras.Clear();
        _lights.Clear();
    }
}
