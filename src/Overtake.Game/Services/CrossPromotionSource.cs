using Overtake.Game.Data;

namespace Overtake.Game.Services;

/// <summary>What a promotion fetch needs to know about this app and this player.</summary>
public sealed record CrossPromotionSource(string IndexURL, string ListURL, string AppKey, string IosAppID, string CountryCode)
{
    /// <summary>The addresses and key of the game data, and the profile's country.</summary>
    public static CrossPromotionSource FromGame()
    {
        var database = GameDatabase.GetInstance();
        return new CrossPromotionSource(database.moreGameMainURL, database.moreGameURL, database.storeID, "",
            Common.mainUserInfo?.countryCode ?? "");
    }

    /// <summary>
    /// Whether <paramref name="address"/> is one of the reserved stand-in hosts (example.com, .example, .invalid,
    /// .test) that a build ships with before a promotion service is set up.
    /// </summary>
    public static bool IsPlaceholder(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri))
        {
            return false;
        }
        string host = uri.Host.TrimEnd('.').ToLowerInvariant();
        foreach (string reserved in ReservedDomains)
        {
            if (host == reserved || host.EndsWith("." + reserved, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private static readonly string[] ReservedDomains = { "example.com", "example.net", "example.org", "example", "invalid", "test" };
}
