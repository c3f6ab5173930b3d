namespace Overtake.Engine.Net;

/// <summary>Carries GET requests; the shell uses HTTP, tests answer from a table.</summary>
public interface IWebTransport
{
    /// <summary>Fetches <paramref name="address"/>; a failure to connect faults the task.</summary>
    Task<WebResponse> GetAsync(Uri address, CancellationToken cancel);
}
