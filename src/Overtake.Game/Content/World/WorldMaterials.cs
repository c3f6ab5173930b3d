using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Content.World;

/// <summary>The few materials every piece of one scene shares, so copies batch and draw the same way.</summary>
public sealed class WorldMaterials
{
    public WorldMaterials(WorldTheme theme)
    {
        Solid = new Material(theme.sceneName + "/World", Shaders.Standard) { Color = Color.White };
        Glow = new Material(theme.sceneName + "/Glow", Shaders.Unlit) { Color = Color.White };
        Pool = new Material(theme.sceneName + "/LightPool", Shaders.Additive) { Color = Color.White, RenderQueue = 3000 };
        Flare = new Material(theme.sceneName + "/SunGlow", Shaders.Additive) { Color = Color.White, RenderQueue = 3100 };
    }

    /// <summary>Lit, vertex-coloured: asphalt, ground, trees, buildings.</summary>
    public Material Solid { get; }

    /// <summary>Unlit: lamp bulbs, lit windows, neon, signs.</summary>
    public Material Glow { get; }

    /// <summary>Additive pools of lamp light on the road.</summary>
    public Material Pool { get; }

    public Material Flare { get; }
}
