using Overtake.Engine.Core;
using Overtake.Engine.Input;

namespace Overtake.Engine.UI;

/// <summary>
/// A one-line text entry. A click, or the focus's press (Enter, Space, pad A), starts editing: from then on the
/// typed characters go into the text and Backspace takes the last one off, the focus stays where it is, Enter
/// confirms and Escape (or pad B) puts the text back as it was. A text it starts with can be selected whole, so
/// the first character typed replaces a suggestion and Backspace clears it.
/// </summary>
public sealed class UITextField : Behaviour, IUiClickHandler
{
    /// <summary>The label that shows the text; a player's brackets are shown as typed, never read as colour codes.</summary>
    public UILabel? Label;

    /// <summary>Most characters (UTF-16 units) the text takes.</summary>
    public int MaxLength = 20;

    /// <summary>Shown, in <see cref="PlaceholderColor"/>, while the text is empty.</summary>
    public string Placeholder = "";

    public Color TextColor = Color.White;

    public Color PlaceholderColor = new(1f, 1f, 1f, 0.45f);

    /// <summary>The look of a text selected whole.</summary>
    public Color SelectedColor = new(1f, 0.82f, 0.35f, 1f);

    /// <summary>Whether editing starts with the whole text selected.</summary>
    public bool SelectAllOnEdit = true;

    /// <summary>Run when Enter confirms an edit; <see cref="Text"/> holds the new text.</summary>
    public readonly List<Action> OnConfirm = new();

    /// <summary>Run when an edit is cancelled; <see cref="Text"/> is back as it was.</summary>
    public readonly List<Action> OnCancel = new();

    private const string Caret = "_";

    private string _text = "";
    private string _before = "";
    private bool _editing;
    private bool _allSelected;
    private int _editFrom;

    /// <summary>The text; setting it cuts it to <see cref="MaxLength"/> and ends no edit.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = Cut(value ?? "");
            _allSelected = false;
            Refresh();
        }
    }

    public bool IsEditing => _editing;

    /// <summary>Whether the whole text is selected, so the next character replaces it.</summary>
    public bool IsAllSelected => _allSelected;

    protected override void Awake() => UiCollider.Ensure(GameObject);

    protected override void Start() => Refresh();

    public void OnUiClick()
    {
        if (!_editing)
        {
            BeginEdit();
        }
    }

    /// <summary>Starts editing; the keys of the press that started it are not read as typing.</summary>
    public void BeginEdit()
    {
        if (_editing)
        {
            return;
        }
        _editing = true;
        _before = _text;
        _allSelected = SelectAllOnEdit && _text.Length > 0;
        _editFrom = Time.FrameCount + 1;
        World.Current.Ui.Focus.Suspended = true;
        Refresh();
    }

    /// <summary>Ends the edit keeping the text, and runs the confirm handlers.</summary>
    public void Confirm()
    {
        if (!EndEdit())
        {
            return;
        }
        Run(OnConfirm);
    }

    /// <summary>Ends the edit putting the text back, and runs the cancel handlers.</summary>
    public void Cancel()
    {
        if (!EndEdit())
        {
            return;
        }
        _text = _before;
        Refresh();
        Run(OnCancel);
    }

    protected override void Update()
    {
        if (!_editing || Time.FrameCount < _editFrom)
        {
            return;
        }
        var input = World.Current.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))
        {
            input.UseKeyDown(Key.Enter);
            input.UseKeyDown(Key.KeypadEnter);
            input.UseTypedText();
            Confirm();
            return;
        }
        if (input.BackKeyDown)
        {
            input.UseBackKeyDown();
            input.UseTypedText();
            Cancel();
            return;
        }
        bool changed = false;
        if (input.GetKeyDown(Key.Backspace))
        {
            input.UseKeyDown(Key.Backspace);
            changed = RemoveLast();
        }
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            changed |= Append(typed);
            input.UseTypedText();
        }
        if (changed)
        {
            Refresh();
        }
    }

    protected override void OnDisable()
    {
        // a field that goes away mid-edit leaves its text as it was and gives the focus its keys back
        if (_editing)
        {
            Cancel();
        }
    }

    private bool EndEdit()
    {
        if (!_editing)
        {
            return false;
        }
        _editing = false;
        _allSelected = false;
        World.Current.Ui.Focus.Suspended = false;
        Refresh();
        return true;
    }

    private bool RemoveLast()
    {
        if (_allSelected)
        {
            _allSelected = false;
            _text = "";
            return true;
        }
        if (_text.Length == 0)
        {
            return false;
        }
        int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        _text = _text[..^cut];
        return true;
    }

    private bool Append(ReadOnlySpan<char> typed)
    {
        string start = _allSelected ? "" : _text;
        _allSelected = false;
        string next = Cut(string.Concat(start, typed));
        bool changed = !string.Equals(next, _text, StringComparison.Ordinal);
        _text = next;
        return changed;
    }

    // never half of a surrogate pair
    private string Cut(string text)
    {
        int max = Math.Max(0, MaxLength);
        if (text.Length <= max)
        {
            return text;
        }
        int end = max > 0 && char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return text[..end];
    }

    private void Refresh()
    {
        if (Label == null)
        {
            return;
        }
        Label.SupportEncoding = false;
        bool empty = _text.Length == 0;
        Label.Text = _editing && !_allSelected ? _text + Caret : empty ? Placeholder : _text;
        Label.Color = _allSelected ? SelectedColor : empty && !_editing ? PlaceholderColor : TextColor;
    }

    private void Run(List<Action> handlers)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            handlers[i]();
        }
    }
}
