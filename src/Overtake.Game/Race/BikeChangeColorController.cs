using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Race;

/// <summary>Repaints a bike model: every material whose name contains "BodyColor" takes the paint.</summary>
public sealed class BikeChangeColorController : Behaviour
{
    public List<Material> bodyMaterials = new();

    private bool _collected;

    protected override void Awake() => CollectMaterials();

    public void ChangeColor(Color color)
    {
        // A controller added to a model at run time may be asked before its Awake has run.
        if (!_collected)
        {
            CollectMaterials();
        }
        for (int i = 0; i < bodyMaterials.Count; i++)
        {
            bodyMaterials[i].Color = color;
        }
    }

    private void CollectMaterials()
    {
        _collected = true;
        bodyMaterials.Clear();
        var renderers = GetComponentsInChildren<MeshRenderer>(true);
        for (int r = 0; r < renderers.Count; r++)
        {
            // Own copies, so painting one bike never repaints the model it was copied from.
            var materials = renderers[r].Materials;
            for (int m = 0; m < materials.Length; m++)
            {
                if (materials[m].Name.Contains("BodyColor", StringComparison.Ordinal))
                {
                    bodyMaterials.Add(materials[m]);
                }
            }
        }
    }
}
