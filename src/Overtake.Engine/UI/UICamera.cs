using System.Numerics;
using Overtake.Engine.Core;
using PointerInput = Overtake.Engine.Input.Input;
using Overtake.Engine.Rendering;

namespace Overtake.Engine.UI;

/// <summary>
/// Routes the pointer to the widget trees: hit-tests the colliders of every live root, top depth first, and
/// follows one press at a time from press through drags to release and click. Presses go to the pressed object
/// and every object above it; a click only to the pressed object, and only when the pointer is released over it
/// without having dragged something further than <see cref="ClickThreshold"/>. The mouse wheel goes to the nearest
/// wheel handler up from the hovered object. The back key (Escape or pad B) raises
/// <see cref="BackKey"/>. At the start of each frame it steps the keyboard and pad focus (<see cref="WorldUi.Focus"/>).
/// </summary>
public sealed class UICamera : Behaviour
{
    private readonly UiDrawList _list = new();
    private Vector2 _lastDesign;
    private float _dragDistance;
    private bool _dragged;

    /// <summary>Design pixels the pointer may travel during a drag and still click.</summary>
    public float ClickThreshold = 12f;

    /// <summary>Raised once per press of the back key.</summary>
    public event Action? BackKey;

    /// <summary>The camera of the running world's UI, if there is one.</summary>
    public static UICamera? Current
    {
        get
        {
            var ui = World.Current.Ui;
            if (ui.Camera == null || ui.Camera.IsDestroyed)
            {
                ui.Camera = World.Current.FindComponent<UICamera>();
            }
            return ui.Camera;
        }
    }

    /// <summary>Where the pointer was at the last event, in design pixels of its root.</summary>
    public static Vector2 LastPointer => World.Current.Ui.LastPointer;

    /// <summary>The object the held press started on, or null.</summary>
    public GameObject? PressedObject { get; private set; }

    /// <summary>The object under the pointer, or null.</summary>
    public GameObject? HoveredObject { get; private set; }

    /// <summary>True when the pointer is over a UI collider (the race ignores such presses).</summary>
    public static bool IsOverUi
    {
        get
        {
            var cam = Current;
            return cam != null && (cam.HoveredObject != null || cam.PressedObject != null);
        }
    }

    protected override void Awake()
    {
        var camera = GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();
        camera.IsUiCamera = true;
        GameObject.World.Ui.Camera ??= this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(GameObject.World.Ui.Camera, this))
        {
            GameObject.World.Ui.Camera = null;
        }
    }

    protected override void Update()
    {
        // a scene that brings its own camera next to a lasting one must not get every press twice
        if (!ReferenceEquals(Current, this))
        {
            return;
        }
        Process(PointerInput.PointerPosition, PointerInput.PointerPressed, PointerInput.PointerHeld, PointerInput.PointerReleased);
        if (PointerInput.ScrollWheel != 0f && HoveredObject != null && !HoveredObject.IsDestroyed)
        {
            DeliverWheel(HoveredObject, PointerInput.ScrollWheel);
        }
        if (PointerInput.BackKeyDown)
        {
            BackKey?.Invoke();
        }
    }

    /// <summary>
    /// Steps the keyboard and pad focus before any behaviour updates, so the keys it answers are taken before a
    /// screen's own key handler could answer them as well.
    /// </summary>
    internal void StepFocus()
    {
        _list.Build(UIRoot.All);
        GameObject.World.Ui.Focus.Step(_list);
    }

    /// <summary>Finds the collider under a window pixel.</summary>
    public UiCollider? Raycast(Vector2 screenPixel)
    {
        _list.Build(UIRoot.All);
        return _list.HitTest(screenPixel);
    }

    private void Process(Vector2 pixel, bool pressed, bool held, bool released)
    {
        var hit = Raycast(pixel);
        var hitObject = hit?.GameObject;
        var root = hit != null ? UIRoot.Find(hit.Transform) : FirstRoot();
        var design = root != null ? root.ScreenToDesign(pixel) : pixel;
        GameObject.World.Ui.LastPointer = design;

        var target = PressedObject;
        if (target != null && (target.IsDestroyed || !target.ActiveInHierarchy))
        {
            PressedObject = null;
            target = null;
        }
        if (target != null)
        {
            if (held || released)
            {
                DragTo(target, design);
            }
            if (!released && held)
            {
                return;
            }
            Finish(target, hitObject);
            // held again after the release: a new press began since the last frame
            if (!(pressed && held))
            {
                return;
            }
        }
        else
        {
            SetHovered(hitObject);
        }
        if (!pressed || hitObject == null)
        {
            return;
        }
        PressedObject = hitObject;
        _lastDesign = design;
        _dragDistance = 0f;
        _dragged = false;
        NotifyUp(hitObject, true);
        // a tap: the press and its release both came since the last frame
        if (!held)
        {
            Finish(hitObject, hitObject);
        }
    }

    private void DragTo(GameObject target, Vector2 design)
    {
        var delta = design - _lastDesign;
        _lastDesign = design;
        if (delta.LengthSquared() > 0f)
        {
            _dragDistance += delta.Length();
            if (DeliverDrag(target, delta))
            {
                _dragged = true;
            }
        }
    }

    private void Finish(GameObject target, GameObject? hitObject)
    {
        PressedObject = null;
        NotifyUp(target, false);
        bool overSame = hitObject != null && IsSelfOrChild(hitObject.Transform, target.Transform);
        if (overSame && !(_dragged && _dragDistance > ClickThreshold) && target.ActiveInHierarchy)
        {
            Click(target);
        }
        SetHovered(hitObject);
    }

    private void SetHovered(GameObject? hitObject)
    {
        if (ReferenceEquals(hitObject, HoveredObject))
        {
            return;
        }
        var old = HoveredObject;
        HoveredObject = hitObject;
        if (old != null && !old.IsDestroyed)
        {
            NotifyHover(old, false);
        }
        if (hitObject != null)
        {
            NotifyHover(hitObject, true);
            if (GameObject.World.Input.PointerMoved)
            {
                GameObject.World.Ui.Focus.HoverReached(hitObject);
            }
        }
    }

    private static UIRoot? FirstRoot()
    {
        var all = UIRoot.All;
        return all.Count > 0 ? all[0] : null;
    }

    internal static bool IsSelfOrChild(Transform t, Transform of)
    {
        for (var c = t; c != null; c = c.Parent)
        {
            if (ReferenceEquals(c, of))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Delivers a click to <paramref name="target"/> as a tap on it does: to every enabled click handler it carries.</summary>
    public static void Click(GameObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiClickHandler h && components[i] is not Behaviour { Enabled: false })
            {
                h.OnUiClick();
            }
        }
    }

    internal static void NotifyUp(GameObject target, bool pressed)
    {
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IUiPressHandler h && components[i] is not Behaviour { Enabled: false })
                {
                    h.OnUiPress(pressed);
                }
            }
        }
    }

    private static bool DeliverDrag(GameObject target, Vector2 delta)
    {
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            bool any = false;
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IUiDragHandler { TakesDrag: true } h && components[i] is not Behaviour { Enabled: false })
                {
                    h.OnUiDrag(delta);
                    any = true;
                }
            }
            if (any)
            {
                return true;
            }
        }
        return false;
    }

    private static void DeliverWheel(GameObject target, float notches)
    {
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IUiWheelHandler h && components[i] is not Behaviour { Enabled: false })
                {
                    h.OnUiWheel(notches);
                    return;
                }
            }
        }
    }

    private static void NotifyHover(GameObject target, bool over)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiHoverHandler h)
            {
                h.OnUiHover(over);
            }
        }
    }
}
