namespace Overtake.Game.Services;

/// <summary>The one rule for a web service's address taken from the data or the build settings.</summary>
public static class ServiceAddress
{
    /// <summary>
    /// The address as an absolute http or https address, or null when there is none: nothing set, a malformed
    /// address, or the shipped placeholder under the reserved ".invalid" domain, which can never answer.
    /// </summary>
    public static Uri? OrNone(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out Uri? uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) ||
            uri.Host.EndsWith(".invalid", StringComparison.OrdinalIgnoreCase) || uri.Host == "invalid")
        {
            return null;
        }
        return uri;
    }
}
