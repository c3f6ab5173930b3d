using System.Globalization;
using Overtake.Game.Localization;

namespace Overtake.Game.Util;

/// <summary>
/// A figure's text in the player's language, kept with the figure it was made from, so asking again for the same
/// figure hands back the same string and allocates nothing.
/// </summary>
public sealed class FigureText
{
    private readonly string _picture;
    private double _value = double.NaN;
    private NumberFormatInfo? _format;
    private string _text = "";

    /// <param name="picture">The number picture, such as "#,##0" or "0.##".</param>
    public FigureText(string picture) => _picture = picture;

    public string Get(double value)
    {
        var format = NumberFormats.Current;
        if (!value.Equals(_value) || !ReferenceEquals(format, _format))
        {
            _value = value;
            _format = format;
            _text = value.ToString(_picture, format);
        }
        return _text;
    }
}
