/*
 * Turns engine meshes into uploaded raylib meshes and keeps them until they change or go unused.
 * Get finds or creates the entry for a mesh and calls Upload when the versions differ; Upload
 * checks the indices, then hands one part or several to AddPart, which fills and uploads the
 * buffers. EndFrame must run once per drawn frame, since its counter is the clock for freeing idle
 * entries. The scratch arrays are shared by all uploads, so only one upload can run at a time.
 * Clear has to run while the window is still open, because it frees GPU buffers.
 */
using Overtake.Engine.Core;
using EngineMesh = Overtake.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Overtake.Desktop;

/// <summary>
/// GPU copies of engine meshes, uploaded once per mesh version and shared by every renderer that draws
/// the mesh. raylib indexes with 16 bits, so a large batched mesh is split into parts.
/// </summary>
internal sealed unsafe class MeshCache
{
    /// <summary>
    /// With 65535 vertices the highest index is 65534, so every index in a part fits a ushort.
    /// </summary>
    private const int MaxPartVertices = 65535;
    private const int PruneInterval = 600;

    internal sealed class Entry
    {
        /// <summary>
        /// Starts at -1 so that a mesh at any other version is uploaded on its first Get.
        /// </summary>
        public int Version = -1;
        public RlMesh[] Parts = new RlMesh[1];
        /// <summary>
        /// Only the first PartCount elements of Parts are live; zero means there is nothing to
        /// draw.
        /// </summary>
        public int PartCount;
        public int LastUsedFrame;
    }

    /// <summary>
    /// Keys compare by reference, so two meshes with equal contents still get separate entries.
    /// </summary>
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    /// <summary>
    /// Maps a source vertex index to its index in the part being built, with -1 for not yet taken.
    /// </summary>
    private int[] _remap = new int[1024];
    /// <summary>
    /// The reverse of _remap: the source vertex behind each vertex of the part, which AddPart reads
    /// to copy the data.
    /// </summary>
    private int[] _partVertices = new int[1024];
    private int[] _partIndices = new int[1024];
    private int _frame;

    public Entry Get(EngineMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries.Add(mesh, entry);
        }
        if (entry.Version != mesh.Version)
        {
            Upload(mesh, entry);
        }
        entry.LastUsedFrame = _frame;
        return entry;
    }

    /// <summary>Once in a while frees meshes nothing has drawn for a while (scene changes).</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % PruneInterval != 0)
        {
            return;
        }
        foreach (var kv in _entries)
        {
            // Checked only on multiples of 600, so a mesh is freed 601 to 1200 frames after its
            // last use. One last used at frame 100 survives the check at 600 and goes at 1200.
            if (_frame - kv.Value.LastUsedFrame > PruneInterval)
            {
                _stale.Add(kv.Key);
            }
        }
        for (int i = 0; i < _stale.Count; i++)
        {
            Release(_entries[_stale[i]]);
            _entries.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    public void Clear()
    {
        foreach (var kv in _entries)
        {
            Release(kv.Value);
        }
        _entries.Clear();
    }

    private static void Release(Entry entry)
    {
        for (int i = 0; i < entry.PartCount; i++)
        {
            Raylib_cs.Raylib.UnloadMesh(entry.Parts[i]);
        }
        // Zeroing the count makes a second Release harmless and lets Upload refill Parts from the
        // start.
        entry.PartCount = 0;
    }

    private void Upload(EngineMesh mesh, Entry entry)
    {
        Release(entry);
        // Recorded before the checks below, so a rejected mesh is logged once per version and not
        // on every frame.
        entry.Version = mesh.Version;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        // Integer division drops an incomplete last triangle: 8 indices give 2 triangles.
        int triangles = indices.Length / 3;
        if (vertices.Length == 0 || triangles == 0)
        {
            return;
        }
        for (int i = 0; i < triangles * 3; i++)
        {
            // The cast turns a negative index into a huge one, so one comparison covers both ends
            // of the range.
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                Log.Error($"mesh \"{mesh.Name}\" has index {indices[i]} past its {vertices.Length} vertices; not drawn");
                return;
            }
        }
        if (vertices.Length <= MaxPartVertices)
        {
            AddPart(mesh, entry, indices, triangles, identity: true);
            return;
        }
        // Split by triangles: each part takes triangles until its own vertex list is full.
        EnsureCapacity(ref _remap, vertices.Length);
        int start = 0;
        while (start < triangles)
        {
            // Each part numbers its vertices from zero, so a vertex used by two parts is copied
            // into both.
            Array.Fill(_remap, -1, 0, vertices.Length);
            int used = 0;
            int end = start;
            // A triangle can add up to three vertices, so room for three is required before taking
            // it: 65532 used still passes, 65533 closes the part. A new part starts at zero, so
            // each pass takes at least one triangle and the outer loop ends.
            while (end < triangles && used + 3 <= MaxPartVertices)
            {
                for (int k = 0; k < 3; k++)
                {
                    int v = indices[end * 3 + k];
                    if (_remap[v] < 0)
                    {
                        _remap[v] = used;
                        EnsureCapacity(ref _partVertices, used + 1);
                        _partVertices[used++] = v;
                    }
                }
                end++;
            }
            int count = end - start;
            EnsureCapacity(ref _partIndices, count * 3);
            for (int i = 0; i < count * 3; i++)
            {
                _partIndices[i] = _remap[indices[start * 3 + i]];
            }
            AddPart(mesh, entry, _partIndices, count, identity: false, used);
            start = end;
        }
    }

    /// <summary>
    /// With identity the source vertices are copied in order and vertexCount is ignored; otherwise
    /// _partVertices must already hold vertexCount source indices.
    /// </summary>
    private void AddPart(EngineMesh mesh, Entry entry, int[] indices, int triangleCount, bool identity, int vertexCount = 0)
    {
        var src = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        int vc = identity ? src.Length : vertexCount;
        var part = new RlMesh(vc, triangleCount);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocColors();
        part.AllocIndices();
        var pv = part.VerticesAs<float>();
        var pn = part.NormalsAs<float>();
        var pc = part.ColorsAs<byte>();
        var pi = part.IndicesAs<ushort>();
        // Normals and colours count only when there is one per vertex; otherwise the part gets
        // upward normals or plain white.
        bool hasNormals = normals.Length == src.Length;
        bool hasColors = colors.Length == src.Length;
        for (int i = 0; i < vc; i++)
        {
            int v = identity ? i : _partVertices[i];
            var p = src[v];
            pv[i * 3] = p.X;
            pv[i * 3 + 1] = p.Y;
            pv[i * 3 + 2] = p.Z;
            var n = hasNormals ? normals[v] : System.Numerics.Vector3.UnitY;
            pn[i * 3] = n.X;
            pn[i * 3 + 1] = n.Y;
            pn[i * 3 + 2] = n.Z;
            var c = hasColors ? colors[v] : Color.White;
            pc[i * 4] = ColorConvert.ToByte(c.R);
            pc[i * 4 + 1] = ColorConvert.ToByte(c.G);
            pc[i * 4 + 2] = ColorConvert.ToByte(c.B);
            pc[i * 4 + 3] = ColorConvert.ToByte(c.A);
        }
        // The picture keeps the engine's handedness on screen, so its clockwise front faces stay clockwise there;
        // raylib culls clockwise faces, so every triangle is turned round.
        for (int t = 0; t < triangleCount; t++)
        {
            int i = t * 3;
            pi[t * 3] = (ushort)indices[i];
            pi[t * 3 + 1] = (ushort)indices[i + 2];
            pi[t * 3 + 2] = (ushort)indices[i + 1];
        }
        // The upload writes the GPU handles into part, so the struct is stored in the entry only
        // afterwards. False asks for static buffers, as a changed mesh is uploaded anew.
        Raylib_cs.Raylib.UploadMesh(ref part, false);
        if (entry.PartCount == entry.Parts.Length)
        {
            Array.Resize(ref entry.Parts, entry.Parts.Length * 2);
        }
        entry.Parts[entry.PartCount++] = part;
    }

    private static void EnsureCapacity(ref int[] array, int size)
    {
        if (array.Length < size)
        {
            // Growth at least doubles, and Resize keeps the contents, which _partVertices relies
            // on because it grows while being filled. From 1024, a need of 1025 gives 2048 and a
            // need of 5000 gives 5000.
            Array.Resize(ref array, Math.Max(size, array.Length * 2));
        }
    }
}
