namespace Overtake.Game.Services;

/// <summary>Which players are asked for consent: by the network's country, else by the region service's answer.</summary>
public static class ConsentRegion
{
    public const string EuPage = "/GdprServer/euip.aspx";
    public const string InformationPage = "/GdprServer/aosdesc.html";

    /// <summary>The countries whose players are asked, lower case.</summary>
    public static readonly IReadOnlyList<string> gdprCountryCodes = new[]
    {
        "gr", "nl", "dk", "de", "lv", "ro", "lu", "lt", "mt", "be", "bg", "se", "es", "sk", "si", "ie", "ee", "gb", "at",
        "it", "cz", "hr", "cy", "pt", "pl", "fr", "fi", "hu", "is", "li", "no",
    };

    /// <summary>A country the phone network did not name ("none", "UN" or nothing) is left to the region service.</summary>
    public static bool NeedsWebCheck(string? countryCode) => countryCode is null or "" or "none" or "UN";

    public static bool IsConsentCountry(string countryCode)
    {
        foreach (string code in gdprCountryCodes)
        {
            if (string.Equals(code, countryCode, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Only the exact answer "Y" places the device outside the area where no consent is asked.</summary>
    public static bool AnswerMeansEu(string body) => body == "Y";

    /// <summary>Whether a game server's region asks for consent: "EU" (its default) or one of the asked countries.</summary>
    public static bool ServerRegionAsks(string region) =>
        string.Equals(region, "EU", StringComparison.OrdinalIgnoreCase) || IsConsentCountry(region);

    /// <summary>The two-letter region of a game server's answer <c>{"region":"XX"}</c>, or null when it is not one.</summary>
    public static string? RegionOfServerAnswer(string? body)
    {
        if (string.IsNullOrEmpty(body) || body.Length > 1024)
        {
            return null;
        }
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                && doc.RootElement.TryGetProperty("region", out var region)
                && region.ValueKind == System.Text.Json.JsonValueKind.String
                && region.GetString() is { Length: 2 } code && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]))
            {
                return code;
            }
        }
        catch (System.Text.Json.JsonException)
        {
        }
        return null;
    }

    /// <summary>A page of the service, joined to the base address whether or not that ends in a slash.</summary>
    public static string PageAddress(Uri service, string page) => service.AbsoluteUri.TrimEnd('/') + page;
}
