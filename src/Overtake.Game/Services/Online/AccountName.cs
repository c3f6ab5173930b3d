using System.Text;

namespace Overtake.Game.Services.Online;

/// <summary>The display names a server takes: 2 to 20 characters once trimmed, letters, digits, space, '_', '-' and '.'.</summary>
public static class AccountName
{
    public const int MinLength = 2;
    public const int MaxLength = 20;

    /// <summary>The name a player is offered when nothing better is known.</summary>
    public const string Fallback = "Rider";

    public static bool IsValid(string? name)
    {
        string trimmed = name?.Trim() ?? "";
        if (trimmed.Length < MinLength || trimmed.Length > MaxLength)
        {
            return false;
        }
        foreach (char c in trimmed)
        {
            if (!IsAllowed(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The suggestion made from the computer's account name: its allowed characters, cut to length; the fallback
    /// when too little is left (or for "root", which names no one).
    /// </summary>
    public static string Suggest(string? systemUserName)
    {
        var kept = new StringBuilder();
        foreach (char c in systemUserName ?? "")
        {
            if (IsAllowed(c) && kept.Length < MaxLength)
            {
                kept.Append(c);
            }
        }
        string name = kept.ToString().Trim();
        return name.Length < MinLength || name.Equals("root", StringComparison.OrdinalIgnoreCase) ? Fallback : name;
    }

    /// <summary>A name for a player who is not there to type one (the built-in rider).</summary>
    public static string Generated(int number) => Fallback + " " + ((number % 10000 + 10000) % 10000).ToString("D4", System.Globalization.CultureInfo.InvariantCulture);

    private static bool IsAllowed(char c) => char.IsLetterOrDigit(c) || c is ' ' or '_' or '-' or '.';
}
