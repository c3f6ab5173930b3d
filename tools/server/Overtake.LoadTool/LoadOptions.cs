/*
 * Turns the command line into checked run settings, or into null with an error text at the first
 * bad argument.
 */
using System.Net;

namespace Overtake.LoadTool;

/// <summary>How hard to play: a loopback server only, a bounded number of clients for a bounded time.</summary>
internal sealed record LoadOptions(IReadOnlyList<Uri> Urls, int Clients, int Seconds, int Scores)
{
    public static LoadOptions? Parse(string[] args, out string? error)
    {
        var urls = new List<Uri>();
        int clients = 100, seconds = 10, scores = 5;
        for (int i = 0; i < args.Length; i++)
        {
            // Options come in name and value pairs. A name at the end gets null, which fails its
            // check, and the extra i++ below steps over the value.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = args[i] switch
            {
                "--url" => Loopback(value, urls),
                "--clients" => int.TryParse(value, out clients) && clients is >= 2 and <= 2000,
                "--seconds" => int.TryParse(value, out seconds) && seconds is >= 1 and <= 120,
                "--scores" => int.TryParse(value, out scores) && scores is >= 0 and <= 100,
                _ => false,
            };
            if (!ok)
            {
                error = $"bad option or value: {args[i]} {value}";
                return null;
            }
            i++;
        }
        if (urls.Count == 0)
        {
            error = "--url must be given: an http address on loopback (127.0.0.1 or [::1]); give it again for each node";
            return null;
        }
        error = null;
        return new LoadOptions(urls, clients, seconds, scores);
    }

    /// <summary>Only a server on this machine is a target.</summary>
    private static bool Loopback(string? value, List<Uri> urls)
    {
        // Accepts at most 8 addresses. The host must be a literal IP address, so "localhost" is
        // refused without a lookup. Uri.Host keeps the brackets around IPv6, and they are trimmed
        // before parsing: "[::1]" becomes "::1".
        if (!Uri.TryCreate(value, UriKind.Absolute, out Uri? url) || url.Scheme != "http" || urls.Count >= 8
            || !IPAddress.TryParse(url.Host.Trim('[', ']'), out IPAddress? address) || !IPAddress.IsLoopback(address))
        {
            return false;
        }
        urls.Add(url);
        return true;
    }
}
