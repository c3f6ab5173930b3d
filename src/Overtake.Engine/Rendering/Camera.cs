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

    /// <summary>Blurs what lies nearer or farther than the sharp band around <see cref="FocusDistance"/>.</summary>
    [field: SerializeField]
    public bool DepthOfField { get; set; }

    /// <summary>View depth, in world units, that is drawn sharpest with depth of field.</summary>
    [field: SerializeField]
    public float FocusDistance { get; set; } = 10f;

    /// <summary>Half the depth of the band around <see cref="FocusDistance"/> that stays sharp.</summary>
    [field: SerializeField]
    public float FocusRange { get; set; } = 2f;

    internal override void OnAttached() => GameObject.World.Rendering.Add(this);

    internal override void OnDetached() => GameObject.World.Rendering.Remove(this);
}
