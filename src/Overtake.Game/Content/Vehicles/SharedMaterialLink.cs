using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Content.Vehicles;

/// <summary>
/// Draws this object's mesh with one of another renderer's own materials, so a component that animates that
/// renderer's materials (the police light bar) lights several meshes at once.
/// </summary>
public sealed class SharedMaterialLink : Behaviour
{
    public MeshRenderer? source;
    public int materialIndex;

    protected override void Awake()
    {
        var own = GetComponent<MeshRenderer>();
        if (source == null || own == null)
        {
            return;
        }
        var materials = source.Materials;
        if (materialIndex >= 0 && materialIndex < materials.Length)
        {
            own.SharedMaterials = [materials[materialIndex]];
        }
    }
}
