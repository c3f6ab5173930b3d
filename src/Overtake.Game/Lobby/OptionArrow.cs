using Overtake.Engine.Core;
using Overtake.Engine.UI;

namespace Overtake.Game.Lobby;

/// <summary>The arrow beside a choice or a slider that steps its row back (−1) or on (+1) when clicked.</summary>
public sealed class OptionArrow : Behaviour, IUiClickHandler
{
    public OptionRow? row;
    public int step = 1;

    public void OnUiClick() => row?.Step(step);
}
