using Overtake.Engine.Core;

namespace Overtake.Engine.Rendering;

/// <summary>Draws a mesh with materials. <see cref="Material"/> makes this renderer's own copy on first use.</summary>
public sealed class MeshRenderer : Component, ICopyHook
{
    private bool _ownsMaterials;

    [field: SerializeField]
    public Mesh? Mesh { get; set; }

    [field: SerializeField]
    public Material[] SharedMaterials { get; set; } = [];

    [field: SerializeField]
    public bool Enabled { get; set; } = true;

    /// <summary>The first material, copied for this renderer the first time it is asked for.</summary>
    public Material? Material
    {
        get
        {
            MakeOwn();
            return SharedMaterials.Length > 0 ? SharedMaterials[0] : null;
        }
        set
        {
            SharedMaterials = value == null ? [] : [value];
            _ownsMaterials = true;
        }
    }

    /// <summary>All materials, copied for this renderer on first use.</summary>
    public Material[] Materials
    {
        get
        {
            MakeOwn();
            return SharedMaterials;
        }
    }

    public Material? SharedMaterial
    {
        get => SharedMaterials.Length > 0 ? SharedMaterials[0] : null;
        set => SharedMaterials = value == null ? [] : [value];
    }

    public bool IsVisible => Enabled && Mesh != null && !IsDestroyed && GameObject.ActiveInHierarchy;

    private void MakeOwn()
    {
        if (_ownsMaterials)
        {
            return;
        }
        _ownsMaterials = true;
        var own = new Material[SharedMaterials.Length];
        for (int i = 0; i < own.Length; i++)
        {
            own[i] = new Material(SharedMaterials[i]);
        }
        SharedMaterials = own;
    }

    void ICopyHook.AfterCopy(Component source, Func<object?, object?> remap) => _ownsMaterials = false;

    internal override void OnAttached() => GameObject.World.Rendering.Add(this);

    internal override void OnDetached() => GameObject.World.Rendering.Remove(this);
}
