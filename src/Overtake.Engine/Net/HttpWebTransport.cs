using System.Net.Http.Headers;

namespace Overtake.Engine.Net;

/// <summary>
/// GET and form posts over HTTP with a cap on the body, so an endless answer cannot fill memory; the caller's token ends
/// a request while it waits for the headers and between and during the reads of the body, so a slow answer cannot stall. Redirects of a GET are followed by hand, a few at most, and only to an address of the same scheme; a
/// post is never sent on to another address.
/// </summary>
public sealed class HttpWebTransport : IWebTransport
{
    /// <summary>Bodies above this many bytes are refused.</summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    /// <summary>Redirects followed before the request is given up.</summary>
    public const int MaxRedirects = 3;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        // a host that never answers the connection is given up long before the whole request's limit
        ConnectTimeout = TimeSpan.FromSeconds(5),
    })
    {
        // the client's own limit would end only the wait for the headers; each request's deadline comes with its token
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<WebResponse> GetAsync(Uri address, CancellationToken cancel)
    {
        using var response = await GetFollowingRedirects(address, cancel).ConfigureAwait(false);
        return await ReadAnswer(response, cancel).ConfigureAwait(false);
    }

    public async Task<WebResponse> PostFormAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new FormUrlEncodedContent(fields) };
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        return await ReadAnswer(response, cancel).ConfigureAwait(false);
    }

    public async Task<WebResponse> SendJsonAsync(HttpMethod method, Uri address, string? json, string? bearerToken, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(method, address);
        if (json != null)
        {
            request.Content = new StringContent(json, System.Text.Encoding.UTF8, "application/json");
        }
        if (bearerToken != null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearerToken);
        }
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        return await ReadAnswer(response, cancel).ConfigureAwait(false);
    }

    private static async Task<WebResponse> ReadAnswer(HttpResponseMessage response, CancellationToken cancel)
    {
        MediaTypeHeaderValue? type = response.Content.Headers.ContentType;
        long? length = response.Content.Headers.ContentLength;
        if (length > MaxBodyBytes)
        {
            throw new HttpRequestException($"the answer of {length} bytes is above the limit of {MaxBodyBytes}");
        }
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > MaxBodyBytes)
            {
                throw new HttpRequestException($"the answer is above the limit of {MaxBodyBytes} bytes");
            }
            body.Write(buffer, 0, read);
        }
        return new WebResponse((int)response.StatusCode, type?.MediaType ?? "", body.ToArray());
    }

    private static async Task<HttpResponseMessage> GetFollowingRedirects(Uri address, CancellationToken cancel)
    {
        Uri current = address;
        for (int redirects = 0; ; redirects++)
        {
            HttpResponseMessage response = await Client.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            Uri? location = response.Headers.Location;
            if (status is < 300 or >= 400 || location == null)
            {
                return response;
            }
            response.Dispose();
            Uri next = location.IsAbsoluteUri ? location : new Uri(current, location);
            if (next.Scheme != address.Scheme)
            {
                throw new HttpRequestException($"refused a redirect from {address.Scheme} to {next.Scheme}");
            }
            if (redirects >= MaxRedirects)
            {
                throw new HttpRequestException($"more than {MaxRedirects} redirects");
            }
            current = next;
        }
    }
}
