using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

public enum UISliderDirection
{
    Horizontal,
    Vertical,
}

/// <summary>
/// A value from 0 to 1 set by pressing or dragging across the slider's own widget (its track). The
/// <see cref="Foreground"/> shows the value (a filled sprite fills, any other widget is sized) and the
/// <see cref="Thumb"/> sits at it.
/// </summary>
public sealed class UISlider : Behaviour, IUiPressHandler, IUiDragHandler, IUiAdjustHandler
{
    [SerializeField]
    private float _value = 1f;

    // the foreground's size at a full value; a copy must not take its already shortened size for the full one
    [SerializeField]
    private float _fullSize = -1f;

    public UISliderDirection Direction = UISliderDirection.Horizontal;

    public UIWidget? Foreground;

    public Transform? Thumb;

    /// <summary>Snaps the value to this many evenly spaced values; 0 or 1 means smooth.</summary>
    public int NumberOfSteps;

    /// <summary>How far one press of left or right moves a smooth slider that has the focus.</summary>
    public float KeyStep = 0.1f;

    /// <summary>Run when the value changes; not copied with the object.</summary>
    public readonly List<Action> OnChange = new();

    /// <summary>The slider whose handlers are running.</summary>
    public static UISlider? Current => Core.World.Current.Ui.CurrentSlider;

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    protected override void Awake() => UiCollider.Ensure(GameObject);

    protected override void Start() => Refresh();

    public void OnUiPress(bool pressed)
    {
        if (pressed)
        {
            SetFromPointer(UICamera.LastPointer);
        }
    }

    public void OnUiDrag(Vector2 delta) => SetFromPointer(UICamera.LastPointer);

    /// <summary>
    /// Left and right move a horizontal slider by one step (a snapped one by one of its values). At its ends it still
    /// takes the key, so holding it does not carry the focus off to a neighbour.
    /// </summary>
    public bool OnUiAdjust(int step)
    {
        if (Direction != UISliderDirection.Horizontal)
        {
            return false;
        }
        float by = NumberOfSteps > 1 ? 1f / (NumberOfSteps - 1) : KeyStep;
        Set(_value + step * by, true);
        return true;
    }

    /// <summary>Sets the value from a design-space point of the slider's root.</summary>
    public void SetFromPointer(Vector2 design)
    {
        var track = GetComponent<UIWidget>();
        var root = UIRoot.Find(Transform);
        if (track == null || root == null)
        {
            return;
        }
        var map = UiAffine.Of(Transform, root.Transform);
        if (!map.TryInverse(design, out var local))
        {
            return;
        }
        var r = track.LocalRect;
        float v = Direction == UISliderDirection.Horizontal
            ? (local.X - r.XMin) / MathF.Max(1e-3f, r.Width)
            : (local.Y - r.YMin) / MathF.Max(1e-3f, r.Height);
        Set(v, true);
    }

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0f, 1f);
        if (NumberOfSteps > 1)
        {
            v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        }
        bool changed = MathF.Abs(v - _value) > 1e-6f;
        _value = v;
        Refresh();
        if (changed && notify)
        {
            var ui = GameObject.World.Ui;
            var previous = ui.CurrentSlider;
            ui.CurrentSlider = this;
            try
            {
                HandlerList.RunAll(OnChange);
            }
            finally
            {
                ui.CurrentSlider = previous;
            }
        }
    }

    /// <summary>Shows the value on the foreground and thumb.</summary>
    public void Refresh()
    {
        bool horizontal = Direction == UISliderDirection.Horizontal;
        if (Foreground is UISprite { Type: UISpriteType.Filled } filled)
        {
            filled.FillAmount = _value;
        }
        else if (Foreground != null)
        {
            if (_fullSize < 0f)
            {
                _fullSize = horizontal ? Foreground.Width : Foreground.Height;
            }
            int size = (int)MathF.Round(_fullSize * _value);
            if (horizontal)
            {
                Foreground.Width = size;
            }
            else
            {
                Foreground.Height = size;
            }
        }
        var track = GetComponent<UIWidget>();
        if (Thumb != null && track != null)
        {
            var r = track.LocalRect;
            var local = horizontal
                ? new Vector2(r.XMin + r.Width * _value, r.Center.Y)
                : new Vector2(r.Center.X, r.YMin + r.Height * _value);
            // the thumb may sit deeper in the tree than directly below the slider
            var parent = Thumb.Parent;
            var toParent = parent == null || ReferenceEquals(parent, Transform) ? UiAffine.Identity : UiAffine.Of(parent, Transform);
            if (toParent.TryInverse(local, out var p))
            {
                Thumb.LocalPosition = new Vector3(p.X, p.Y, Thumb.LocalPosition.Z);
            }
        }
    }
}
