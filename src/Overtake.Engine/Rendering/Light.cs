/*
 * Holds the settings of one light and enters it in its world's rendering when attached, taking it
 * out again when detached.
 */
using Overtake.Engine.Core;

namespace Overtake.Engine.Rendering;

public enum LightType
{
    Directional,
    Point,
    Spot,
}

/// <summary>A light: the sun, a lamp, a headlight cone.</summary>
public sealed class Light : Component
{
    [field: SerializeField]
    public LightType Type { get; set; } = LightType.Point;

    [field: SerializeField]
    public Color Color { get; set; } = Color.White;

    [field: SerializeField]
    public float Intensity { get; set; } = 1f;

    [field: SerializeField]
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle in degrees (spot lights).</summary>
    [field: SerializeField]
    public float SpotAngle { get; set; } = 40f;

    [field: SerializeField]
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Switching a light off or deactivating its object does not take it out of the rendering's
    /// list, so whoever draws from that list can check this.
    /// </summary>
    public bool IsLit => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal override void OnAttached() => GameObject.World.Rendering.Add(this);

    internal override void OnDetached() => GameObject.World.Rendering.Remove(this);
}
