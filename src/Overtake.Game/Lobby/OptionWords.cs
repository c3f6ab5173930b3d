using Overtake.Game.Localization;

namespace Overtake.Game.Lobby;

/// <summary>The option screens' words: from the game's table, else from the local one, else the key.</summary>
public static class OptionWords
{
    public static string Get(string key)
    {
        string text = StringDatabase.GetString(key);
        return text == key ? LocalStringDatabase.GetStringOrOrgString(key) : text;
    }
}
