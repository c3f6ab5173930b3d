using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Storage;
using Overtake.Engine.UI;
using Overtake.Game.Options;

namespace Overtake.Game.Lobby;

/// <summary>
/// The controls screen's bindings: a chosen cell waits for the next key (a key cell) or pad button, trigger or stick
/// direction (a pad cell) and binds it, swapping with the action that had it; Escape gives up waiting. The input it
/// takes is used up, so nothing else on the screen answers it too. Backspace, Delete or the pad's X clears the cell
/// under the pointer or the focus. Every change is saved at once.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    public const string ResetButtonPath = "ResetButton";

    public BindingCell[] cells = Array.Empty<BindingCell>();

    /// <summary>Says what the last change did (a swap, a reset), or what a waiting cell wants.</summary>
    public UILabel? notice;

    private BindingCell? _waiting;
    private BindingCell? _pointed;
    private int _waitFrom;
    private bool _wired;

    // the triggers and stick directions that were already past half way, so only a fresh push binds
    private readonly bool[] _pushed = new bool[(int)PadInput.RightStickDown + 1];

    public bool IsCapturing => _waiting != null;

    public BindingCell? Waiting => _waiting;

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            Transform.Find(ResetButtonPath)?.GameObject.GetComponent<UIButton>()?.AddClick(ResetToDefaults);
        }
    }

    protected override void OnEnable()
    {
        SetWaiting(null);
        SetNotice("");
        ShowAll();
    }

    /// <summary>Waits for the input to bind in <paramref name="cell"/>; from the next frame on, so the press that chose it is not taken.</summary>
    public void BeginCapture(BindingCell cell)
    {
        _waiting?.Show();
        SetWaiting(cell);
        _waitFrom = Time.FrameCount + 1;
        var input = World.Current.Input;
        for (var pad = PadInput.LeftTrigger; pad < (PadInput)_pushed.Length; pad++)
        {
            _pushed[(int)pad] = InputBindings.PadAmount(input, pad) > WorldInput.PadUseThreshold;
        }
        cell.Show(OptionWords.Get(cell.IsPad ? "OPT_PressButton" : "OPT_PressKey"));
        SetNotice(OptionWords.Get("OPT_CaptureHint"));
    }

    protected override void OnDisable() => SetWaiting(null);

    // while a cell waits, the focus neither moves nor presses with the key being bound
    private void SetWaiting(BindingCell? cell)
    {
        _waiting = cell;
        World.Current.Ui.Focus.Suspended = cell != null;
    }

    /// <summary>
    /// The cell a clear is for: the one under the mouse while it rests on one (and the pad is not in use), else the
    /// focused one.
    /// </summary>
    private BindingCell? PointedCell()
    {
        var pointed = _pointed != null && !_pointed.IsDestroyed ? _pointed : null;
        if (pointed != null && World.Current.Input.LastDevice != InputDevice.Gamepad)
        {
            return pointed;
        }
        var focused = World.Current.Ui.Focus.Focused;
        return (focused != null ? focused.GetComponent<BindingCell>() : null) ?? pointed;
    }

    /// <summary>Stops waiting without a change; false when nothing was waiting.</summary>
    public bool CancelCapture()
    {
        if (_waiting == null)
        {
            return false;
        }
        _waiting.Show();
        SetWaiting(null);
        SetNotice("");
        return true;
    }

    public void Point(BindingCell cell, bool over)
    {
        if (over)
        {
            _pointed = cell;
        }
        else if (_pointed == cell)
        {
            _pointed = null;
        }
    }

    public void ResetToDefaults()
    {
        CancelCapture();
        InputBindings.Current.ResetToDefaults();
        SaveAndShow(OptionWords.Get("OPT_ResetDone"));
    }

    /// <summary>Empties the cell's slot.</summary>
    public void Clear(BindingCell cell)
    {
        var bindings = InputBindings.Current;
        if (cell.IsPad)
        {
            bindings.SetPad(cell.action, PadInput.None);
        }
        else
        {
            bindings.SetKey(cell.action, cell.slot, Key.None);
        }
        SaveAndShow("");
    }

    protected override void Update()
    {
        var input = World.Current.Input;
        if (_waiting == null)
        {
            var pointed = PointedCell();
            if (pointed != null
                && (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete) || input.GetPadButtonDown(PadButton.X)))
            {
                input.UseKeyDown(Key.Backspace);
                input.UseKeyDown(Key.Delete);
                input.UsePadButtonDown(PadButton.X);
                Clear(pointed);
            }
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            input.UseKeyDown(Key.Escape);
            CancelCapture();
            return;
        }
        if (Time.FrameCount < _waitFrom)
        {
            return;
        }
        if (_waiting.IsPad)
        {
            TakePad(input, _waiting);
        }
        else
        {
            TakeKey(input, _waiting);
        }
    }

    private void TakeKey(WorldInput input, BindingCell cell)
    {
        var key = input.FirstKeyDown();
        if (key == Key.None)
        {
            return;
        }
        input.UseKeyDown(key);
        SetWaiting(null);
        Bound(InputBindings.Current.SetKey(cell.action, cell.slot, key));
    }

    private void TakePad(WorldInput input, BindingCell cell)
    {
        var pad = InputBindings.FromButton(input.FirstPadButtonDown());
        if (pad != PadInput.None)
        {
            input.UsePadButtonDown(InputBindings.ToButton(pad));
        }
        for (var axis = PadInput.LeftTrigger; axis < (PadInput)_pushed.Length; axis++)
        {
            bool pushed = InputBindings.PadAmount(input, axis) > WorldInput.PadUseThreshold;
            if (pushed && !_pushed[(int)axis] && pad == PadInput.None)
            {
                pad = axis;
            }
            _pushed[(int)axis] = pushed;
        }
        if (pad == PadInput.None)
        {
            return;
        }
        SetWaiting(null);
        Bound(InputBindings.Current.SetPad(cell.action, pad));
    }

    private void Bound(GameAction? swapped) =>
        SaveAndShow(swapped is { } other ? string.Format(OptionWords.Get("OPT_Swapped"), ActionName(other)) : "");

    public static string ActionName(GameAction action) => OptionWords.Get("OPT_Action_" + action.ToString());

    private void SaveAndShow(string message)
    {
        InputBindings.Current.Save(SettingsStore.Shared);
        SettingsStore.Shared.Save();
        ShowAll();
        SetNotice(message);
    }

    private void ShowAll()
    {
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i].Show();
        }
    }

    private void SetNotice(string text)
    {
        if (notice != null)
        {
            notice.Text = text;
        }
    }
}
