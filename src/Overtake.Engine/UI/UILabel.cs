namespace Overtake.Engine.UI;

public enum UILabelAlignment
{
    /// <summary>Follows the pivot: left pivots align left, right pivots right, the rest centre.</summary>
    Automatic,
    Left,
    Center,
    Right,
}

public enum UILabelOverflow
{
    /// <summary>The text keeps its size and may run past the box.</summary>
    Overflow,

    /// <summary>
    /// The text shrinks (never grows) to fit the box, for translations longer than the design's; one that would have
    /// to shrink below <see cref="UILabel.MinimumTextSize"/> wraps onto more lines at that size instead.
    /// </summary>
    ShrinkContent,

    /// <summary>
    /// Lines break at spaces (or between letters where there are none) to fit the box's width, then shrink to fit its
    /// height, but not below <see cref="UILabel.MinimumTextSize"/>: past that the lines run above and below the box.
    /// </summary>
    Wrap,
}

public enum UILabelEffect
{
    None,
    Shadow,
    Outline,
}

/// <summary>
/// A text in the widget's box. Colour codes are parsed once per change of <see cref="Text"/> into <see cref="Runs"/>;
/// lines break at "\n", and also to fit the width when <see cref="Overflow"/> wraps. The text block sits at the top, middle or bottom of the box as the pivot says.
/// </summary>
public sealed class UILabel : UIWidget
{
    /// <summary>
    /// The smallest text size drawn, in design pixels: 12 window pixels on an 800 × 600 window, where the screens are
    /// drawn smallest (their 1280-pixel design width fills 800 pixels), and as much more as the window is larger.
    /// A smaller <see cref="FontSize"/> is drawn at this size.
    /// </summary>
    public const float MinimumTextSize = 12f * UIRoot.DesignWidth / 800f;

    private readonly List<TextRun> _runs = new();

    [Core.SerializeField]
    private string _text = "";

    private string? _parsedFrom;
    private bool _parsedEncoding;
    private string _plain = "";
    private int _lineCount = 1;
    private int _textVersion;

    public int FontSize = 24;

    public UILabelAlignment Alignment = UILabelAlignment.Automatic;

    /// <summary>Colour codes are read; off shows them as typed.</summary>
    public bool SupportEncoding = true;

    public UILabelOverflow Overflow = UILabelOverflow.ShrinkContent;

    public UILabelEffect Effect = UILabelEffect.None;

    public Core.Color EffectColor = Core.Color.Black;

    /// <summary>Lines are this many design pixels apart beyond the font size.</summary>
    public float LineSpacing = 4f;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>
    /// The widest line as the renderer last laid it out, in the label's design pixels after any shrinking; 0 until
    /// the label is first drawn. Lets a row that sets pictures beside a text place them without knowing the font.
    /// </summary>
    public float DrawnWidth { get; set; }

    /// <summary>Grows with each change of the text, so the drawer re-encodes only then; reading it parses a changed text.</summary>
    public int TextVersion
    {
        get
        {
            Refresh();
            return _textVersion;
        }
    }

    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Refresh();
            return _runs;
        }
    }

    /// <summary>The text without colour codes; the runs index into it.</summary>
    public string ProcessedText
    {
        get
        {
            Refresh();
            return _plain;
        }
    }

    public int LineCount
    {
        get
        {
            Refresh();
            return _lineCount;
        }
    }

    public UILabelAlignment EffectiveAlignment => Alignment != UILabelAlignment.Automatic ? Alignment : Pivot switch
    {
        UIPivot.TopLeft or UIPivot.Left or UIPivot.BottomLeft => UILabelAlignment.Left,
        UIPivot.TopRight or UIPivot.Right or UIPivot.BottomRight => UILabelAlignment.Right,
        _ => UILabelAlignment.Center,
    };

    private void Refresh()
    {
        if (ReferenceEquals(_parsedFrom, _text) && _parsedEncoding == SupportEncoding)
        {
            return;
        }
        _parsedFrom = _text;
        _parsedEncoding = SupportEncoding;
        _plain = UiMarkup.Parse(_text, _runs, SupportEncoding);
        _lineCount = 1;
        for (int i = 0; i < _runs.Count; i++)
        {
            if (_runs[i].LineBreak)
            {
                _lineCount++;
            }
        }
        _textVersion++;
    }
}
