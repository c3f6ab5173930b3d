namespace Overtake.Engine.Net;

/// <summary>Carries GET requests and form posts; the shell uses HTTP, tests answer from a table.</summary>
public interface IWebTransport
{
    /// <summary>
    /// Fetches <paramref name="address"/>; a failure to connect faults the task, and <paramref name="cancel"/> ends it
    /// at any point, body included.
    /// </summary>
    Task<WebResponse> GetAsync(Uri address, CancellationToken cancel);

    /// <summary>
    /// Posts <paramref name="fields"/> to <paramref name="address"/> as an HTML form (url-encoded); a failure to
    /// connect faults the task. A transport that carries no posts answers with a faulted task.
    /// </summary>
    Task<WebResponse> PostFormAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel) =>
        Task.FromException<WebResponse>(new InvalidOperationException("this transport carries no form posts"));

    /// <summary>
    /// Sends <paramref name="json"/> (none for a body-less request) to <paramref name="address"/> with the
    /// <paramref name="method"/>, and the bearer token when one is given; any status is an answer, a failure to
    /// connect faults the task. A transport that carries none answers with a faulted task.
    /// </summary>
    Task<WebResponse> SendJsonAsync(HttpMethod method, Uri address, string? json, string? bearerToken, CancellationToken cancel) =>
        Task.FromException<WebResponse>(new InvalidOperationException("this transport carries no JSON requests"));
}
