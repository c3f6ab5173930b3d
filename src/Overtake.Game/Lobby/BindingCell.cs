using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Options;

namespace Overtake.Game.Lobby;

/// <summary>One input of one action on the controls screen: a click waits for the key or pad input to put there.</summary>
public sealed class BindingCell : Behaviour, IUiClickHandler, IUiHoverHandler
{
    public GameAction action;
    public BindingSlot slot;
    public UILabel? label;
    public ControlsScreen? screen;

    private static readonly Color Waiting = Color.FromRgba(0xFFCE00FFu);

    public bool IsPad => slot == BindingSlot.Pad;

    public void OnUiClick() => screen?.BeginCapture(this);

    public void OnUiHover(bool over) => screen?.Point(this, over);

    /// <summary>Shows what the slot holds, or <paramref name="waiting"/> while it waits for an input.</summary>
    public void Show(string? waiting = null)
    {
        if (label == null)
        {
            return;
        }
        var binding = InputBindings.Current[action];
        label.Color = waiting != null ? Waiting : Color.White;
        label.Text = waiting ?? slot switch
        {
            BindingSlot.Primary => InputNames.Of(binding.Primary),
            BindingSlot.Secondary => InputNames.Of(binding.Secondary),
            _ => InputNames.Of(binding.Pad),
        };
    }
}
