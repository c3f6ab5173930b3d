using Overtake.Engine.Core;

namespace Overtake.Game.Content.World;

/// <summary>Everything that makes one race scene look like itself: its sky and light, and the scenery palette.</summary>
public sealed class WorldTheme
{
    public string sceneName = "";
    public ThemeKind kind;
    public bool isNight;

    public ThemeSky sky = new();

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
