using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>The garage's paint picker: a colour panel set by three channel sliders or by a swatch.</summary>
public sealed class ColorPalletteController : Behaviour
{
    public UISprite? colorPanel;

    /// <summary>Red, green and blue, each 0 to 1.</summary>
    public UISlider[] colorSliders = new UISlider[3];

    public UILabel? changeColorCostLabel;

    public Action<Color>? OnPickerColor;

    public void SetColor(Color color)
    {
        colorPanel!.Color = color;
        colorSliders[0].Value = color.R;
        colorSliders[1].Value = color.G;
        colorSliders[2].Value = color.B;
        PriceLabel.Show(changeColorCostLabel, Common.changeColorCost, isCash: false);
    }

    public void OnChangeRed() => SetChannel(0);

    public void OnChangeGreen() => SetChannel(1);

    public void OnChangeBlue() => SetChannel(2);

    /// <summary>A swatch button: its default colour becomes the panel's, and the sliders follow it.</summary>
    public void OnClickedDummyColor(GameObject selectColor)
    {
        var button = selectColor.GetComponent<UIButton>();
        var sprite = selectColor.GetComponent<UIWidget>();
        var color = button != null ? button.DefaultColor : sprite?.Color ?? Color.White;
        colorPanel!.Color = color with { A = 1f };
        colorSliders[0].Value = color.R;
        colorSliders[1].Value = color.G;
        colorSliders[2].Value = color.B;
        OnPickerColor?.Invoke(colorPanel.Color);
    }

    public Color GetPickerColor() => colorPanel!.Color;

    private void SetChannel(int channel)
    {
        var c = colorPanel!.Color;
        float v = colorSliders[channel].Value;
        colorPanel.Color = channel switch
        {
            0 => c with { R = v },
            1 => c with { G = v },
            _ => c with { B = v },
        };
        OnPickerColor?.Invoke(colorPanel.Color);
    }
}
