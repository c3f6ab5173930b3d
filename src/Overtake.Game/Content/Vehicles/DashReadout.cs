using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Content.Vehicles;

/// <summary>
/// Draws the dashboard's face and every switchable lamp on it (digit segments, bar cells, the light icon) as one
/// mesh. The switchable parts stay plain objects that the dashboard turns on and off; once a frame this reads
/// which are on and, only when that changed, hides the others' triangles. One draw instead of thirty-odd.
/// </summary>
public sealed class DashReadout : Behaviour
{
    /// <summary>The switched objects, in the order of their triangle ranges.</summary>
    public GameObject?[] parts = [];

    /// <summary>First index (into the mesh's index list) and index count of each part's triangles.</summary>
    public int[] firstIndex = [];
    public int[] indexCount = [];

    public MeshRenderer? target;

    private Mesh? _mesh;
    private int[] _all = [];
    private ulong _shown = ulong.MaxValue;
    private bool _dirty = true;

    protected override void Awake()
    {
        var source = target?.Mesh;
        if (source == null || parts.Length > 64 || firstIndex.Length != parts.Length || indexCount.Length != parts.Length)
        {
            Log.Error("DashReadout: \"" + GameObject.Name + "\" is not set up; the readout stays as built");
            Enabled = false;
            return;
        }
        // A copy of our own: the template's mesh is shared by every copy of this bike.
        _all = source.Indices;
        _mesh = new Mesh(source.Name)
        {
            Vertices = source.Vertices,
            Normals = source.Normals,
            Colors = source.Colors,
            Indices = (int[])source.Indices.Clone(),
        };
        _mesh.MarkChanged();
        target!.Mesh = _mesh;
    }

    protected override void LateUpdate()
    {
        if (_mesh == null)
        {
            return;
        }
        ulong shown = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part != null && part.ActiveSelf)
            {
                shown |= 1UL << i;
            }
        }
        if (shown == _shown && !_dirty)
        {
            return;
        }
        _shown = shown;
        _dirty = false;
        var indices = _mesh.Indices;
        for (int i = 0; i < parts.Length; i++)
        {
            int start = firstIndex[i];
            int count = indexCount[i];
            if ((shown & (1UL << i)) != 0)
            {
                Array.Copy(_all, start, indices, start, count);
            }
            else
            {
                // Degenerate triangles draw nothing and keep the list's layout.
                Array.Clear(indices, start, count);
            }
        }
        _mesh.MarkChanged();
    }
}
