using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

public enum UIButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>
/// A clickable widget: runs <see cref="OnClick"/> handlers in the order they were added, tints its target
/// widget and swaps its sprite by state. A disabled button ignores the pointer.
/// </summary>
public sealed class UIButton : Behaviour, IUiPressHandler, IUiClickHandler, IUiHoverHandler
{
    // the idle look and the enabled state travel with copies of the button
    [SerializeField]
    private bool _started;

    [SerializeField]
    private Color _defaultColor = Color.White;

    [SerializeField]
    private string _defaultSprite = "";

    [SerializeField]
    private bool _isEnabled = true;

    /// <summary>The widget to tint; the button's own object when null.</summary>
    public GameObject? TweenTarget;

    public Color Hover = new(225f / 255f, 200f / 255f, 150f / 255f, 1f);

    public Color Pressed = new(183f / 255f, 163f / 255f, 123f / 255f, 1f);

    public Color DisabledColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Sprite names per state; empty keeps the sprite the button started with.</summary>
    public string NormalSprite = "";

    public string HoverSprite = "";

    public string PressedSprite = "";

    public string DisabledSprite = "";

    /// <summary>Click handlers, run in order. They are not copied with the object.</summary>
    public readonly List<Action> OnClick = new();

    /// <summary>The button whose handlers are running, for handlers shared by several buttons.</summary>
    public static UIButton? Current => Core.World.Current.Ui.CurrentButton;

    public UIButtonState State { get; private set; } = UIButtonState.Normal;

    public bool IsEnabled
    {
        get => _isEnabled && Enabled;
        set
        {
            _isEnabled = value;
            var collider = GetComponent<UiCollider>();
            if (collider != null)
            {
                collider.Enabled = value;
            }
            SetState(value ? UIButtonState.Normal : UIButtonState.Disabled);
        }
    }

    /// <summary>The colour the target shows when idle; set it when the design changes the button's colour.</summary>
    public Color DefaultColor
    {
        get
        {
            EnsureStarted();
            return _defaultColor;
        }
        set
        {
            EnsureStarted();
            _defaultColor = value;
            SetState(State);
        }
    }

    public void AddClick(Action handler) => OnClick.Add(handler);

    protected override void Awake() => UiCollider.Ensure(GameObject);

    protected override void OnEnable() => SetState(IsEnabled ? UIButtonState.Normal : UIButtonState.Disabled);

    public void OnUiPress(bool pressed)
    {
        if (IsEnabled)
        {
            SetState(pressed ? UIButtonState.Pressed : UIButtonState.Normal);
        }
    }

    public void OnUiHover(bool over)
    {
        if (IsEnabled && State != UIButtonState.Pressed)
        {
            SetState(over ? UIButtonState.Hover : UIButtonState.Normal);
        }
    }

    public void OnUiClick()
    {
        if (!IsEnabled)
        {
            return;
        }
        var ui = GameObject.World.Ui;
        var previous = ui.CurrentButton;
        ui.CurrentButton = this;
        try
        {
            HandlerList.RunAll(OnClick);
        }
        finally
        {
            ui.CurrentButton = previous;
        }
    }

    public void SetState(UIButtonState state)
    {
        // the idle look is taken when the button first leaves it, so builders may set it up after adding the button
        if (!_started && state == UIButtonState.Normal)
        {
            State = state;
            return;
        }
        EnsureStarted();
        State = state;
        var target = TweenTarget ?? GameObject;
        var widget = target.GetComponent<UIWidget>();
        if (widget != null)
        {
            widget.Color = state switch
            {
                UIButtonState.Hover => Hover,
                UIButtonState.Pressed => Pressed,
                UIButtonState.Disabled => DisabledColor,
                _ => _defaultColor,
            };
        }
        if (widget is UISprite sprite)
        {
            string name = state switch
            {
                UIButtonState.Hover => HoverSprite,
                UIButtonState.Pressed => PressedSprite,
                UIButtonState.Disabled => DisabledSprite,
                _ => NormalSprite,
            };
            sprite.SpriteName = name.Length > 0 ? name : NormalSprite.Length > 0 ? NormalSprite : _defaultSprite;
        }
    }

    private void EnsureStarted()
    {
        if (_started || IsDestroyed)
        {
            return;
        }
        _started = true;
        var widget = (TweenTarget ?? GameObject).GetComponent<UIWidget>();
        if (widget != null)
        {
            _defaultColor = widget.Color;
            if (widget is UISprite sprite)
            {
                _defaultSprite = sprite.SpriteName;
            }
        }
    }
}
