/*
 * Gives static access to the look of whichever world is current, holding no state of its own.
 * Every property reads or writes straight through to that world's RenderLook, so a value set here
 * belongs to one world and does not follow a switch to another. Reset swaps in a new RenderLook,
 * so a reference taken to the old one no longer affects the world.
 */
using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.Rendering;

/// <summary>The running world's scene-wide look (<see cref="WorldRendering.Look"/>): fog, ambient light, the sun and the sky.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up again on each access rather than cached, so a change of World.Current or a Reset
    /// takes effect at the next read or write.
    /// </summary>
    private static RenderLook Look => World.Current.Rendering.Look;

    public static bool Fog
    {
        get => Look.Fog;
        set => Look.Fog = value;
    }

    public static Color FogColor
    {
        get => Look.FogColor;
        set => Look.FogColor = value;
    }

    public static float FogStart
    {
        get => Look.FogStart;
        set => Look.FogStart = value;
    }

    /// <summary>
    /// Stored without comparison to FogStart; a new look starts with 120 and 380.
    /// </summary>
    public static float FogEnd
    {
        get => Look.FogEnd;
        set => Look.FogEnd = value;
    }

    public static Color AmbientLight
    {
        get => Look.AmbientLight;
        set => Look.AmbientLight = value;
    }

    public static Color SunColor
    {
        get => Look.SunColor;
        set => Look.SunColor = value;
    }

    /// <summary>
    /// Stored as given, without normalizing; the initial value is unit length.
    /// </summary>
    public static Vector3 SunDirection
    {
        get => Look.SunDirection;
        set => Look.SunDirection = value;
    }

    public static Color SkyTop
    {
        get => Look.SkyTop;
        set => Look.SkyTop = value;
    }

    public static Color SkyHorizon
    {
        get => Look.SkyHorizon;
        set => Look.SkyHorizon = value;
    }

    public static Color SkyBottom
    {
        get => Look.SkyBottom;
        set => Look.SkyBottom = value;
    }

    /// <summary>
    /// Hands out the look's own material, not a copy, so setting its "_Rotation" turns this world's
    /// sky directly.
    /// </summary>
    public static Material Skybox
    {
        get => Look.Skybox;
        set => Look.Skybox = value;
    }

    public static Vector3 SkyDiscDirection
    {
        get => Look.SkyDiscDirection;
        set => Look.SkyDiscDirection = value;
    }

    public static Color SkyDiscColor
    {
        get => Look.SkyDiscColor;
        set => Look.SkyDiscColor = value;
    }

    public static float SkyDiscSize
    {
        get => Look.SkyDiscSize;
        set => Look.SkyDiscSize = value;
    }

    public static bool SkyStars
    {
        get => Look.SkyStars;
        set => Look.SkyStars = value;
    }

    /// <summary>Puts the running world's look back to its first values.</summary>
    public static void Reset() => World.Current.Rendering.Look = new RenderLook();
}
