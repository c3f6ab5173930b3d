using Overtake.Engine.Core;

namespace Overtake.Engine.Rendering;

/// <summary>A perspective view from its object's position along its forward axis.</summary>
public sealed class Camera : Component
{
    [field: SerializeField]
    public float FieldOfView { get; set; } = 65f;

    [field: SerializeField]
    public float NearClip { get; set; } = 0.05f;

    [field: SerializeField]
    public float FarClip { get; set; } = 1000f;

    [field: SerializeField]
    public float Depth { get; set; }

    [field: SerializeField]
    public Color ClearColor { get; set; } = Color.Black;

    [field: SerializeField]
    public bool Enabled { get; set; } = true;

    /// <summary>Draws the interface layer rather than the world.</summary>
    [field: SerializeField]
    public bool IsUiCamera { get; set; }

    internal override void OnAttached() => RenderRegistry.Add(this);

    internal override void OnDetached() => RenderRegistry.Remove(this);
}
