using Overtake.Engine.Core;
using Overtake.Engine.UI;

namespace Overtake.Game.Lobby;

/// <summary>
/// One row of an option screen: a caption and its option's value as a switch, a choice between two arrows or a
/// slider. A click on the row flips a switch or steps a choice on; the arrows step back and on; the slider's track
/// takes presses and drags; left and right step it while it has the focus. Every change is stored and saved at once.
/// </summary>
public sealed class OptionRow : Behaviour, IUiClickHandler, IUiAdjustHandler
{
    public OptionSetting setting;
    public UILabel? valueLabel;

    /// <summary>A switch's two knobs.</summary>
    public GameObject? onKnob;
    public GameObject? offKnob;

    /// <summary>A slider's track.</summary>
    public UISlider? slider;

    /// <summary>Told (by name, with no argument) after every change.</summary>
    public GameObject? listener;
    public string listenerFuncName = "";

    private bool _showing;

    public OptionKind Kind => OptionChoices.KindOf(setting);

    public int Value => OptionChoices.Read(setting);

    protected override void Awake()
    {
        slider?.OnChange.Add(OnSliderMoved);
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the stored value.</summary>
    public void Refresh()
    {
        int value = Value;
        if (valueLabel != null)
        {
            valueLabel.Text = OptionChoices.TextOf(setting, value);
        }
        onKnob?.SetActive(value == 1);
        offKnob?.SetActive(value != 1);
        if (slider != null)
        {
            _showing = true;
            slider.Value = value / (float)(OptionChoices.CountOf(setting) - 1);
            _showing = false;
        }
    }

    public void OnUiClick()
    {
        int count = OptionChoices.CountOf(setting);
        switch (Kind)
        {
            case OptionKind.Toggle:
                Set(1 - Value);
                break;
            case OptionKind.Choice:
                Set((Value + 1) % count);
                break;
        }
    }

    /// <summary>Left and right step the value and stop at its ends; the row keeps the focus either way.</summary>
    public bool OnUiAdjust(int step)
    {
        if (Kind == OptionKind.Toggle)
        {
            Set(step > 0 ? 1 : 0);
        }
        else
        {
            Step(step);
        }
        return true;
    }

    /// <summary>Steps the value by <paramref name="step"/>, stopping at the ends.</summary>
    public void Step(int step) => Set(Math.Clamp(Value + step, 0, OptionChoices.CountOf(setting) - 1));

    public void Set(int index)
    {
        if (index != Value)
        {
            OptionChoices.Write(setting, index);
            if (listener != null && listenerFuncName.Length > 0)
            {
                listener.SendMessage(listenerFuncName);
            }
        }
        Refresh();
    }

    private void OnSliderMoved()
    {
        if (!_showing && slider != null)
        {
            Set((int)MathF.Round(slider.Value * (OptionChoices.CountOf(setting) - 1)));
        }
    }
}
