namespace Overtake.Engine.UI;

public enum UISpriteType
{
    Simple,

    /// <summary>Nine pieces: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only <see cref="UISprite.FillAmount"/> of the picture shows.</summary>
    Filled,
}

public enum UIFillDirection
{
    Horizontal,
    Vertical,

    /// <summary>Clockwise from twelve o'clock.</summary>
    Radial360,
}

/// <summary>A named picture of a sprite atlas.</summary>
public sealed class UISprite : UIWidget
{
    /// <summary>The atlas sprites use when they name none; the game's content sets it.</summary>
    public static SpriteAtlas? DefaultAtlas
    {
        get => Core.World.Current.Ui.DefaultAtlas;
        set => Core.World.Current.Ui.DefaultAtlas = value;
    }

    public SpriteAtlas? Atlas;

    public string SpriteName = "";

    public UISpriteType Type = UISpriteType.Simple;

    /// <summary>A sliced sprite draws its middle; off, only the border ring (a frame around another panel).</summary>
    public bool FillCenter = true;

    public UIFillDirection FillDirection = UIFillDirection.Horizontal;

    public float FillAmount = 1f;

    /// <summary>Fills from the right (or top, or counter-clockwise) instead.</summary>
    public bool InvertFill;

    public SpriteAtlas? ActiveAtlas => Atlas ?? GameObject.World.Ui.DefaultAtlas;

    /// <summary>A material in place of the atlas's own; only its shader counts: a grey one draws the picture grey.</summary>
    public Rendering.Material? Material;

    public bool IsGray => Material != null && (Material.Shader == UITexture.GrayShader || Material.Shader == UITexture.MaskedGrayShader);

    public bool TryGetSprite(out SpriteData data)
    {
        var atlas = ActiveAtlas;
        if (atlas != null && SpriteName.Length > 0 && atlas.TryGet(SpriteName, out data))
        {
            return true;
        }
        data = default;
        return false;
    }

    public override void MakePixelPerfect()
    {
        if (TryGetSprite(out var data))
        {
            Width = data.Width;
            Height = data.Height;
        }
    }
}
