using System.Numerics;
using Overtake.Engine.Rendering;

namespace Overtake.Desktop;

/// <summary>A see-through draw waiting for the opaque pass to finish.</summary>
internal struct DrawItem
{
    public MeshRenderer? Renderer;
    public Matrix4x4 World;
    public int Queue;
    public float Depth;

    /// <summary>Lower queues first; within a queue the farthest first so blending stacks correctly.</summary>
    public static int Compare(in DrawItem a, in DrawItem b)
    {
        if (a.Queue != b.Queue)
        {
            return a.Queue < b.Queue ? -1 : 1;
        }
        return b.Depth.CompareTo(a.Depth);
    }
}
