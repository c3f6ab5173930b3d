/*
 * Copies a theme's sky values into the global render settings and builds the sun glow as a mesh of
 * its own. Apply needs only the theme and overwrites what an earlier call set, so the last theme
 * applied wins. BuildSunGlow reads the same disc direction and colour, so the glow lines up with
 * the disc in the sky.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.World;

/// <summary>Puts a theme's sky, fog and light into the render settings, and makes the optional sun glow.</summary>
public static class SkyAndLight
{
    public static void Apply(WorldTheme t)
    {
        var sky = t.sky;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = sky.FogColor;
        RenderSettings.FogStart = sky.FogStart;
        RenderSettings.FogEnd = sky.FogEnd;
        RenderSettings.AmbientLight = sky.Ambient;
        RenderSettings.SunColor = sky.SunColor;
        // Themes may give directions of any length but not zero, which cannot be normalized.
        RenderSettings.SunDirection = Vector3.Normalize(sky.SunDirection);
        RenderSettings.SkyTop = sky.Top;
        RenderSettings.SkyHorizon = sky.Horizon;
        RenderSettings.SkyBottom = sky.Bottom;
        RenderSettings.SkyDiscDirection = Vector3.Normalize(sky.DiscDirection);
        RenderSettings.SkyDiscColor = sky.DiscColor;
        RenderSettings.SkyDiscSize = sky.DiscSize;
        RenderSettings.SkyStars = sky.Stars;
        var skybox = new Material(t.sceneName + "/Sky", Shaders.Sky);
        skybox.SetFloat("_Rotation", 0f);
        RenderSettings.Skybox = skybox;
    }

    /// <summary>A soft additive glow around the sun, or none when the sun is not in front of the rider.</summary>
    public static GameObject? BuildSunGlow(Transform parent, WorldTheme t, WorldMaterials materials)
    {
        if (!t.sky.SunGlow)
        {
            return null;
        }
        var flare = new GameObject("LensFlare");
        flare.Transform.SetParent(parent, false);
        var dir = Vector3.Normalize(t.sky.DiscDirection);
        var center = dir * 480f;
        // Turns the discs back towards the origin, so they are seen face on.
        var rot = Rotations.LookRotation(-dir, Vector3.UnitY);
        var mb = new MeshBuilder();
        var color = t.sky.DiscColor;
        // Stacked discs add up to a glow that fades outwards without a visible edge.
        float[] radii = { 90f, 62f, 40f, 24f };
        // Kept low because the discs overlap: the middle lies under all four and gets 4 * 0.035 =
        // 0.14 of the disc colour, the outermost band only 0.035.
        const float Strength = 0.035f;
        const int Segments = 16;
        var c = new Color(color.R * Strength, color.G * Strength, color.B * Strength, 1f);
        mb.Matrix = MeshBuilder.Place(center, rot, Vector3.One);
        for (int i = 0; i < radii.Length; i++)
        {
            float r = radii[i];
            for (int s = 0; s < Segments; s++)
            {
                float a0 = MathF.Tau * s / Segments;
                float a1 = MathF.Tau * (s + 1) / Segments;
                // All discs lie in one plane, which works because the additive material sums them
                // whatever order they are drawn in.
                mb.AddTriangle(Vector3.Zero, new Vector3(MathF.Cos(a0) * r, MathF.Sin(a0) * r, 0f),
                    new Vector3(MathF.Cos(a1) * r, MathF.Sin(a1) * r, 0f), c, Vector3.UnitZ);
            }
        }
        WorldMesh.AttachTo(flare, mb, materials.Flare);
        return flare;
    }
}
