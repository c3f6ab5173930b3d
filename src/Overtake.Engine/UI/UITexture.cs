using Overtake.Engine.Rendering;

namespace Overtake.Engine.UI;

/// <summary>A whole picture (or <see cref="UvRect"/> of it), drawn grey when its shader name says so.</summary>
public sealed class UITexture : UIWidget
{
    public const string DefaultShader = "Unlit/Transparent Colored";
    public const string GrayShader = "Unlit/Transparent Colored GrayScale";
    public const string MaskedGrayShader = "Unlit/Transparent Masked GrayScale";

    public Texture? MainTexture;

    /// <summary>The picture's part to show, in 0..1 with v from the top.</summary>
    public UiRect UvRect = new(0f, 0f, 1f, 1f);

    public string ShaderName = DefaultShader;

    public bool IsGray => ShaderName == GrayShader || ShaderName == MaskedGrayShader;

    public override void MakePixelPerfect()
    {
        if (MainTexture != null)
        {
            Width = (int)MathF.Round(MainTexture.Width * UvRect.Width);
            Height = (int)MathF.Round(MainTexture.Height * UvRect.Height);
        }
    }
}
