using Overtake.Engine.Core;

namespace Overtake.Game.Data;

public static class EnumUtil
{
    /// <summary>
    /// The member named <paramref name="text"/>. A text that names no member is logged; a decimal number text
    /// still parses to that value, anything else throws <see cref="ArgumentException"/>.
    /// </summary>
    public static T Parse<T>(string text) where T : struct, Enum
    {
        if (!Enum.IsDefined(typeof(T), text))
        {
            Log.Error("Not found Enum-Value : " + typeof(T).Name + text);
        }
        return Enum.Parse<T>(text);
    }
}
