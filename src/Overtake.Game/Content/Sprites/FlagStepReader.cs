using System.Globalization;
using Overtake.Engine.Core;

namespace Overtake.Game.Content.Sprites;

/// <summary>The operation and values of one flag design step, read in order.</summary>
/// <remarks>Every reading method throws <see cref="FormatException"/> when the value is missing or not of its kind.</remarks>
internal ref struct FlagStepReader
{
    private readonly string[] _tokens;
    private int _next;

    public FlagStepReader(string step)
    {
        _tokens = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Operation = _tokens[0];
        _next = 1;
    }

    public string Operation { get; }

    public readonly bool More => _next < _tokens.Length;

    public float F()
    {
        string token = Take();
        return float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : throw new FormatException($"\"{token}\" is not a number");
    }

    /// <summary>A fraction of the flag's width, in pixels.</summary>
    public float X() => F() * FlagPainter.Width;

    /// <summary>A fraction of the flag's height, in pixels: y values and sizes.</summary>
    public float Y() => F() * FlagPainter.Height;

    public int I()
    {
        string token = Take();
        return int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"\"{token}\" is not a whole number");
    }

    public Color Color() => FlagPalette.ColorOf(Take());

    public (Color, float) WeightedColor()
    {
        string token = Take();
        int colon = token.IndexOf(':');
        if (colon < 0)
        {
            return (FlagPalette.ColorOf(token), 1f);
        }
        string weight = token[(colon + 1)..];
        return float.TryParse(weight, NumberStyles.Float, CultureInfo.InvariantCulture, out float w) && w > 0f
            ? (FlagPalette.ColorOf(token[..colon]), w)
            : throw new FormatException($"\"{token}\" has no weight after its colour");
    }

    private string Take() =>
        _next < _tokens.Length ? _tokens[_next++] : throw new FormatException($"\"{Operation}\" needs more values");
}
