using System.Text;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Text;

namespace Overtake.Tests.UI;

/// <summary>
/// Lays out every label the live roots show, with the system fonts and the fitting the window draws with, and
/// collects each one drawn smaller than the readable minimum in window pixels (its parents' scale included), wider
/// than its box, taller than its box (a wrapped caption needs a box that holds its lines), or with a word of a
/// spaced script broken between two letters.
/// </summary>
internal sealed class LabelAudit
{
    private readonly TextShaper _shaper;
    private readonly UiDrawList _list = new();
    private readonly Dictionary<UILabel, LabelLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public LabelAudit(TextShaper shaper) => _shaper = shaper;

    public List<string> Faults { get; } = new();

    /// <summary>How many shown labels the walks have looked at.</summary>
    public int Checked { get; private set; }

    /// <summary>Looks at every shown label of <paramref name="screen"/> as the window of the current size draws it.</summary>
    public void Walk(string screen)
    {
        _list.Build(UIRoot.All);
        for (int i = 0; i < _list.Count; i++)
        {
            ref var item = ref _list[i];
            if (item.Widget is not UILabel label || label.Text.Length == 0 || label.Color.A * item.Alpha < 0.05f)
            {
                continue;
            }
            var box = item.Map.Bounds(label.LocalRect);
            if (item.Clipped && box.Intersect(item.Clip).IsEmpty)
            {
                continue;
            }
            if (!_layouts.TryGetValue(label, out var layout))
            {
                layout = new LabelLayout();
                _layouts.Add(label, layout);
            }
            layout.Refresh(label, _shaper, _shaper.Tracking);
            Checked++;
            float scale = item.Root.PixelScale;
            float drawn = layout.DrawnSize * scale * item.Map.ScaleY;
            float minimum = UILabel.MinimumTextSize * scale;
            float width = layout.WidestLine * layout.Scale;
            var faults = new StringBuilder();
            if (drawn < minimum - 0.05f)
            {
                faults.Append($" drawn {drawn:0.0} px, under {minimum:0.0} px;");
            }
            if (width > label.Width + 0.5f)
            {
                faults.Append($" {width:0} wide in a {label.Width} box;");
            }
            if (layout.BrokenWords > 0)
            {
                faults.Append($" {layout.BrokenWords} words broken between letters;");
            }
            if (layout.DrawnHeight > label.Height + 0.5f)
            {
                faults.Append($" {layout.DrawnHeight:0} high in a {label.Height} box ({layout.LineCount} lines);");
            }
            if (faults.Length > 0)
            {
                // a label behind a window is seen again with each window; the first screen that shows it names it
                string what = $"{Screen.Width} × {Screen.Height}: {PathOf(label.Transform)} \"{label.ProcessedText.Replace('\n', '|')}\" at size {label.FontSize}:{faults}";
                if (_seen.Add(what))
                {
                    Faults.Add(screen + " " + what);
                }
            }
        }
        _list.Clear();
    }

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var c = t; c != null && names.Count < 4; c = c.Parent)
        {
            names.Add(c.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }
}
