using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.Rendering;

/// <summary>The scene-wide look of one world: fog, ambient light, the sun and the sky.</summary>
public sealed class RenderLook
{
    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);

    public float FogStart { get; set; } = 120f;

    public float FogEnd { get; set; } = 380f;

    public Color AmbientLight { get; set; } = new(0.45f, 0.45f, 0.5f);

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Direction the sunlight travels (towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));

    public Color SkyTop { get; set; } = new(0.25f, 0.5f, 0.9f);

    public Color SkyHorizon { get; set; } = new(0.75f, 0.85f, 0.95f);

    public Color SkyBottom { get; set; } = new(0.5f, 0.55f, 0.5f);

    /// <summary>The sky material; its "_Rotation" (degrees) turns the sky about the vertical axis.</summary>
    public Material Skybox { get; set; } = new("Sky", Shaders.Sky);

    /// <summary>A disc in the sky (sun or moon): direction towards it, colour, angular size in degrees.</summary>
    public Vector3 SkyDiscDirection { get; set; } = Vector3.Normalize(new Vector3(0.2f, 0.35f, 1f));

    public Color SkyDiscColor { get; set; } = new(1f, 0.95f, 0.8f);

    public float SkyDiscSize { get; set; } = 3f;

    /// <summary>Stars shown in the sky (night scenes).</summary>
    public bool SkyStars { get; set; }
}
