using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Content.World;

/// <summary>Everything that makes one race scene look like itself: sky, light, fog and the scenery palette.</summary>
public sealed class WorldTheme
{
    public string sceneName = "";
    public ThemeKind kind;
    public bool isNight;

    public Color skyTop;
    public Color skyHorizon;
    public Color skyBottom;
    public Color fogColor;
    public float fogStart = 120f;
    public float fogEnd = 360f;
    public Color ambient;
    public Color sunColor;

    /// <summary>The direction the sunlight (or moonlight) travels.</summary>
    public Vector3 sunDirection;

    /// <summary>Where the sun or moon disc sits in the sky, seen from the rider.</summary>
    public Vector3 discDirection;
    public Color discColor;
    public float discSize = 3f;
    public bool stars;

    /// <summary>A sun low enough in front of the rider to glow (the lens flare).</summary>
    public bool sunGlow;

    public Color ground;
    public Color groundFar;
    public Color foliage;
    public Color foliageDark;
    public Color trunk;
    public Color rock;
    public Color wood;
    public Color farNear;
    public Color farBack;

    /// <summary>Building walls, huts, barriers: the theme's built colour.</summary>
    public Color built;
    public Color builtAlt;

    /// <summary>Lit lamp bulbs and windows.</summary>
    public Color lampGlow;
    public Color windowGlow;

    /// <summary>Street lamps stand along the road (their light only shows at night).</summary>
    public bool streetLamps;

    /// <summary>The stable random layout of this scene's decorations.</summary>
    public int layoutSeed;
}
