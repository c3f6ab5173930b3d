using System.Numerics;

namespace Overtake.Engine.UI;

/// <summary>Told when a press starts (true) or ends (false) on the object or one of its children.</summary>
public interface IUiPressHandler
{
    void OnUiPress(bool pressed);
}

/// <summary>Told when a press is released over the object it started on.</summary>
public interface IUiClickHandler
{
    void OnUiClick();
}

/// <summary>
/// Told how far the held pointer moved, in design pixels (y up). The nearest object up the tree from the pressed
/// one that has a drag handler taking drags receives it.
/// </summary>
public interface IUiDragHandler
{
    /// <summary>False lets the drag pass on to the objects above.</summary>
    bool TakesDrag => true;

    void OnUiDrag(Vector2 delta);
}

/// <summary>Told when the pointer comes over (true) or leaves (false) the object.</summary>
public interface IUiHoverHandler
{
    void OnUiHover(bool over);
}

/// <summary>
/// Told how many mouse-wheel notches were turned over the object (away from the user is positive). The nearest object
/// up the tree from the one under the pointer that has a wheel handler receives it.
/// </summary>
public interface IUiWheelHandler
{
    void OnUiWheel(float notches);
}

/// <summary>
/// Told when the player presses left (-1) or right (+1) while the object has the keyboard or pad focus: a slider
/// moves, a choice steps. Returning false lets the focus move on instead.
/// </summary>
public interface IUiAdjustHandler
{
    bool OnUiAdjust(int step);
}
