using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>
/// Marks the element the keyboard and pad focus starts on when its screen or window opens: the screen's main
/// action. Where several are showing, the highest <see cref="Priority"/> wins.
/// </summary>
public sealed class UIFocusStart : Behaviour
{
    public int Priority;
}
