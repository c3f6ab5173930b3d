using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;

namespace Overtake.Game.Content.Sprites;

/// <summary>The interface atlas and the grey picture material as resources.</summary>
public static class SpriteResources
{
    public const string AtlasPath = "Graphics/Atlas/UI";
    public const string GrayTexturePath = "Graphics/Texture/UIGrayTexture";
    public const string GrayShader = "Unlit/Transparent Colored GrayScale";

    // painted once for the program: the pictures never change, and every world draws the same ones
    private static readonly Lazy<SpriteAtlas> PaintedAtlas = new(() => AtlasPainter.Paint("UI", SpriteCatalog.Entries));

    /// <summary>The atlas, painted on first use and shared from then on.</summary>
    public static SpriteAtlas Atlas => PaintedAtlas.Value;

    public static void Register()
    {
        Resources.Register(AtlasPath, () => Atlas);
        // Sprites of things the player does not own yet are drawn through this grey material.
        Resources.Register(GrayTexturePath, () => new Material("UIGrayTexture", GrayShader));
        HudResources.Register();
        FlagPainter.Register();
    }
}
