/*
 * Moves the materials of an object and its direct children to render queue rQueue, once, in Start;
 * deeper descendants and children added later keep their own queue.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Race;

/// <summary>Draws a 3D object and its direct children over the interface.</summary>
public sealed class RenderFrontThanUI : Behaviour
{
    public int rQueue = 4000;

    protected override void Start()
    {
        SetQueue(GetComponent<MeshRenderer>());
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SetQueue(Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>());
        }
    }

    private void SetQueue(MeshRenderer? renderer)
    {
        // Covers both a missing renderer and one without a material.
        if (renderer?.SharedMaterial == null)
        {
            return;
        }
        var material = renderer.Material;
        if (material != null)
        {
            material.RenderQueue = rQueue;
        }
    }
}
