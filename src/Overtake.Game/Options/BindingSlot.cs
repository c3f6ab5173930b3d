namespace Overtake.Game.Options;

/// <summary>Which of an action's inputs a change is for.</summary>
public enum BindingSlot
{
    Primary,
    Secondary,
    Pad,
}
