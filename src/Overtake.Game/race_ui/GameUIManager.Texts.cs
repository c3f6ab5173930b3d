using System.Globalization;

namespace Overtake.Game.RaceUi;

public sealed partial class GameUIManager
{
    /// <summary>Remembers the last value a label showed, so its text is only rebuilt when the value changes.</summary>
    private sealed class TextCache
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

    /// <summary>Texts of the small whole numbers the HUD shows often, made once.</summary>
    private static class SmallNumbers
    {
        private static readonly string[] Texts = Build();

        private static string[] Build()
        {
            var texts = new string[100];
            for (int i = 0; i < texts.Length; i++)
            {
                texts[i] = i.ToString(CultureInfo.InvariantCulture);
            }
            return texts;
        }

        public static string Get(int value) =>
            value >= 0 && value < Texts.Length ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);
    }
}
