using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Content.World;

/// <summary>A race scene's sky, fog and light, as <see cref="SkyAndLight"/> puts them into the render settings.</summary>
public sealed record ThemeSky
{
    public Color Top { get; init; }
    public Color Horizon { get; init; }
    public Color Bottom { get; init; }
    public Color FogColor { get; init; }
    public float FogStart { get; init; } = 120f;
    public float FogEnd { get; init; } = 360f;
    public Color Ambient { get; init; }
    public Color SunColor { get; init; }

    /// <summary>The direction the sunlight (or moonlight) travels.</summary>
    public Vector3 SunDirection { get; init; }

    /// <summary>Where the sun or moon disc sits in the sky, seen from the rider.</summary>
    public Vector3 DiscDirection { get; init; }
    public Color DiscColor { get; init; }
    public float DiscSize { get; init; } = 3f;
    public bool Stars { get; init; }

    /// <summary>A sun low enough in front of the rider to glow (the lens flare).</summary>
    public bool SunGlow { get; init; }
}
