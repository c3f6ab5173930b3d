namespace Overtake.Game.RaceUi;

/// <summary>Remembers the last value a label showed, so its text is only rebuilt when the value changes.</summary>
internal sealed class TextCache
{
    private int _value = int.MinValue;

    public bool Changed(int value)
    {
        if (value == _value)
        {
            return false;
        }
        _value = value;
        return true;
    }

    public void Reset() => _value = int.MinValue;
}
