using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>
/// Keeps the keyboard and pad focus away from this object and its children: controls that answer keys of their own,
/// such as the race's on-screen pedals, whose keys steer rather than move a focus.
/// </summary>
public sealed class UINavigationOff : Behaviour
{
}
