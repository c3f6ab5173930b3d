using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.Rendering;

/// <summary>Scene-wide look: fog, ambient light, the sun and the sky.</summary>
public static class RenderSettings
{
    public static bool Fog { get; set; } = true;

    public static Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);

    public static float FogStart { get; set; } = 120f;

    public static float FogEnd { get; set; } = 380f;

    public static Color AmbientLight { get; set; } = new(0.45f, 0.45f, 0.5f);

    public static Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Direction the sunlight travels (towards the ground).</summary>
    public static Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));

    public static Color SkyTop { get; set; } = new(0.25f, 0.5f, 0.9f);

    public static Color SkyHorizon { get; set; } = new(0.75f, 0.85f, 0.95f);

    public static Color SkyBottom { get; set; } = new(0.5f, 0.55f, 0.5f);

    /// <summary>The sky material; its "_Rotation" (degrees) turns the sky about the vertical axis.</summary>
    public static Material Skybox { get; set; } = new("Sky", Shaders.Sky);

    /// <summary>A disc in the sky (sun or moon): direction towards it, colour, angular size in degrees.</summary>
    public static Vector3 SkyDiscDirection { get; set; } = Vector3.Normalize(new Vector3(0.2f, 0.35f, 1f));

    public static Color SkyDiscColor { get; set; } = new(1f, 0.95f, 0.8f);

    public static float SkyDiscSize { get; set; } = 3f;

    /// <summary>Stars shown in the sky (night scenes).</summary>
    public static bool SkyStars { get; set; }

    public static void Reset()
    {
        Fog = true;
        FogColor = new(0.7f, 0.8f, 0.9f);
        FogStart = 120f;
        FogEnd = 380f;
        AmbientLight = new(0.45f, 0.45f, 0.5f);
        SunColor = new(1f, 0.96f, 0.88f);
        SunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        SkyTop = new(0.25f, 0.5f, 0.9f);
        SkyHorizon = new(0.75f, 0.85f, 0.95f);
        SkyBottom = new(0.5f, 0.55f, 0.5f);
        Skybox = new Material("Sky", Shaders.Sky);
        SkyDiscDirection = Vector3.Normalize(new Vector3(0.2f, 0.35f, 1f));
        SkyDiscColor = new(1f, 0.95f, 0.8f);
        SkyDiscSize = 3f;
        SkyStars = false;
    }
}
