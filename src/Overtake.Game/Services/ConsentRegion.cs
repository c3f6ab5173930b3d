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

    /// <summary>A page of the service, joined to the base address whether or not that ends in a slash.</summary>
    public static string PageAddress(Uri service, string page) => service.AbsoluteUri.TrimEnd('/') + page;
}
