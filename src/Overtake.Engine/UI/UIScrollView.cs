using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

public enum UIScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
}

public enum UIScrollDragEffect
{
    None,
    Momentum,
    MomentumAndSpring,
}

/// <summary>
/// Drags the content of a clipping panel (on the same object). Drags of the children reach it unless a child takes
/// them. After a release the content coasts and, when it has left the clipped region, springs back: content smaller
/// than the region rests at its top-left.
/// </summary>
public sealed class UIScrollView : Behaviour, IUiDragHandler, IUiPressHandler, IUiWheelHandler
{
    private Vector2 _momentum;
    private bool _pressed;

    public UIScrollMovement Movement = UIScrollMovement.Horizontal;

    public UIScrollDragEffect DragEffect = UIScrollDragEffect.MomentumAndSpring;

    public bool RestrictWithinPanel = true;

    /// <summary>How quickly the coasting slows: the speed left after a second is e^−dampen.</summary>
    public float Dampen = 9f;

    public float SpringStrength = 13f;

    /// <summary>Design pixels one wheel notch moves the content along the scroll's axis; 0 leaves the wheel alone.</summary>
    public float WheelStep;

    public UIPanel? Panel => GetComponent<UIPanel>();

    public bool IsDragging => _pressed;

    /// <summary>The box around every shown widget below the panel, in the panel's own space.</summary>
    public UiRect Bounds
    {
        get
        {
            var b = new UiRect(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            var t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var c = t.GetChild(i);
                Grow(c, UiAffine.Identity.Then(c), ref b);
            }
            return b.XMax < b.XMin ? new UiRect(0f, 0f, 0f, 0f) : b;
        }
    }

    public void OnUiPress(bool pressed)
    {
        _pressed = pressed;
        if (pressed)
        {
            _momentum = Vector2.Zero;
            var spring = GetComponent<SpringPanel>();
            if (spring != null)
            {
                spring.Enabled = false;
            }
        }
        else if (DragEffect == UIScrollDragEffect.None || _momentum.LengthSquared() < 100f)
        {
            _momentum = Vector2.Zero;
            RestrictWithinBounds(false);
        }
    }

    public void OnUiDrag(Vector2 delta)
    {
        var local = ToLocal(delta);
        if (RestrictWithinPanel && ConstrainOffset().LengthSquared() > 0.01f)
        {
            // past the edge the content follows the pointer only half as far
            local *= 0.5f;
        }
        MoveRelative(local);
        float dt = MathF.Max(Time.UnscaledDeltaTime, 1e-3f);
        _momentum = Vector2.Lerp(_momentum, local / dt, 0.5f);
    }

    /// <summary>
    /// Turning the wheel away from the user shows what lies above (or to the left); the content never leaves the
    /// clipped region, so a long turn stops at the end of the list.
    /// </summary>
    public void OnUiWheel(float notches)
    {
        if (WheelStep <= 0f || Movement == UIScrollMovement.Unrestricted)
        {
            return;
        }
        float step = notches * WheelStep;
        _momentum = Vector2.Zero;
        MoveRelative(Movement == UIScrollMovement.Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f));
        if (RestrictWithinPanel)
        {
            RestrictWithinBounds(true);
        }
    }

    /// <summary>Moves the content by <paramref name="delta"/> in the panel's parent space.</summary>
    public void MoveRelative(Vector2 delta)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
        var panel = Panel;
        if (panel != null)
        {
            panel.ClipOffset -= delta;
        }
    }

    /// <summary>How far the content must move to lie inside the clipped region along the scroll's axes.</summary>
    public Vector2 ConstrainOffset()
    {
        var panel = Panel;
        if (panel == null)
        {
            return Vector2.Zero;
        }
        var b = Bounds;
        var c = panel.ClipRegion;
        float x = 0f, y = 0f;
        if (Movement != UIScrollMovement.Vertical)
        {
            if (b.Width <= c.Width || b.XMin > c.XMin)
            {
                x = c.XMin - b.XMin;
            }
            else if (b.XMax < c.XMax)
            {
                x = c.XMax - b.XMax;
            }
        }
        if (Movement != UIScrollMovement.Horizontal)
        {
            if (b.Height <= c.Height || b.YMax < c.YMax)
            {
                y = c.YMax - b.YMax;
            }
            else if (b.YMin > c.YMin)
            {
                y = c.YMin - b.YMin;
            }
        }
        return new Vector2(x, y);
    }

    /// <summary>Brings the content back inside the region, at once or with a spring. True when it had to move.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var offset = ConstrainOffset();
        if (offset.LengthSquared() < 0.0001f)
        {
            return false;
        }
        if (instant || DragEffect != UIScrollDragEffect.MomentumAndSpring)
        {
            MoveRelative(offset);
        }
        else
        {
            var p = Transform.LocalPosition;
            SpringPanel.Begin(GameObject, new Vector3(p.X + offset.X, p.Y + offset.Y, p.Z), SpringStrength);
        }
        return true;
    }

    /// <summary>Back to the start of the content.</summary>
    public void ResetPosition()
    {
        _momentum = Vector2.Zero;
        RestrictWithinBounds(true);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_pressed)
        {
            _momentum *= MathF.Exp(-Dampen * 2f * dt);
            return;
        }
        if (_momentum.LengthSquared() < 1f || DragEffect == UIScrollDragEffect.None)
        {
            return;
        }
        MoveRelative(_momentum * dt);
        _momentum *= MathF.Exp(-Dampen * dt);
        bool outside = RestrictWithinPanel && ConstrainOffset().LengthSquared() > 0.01f;
        if (outside && DragEffect == UIScrollDragEffect.MomentumAndSpring)
        {
            _momentum = Vector2.Zero;
            RestrictWithinBounds(false);
        }
        else if (_momentum.LengthSquared() < 100f)
        {
            _momentum = Vector2.Zero;
            if (RestrictWithinPanel)
            {
                RestrictWithinBounds(false);
            }
        }
    }

    private Vector2 ToLocal(Vector2 designDelta)
    {
        var root = UIRoot.Find(Transform);
        var parent = Transform.Parent;
        var map = parent == null || root == null ? UiAffine.Identity : UiAffine.Of(parent, root.Transform);
        var local = map with { Origin = Vector2.Zero };
        if (!local.TryInverse(designDelta, out var d))
        {
            d = designDelta;
        }
        return Movement switch
        {
            UIScrollMovement.Horizontal => new Vector2(d.X, 0f),
            UIScrollMovement.Vertical => new Vector2(0f, d.Y),
            _ => d,
        };
    }

    private static void Grow(Transform t, UiAffine map, ref UiRect b)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf)
        {
            return;
        }
        var widget = go.GetComponent<UIWidget>();
        if (widget != null && widget.Enabled)
        {
            var r = map.Bounds(widget.LocalRect);
            b = new UiRect(MathF.Min(b.XMin, r.XMin), MathF.Min(b.YMin, r.YMin), MathF.Max(b.XMax, r.XMax), MathF.Max(b.YMax, r.YMax));
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            Grow(c, map.Then(c), ref b);
        }
    }
}
