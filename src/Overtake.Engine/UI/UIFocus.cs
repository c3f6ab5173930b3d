using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using KeyInput = Overtake.Engine.Input.Input;

namespace Overtake.Engine.UI;

/// <summary>
/// The keyboard and gamepad focus of one world's interface (<see cref="WorldUi.Focus"/>), stepped by the UI camera
/// each frame. One element at a time holds it: an active collider with a click or adjust handler that the pointer
/// could reach at its centre, so whatever a dialog's blocker covers cannot take it. Arrow keys, the d-pad and the
/// left stick move it to the nearest element that way (held, they repeat); Tab and Shift+Tab step through reading
/// order; Enter, Space and pad A press it as a click does; Home and End jump in its list; the right stick scrolls.
/// When the focused element goes away or a new window shows its <see cref="UIFocusStart"/>, the focus moves there.
/// </summary>
public sealed class UIFocus
{
    /// <summary>Seconds a direction is held before it repeats.</summary>
    public const float FirstRepeatDelay = 0.4f;

    /// <summary>Seconds between repeats once a held direction repeats.</summary>
    public const float RepeatInterval = 0.125f;

    /// <summary>Stick travel that counts as a direction.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Design pixels a fully tilted right stick scrolls a list per second.</summary>
    public const float StickScrollSpeed = 900f;

    private readonly UIFocusMap _nav = new();
    private GameObject? _focused;
    private GameObject? _lastStart;
    private GameObject? _given;
    private Direction _held;
    private Direction _lastStick;
    private float _heldFor;
    private float _nextRepeat;

    /// <summary>The element holding the focus, or null when nothing on screen can take it.</summary>
    public GameObject? Focused => _focused != null && !_focused.IsDestroyed ? _focused : null;

    /// <summary>True while the focus ring shows: something is focused and the player last used the keyboard or pad.</summary>
    public bool IsHighlightShowing => Focused != null && KeyInput.LastDevice != InputDevice.Mouse;

    /// <summary>
    /// True while Enter, Space and pad A press the focused element: a screen's own handler for those keys stands
    /// back then, whatever order the two are updated in, so one press is not answered twice.
    /// </summary>
    public bool AnswersPressKeys => Focused != null;

    /// <summary>
    /// While true the focus stays where it is and answers no key or button: a screen that takes the next raw input
    /// (a key being bound) has them. Press keys still count as answered, so no screen's own handler takes them.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Raised when the focus moves to another element (or to none).</summary>
    public event Action<GameObject?>? Changed;

    /// <summary>
    /// Gives the focus to <paramref name="target"/>. It keeps it only if it can take the focus; otherwise the next
    /// step moves it to the screen's start. A start that shows again in the same step (a window closing onto the
    /// screen under it) does not take it away.
    /// </summary>
    public void Focus(GameObject? target)
    {
        SetFocus(target);
        _given = target;
    }

    /// <summary>The pointer came over <paramref name="hovered"/>: it (or the element holding it) takes the focus.</summary>
    internal void HoverReached(GameObject hovered)
    {
        int h = _nav.IndexOfOwner(hovered);
        if (h >= 0)
        {
            SetFocus(_nav[h].Object);
        }
    }

    /// <summary>One frame of navigation over the hit list the UI camera built at the start of this frame.</summary>
    public void Step(UiDrawList hits)
    {
        _nav.Gather(hits);
        if (_nav.Count == 0)
        {
            _lastStart = null;
            _held = Direction.None;
            SetFocus(null);
            return;
        }
        if (Suspended)
        {
            return;
        }
        FollowWindows();
        int current = _nav.IndexOf(_focused);
        if (current < 0)
        {
            return;
        }
        HandleDirections(current);
        HandleKeys(_nav.IndexOf(_focused));
        ScrollWithStick();
    }

    private void FollowWindows()
    {
        int start = _nav.BestStart();
        var startObject = start >= 0 ? _nav[start].Object : null;
        bool newStart = startObject != null && !ReferenceEquals(startObject, _lastStart);
        _lastStart = startObject;
        bool given = _given != null && ReferenceEquals(_given, _focused) && _nav.IndexOf(_given) >= 0;
        _given = null;
        if (given)
        {
            return;
        }
        if (newStart || _nav.IndexOf(_focused) < 0)
        {
            int pick = start >= 0 ? start : _nav.FirstInReadingOrder();
            SetFocus(pick >= 0 ? _nav[pick].Object : null);
        }
    }

    private void HandleDirections(int current)
    {
        var pressed = PressedDirection();
        var held = HeldDirection();
        float dt = Time.UnscaledDeltaTime;
        var move = Direction.None;
        if (pressed != Direction.None)
        {
            move = pressed;
            _held = pressed;
            _heldFor = 0f;
            _nextRepeat = FirstRepeatDelay;
        }
        else if (held != Direction.None && held == _held)
        {
            _heldFor += dt;
            if (_heldFor >= _nextRepeat)
            {
                move = held;
                _nextRepeat += RepeatInterval;
            }
        }
        else
        {
            _held = held;
            _heldFor = 0f;
            _nextRepeat = FirstRepeatDelay;
        }
        if (move == Direction.None)
        {
            return;
        }
        // a direction with nowhere to go stays free for the screen (a list that scrolls on the arrow keys)
        if ((move == Direction.Left || move == Direction.Right) && Adjust(_nav[current].Object, move == Direction.Left ? -1 : 1))
        {
            UseDirectionKeys();
            return;
        }
        int next = _nav.Nearest(current, move);
        if (next >= 0)
        {
            UseDirectionKeys();
            MoveTo(next);
        }
    }

    private void HandleKeys(int current)
    {
        if (current < 0)
        {
            return;
        }
        if (KeyInput.GetKeyDown(Key.Tab))
        {
            KeyInput.UseKeyDown(Key.Tab);
            int next = _nav.StepReadingOrder(current, World.Current.Input.ShiftHeld ? -1 : 1);
            MoveTo(next);
            return;
        }
        if (KeyInput.GetKeyDown(Key.Home) || KeyInput.GetKeyDown(Key.End))
        {
            bool end = KeyInput.GetKeyDown(Key.End);
            KeyInput.UseKeyDown(end ? Key.End : Key.Home);
            MoveTo(_nav.EndOfList(current, end));
            return;
        }
        if (TakePress())
        {
            Press(_nav[current].Object);
        }
    }

    private static bool TakePress()
    {
        bool any = false;
        for (int i = 0; i < PressKeys.Length; i++)
        {
            if (KeyInput.GetKeyDown(PressKeys[i]))
            {
                KeyInput.UseKeyDown(PressKeys[i]);
                any = true;
            }
        }
        if (KeyInput.GetPadButtonDown(PadButton.A))
        {
            KeyInput.UsePadButtonDown(PadButton.A);
            any = true;
        }
        return any;
    }

    /// <summary>Presses <paramref name="target"/> as a tap on it does: the press look, then the click.</summary>
    public static void Press(GameObject target)
    {
        UICamera.NotifyUp(target, true);
        UICamera.NotifyUp(target, false);
        if (!target.IsDestroyed && target.ActiveInHierarchy)
        {
            UICamera.Click(target);
        }
    }

    private void MoveTo(int index)
    {
        if (index < 0)
        {
            return;
        }
        _nav.ScrollIntoView(index);
        SetFocus(_nav[index].Object);
    }

    private void SetFocus(GameObject? target)
    {
        if (ReferenceEquals(target, _focused))
        {
            return;
        }
        _focused = target;
        Changed?.Invoke(target);
    }

    private static bool Adjust(GameObject target, int step)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiAdjustHandler h && components[i] is not Behaviour { Enabled: false } && h.OnUiAdjust(step))
            {
                return true;
            }
        }
        return false;
    }

    private void ScrollWithStick()
    {
        var stick = KeyInput.RightStick;
        if (stick.LengthSquared() < 0.04f)
        {
            return;
        }
        var scroll = _nav.ScrollViewNear(_focused);
        if (scroll == null)
        {
            return;
        }
        float step = StickScrollSpeed * Time.UnscaledDeltaTime;
        var delta = scroll.Movement switch
        {
            UIScrollMovement.Vertical => new Vector2(0f, stick.Y * step),
            UIScrollMovement.Horizontal => new Vector2(-stick.X * step, 0f),
            _ => new Vector2(-stick.X * step, stick.Y * step),
        };
        UIFocusMap.ScrollBy(scroll, delta);
    }

    private Direction PressedDirection()
    {
        for (int i = 0; i < DirectionKeys.Length; i++)
        {
            if (KeyInput.GetKeyDown(DirectionKeys[i].Key) || KeyInput.GetPadButtonDown(DirectionKeys[i].Pad))
            {
                return DirectionKeys[i].Direction;
            }
        }
        var stick = StickDirection();
        var pressed = stick != _lastStick ? stick : Direction.None;
        _lastStick = stick;
        return pressed;
    }

    private static Direction HeldDirection()
    {
        for (int i = 0; i < DirectionKeys.Length; i++)
        {
            if (KeyInput.GetKey(DirectionKeys[i].Key) || KeyInput.GetPadButton(DirectionKeys[i].Pad))
            {
                return DirectionKeys[i].Direction;
            }
        }
        return StickDirection();
    }

    private static Direction StickDirection()
    {
        var s = KeyInput.LeftStick;
        if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < StickThreshold)
        {
            return Direction.None;
        }
        if (MathF.Abs(s.X) >= MathF.Abs(s.Y))
        {
            return s.X < 0f ? Direction.Left : Direction.Right;
        }
        // the stick reads y down, like the screen
        return s.Y < 0f ? Direction.Up : Direction.Down;
    }

    private static void UseDirectionKeys()
    {
        for (int i = 0; i < DirectionKeys.Length; i++)
        {
            KeyInput.UseKeyDown(DirectionKeys[i].Key);
            KeyInput.UsePadButtonDown(DirectionKeys[i].Pad);
        }
    }

    private static readonly Key[] PressKeys = { Key.Enter, Key.KeypadEnter, Key.Space };

    private static readonly (Key Key, PadButton Pad, Direction Direction)[] DirectionKeys =
    {
        (Key.Up, PadButton.DPadUp, Direction.Up),
        (Key.Down, PadButton.DPadDown, Direction.Down),
        (Key.Left, PadButton.DPadLeft, Direction.Left),
        (Key.Right, PadButton.DPadRight, Direction.Right),
    };

    internal enum Direction
    {
        None,
        Up,
        Down,
        Left,
        Right,
    }
}
