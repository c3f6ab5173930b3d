/*
 * Puts two layers around the routes: settings registered before the host is built, and middleware
 * added after it. A request first enters the catch-all step, then, if proxies are configured, the
 * step that restores the client's address, and then the rate limiter. That order matters, because
 * the limiter partitions by remote address and the outer step can catch only what runs inside it.
 * Limits and proxies come from the OperatorSettings singleton, so it must be registered before
 * either half is used.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Overtake.Server.Accounts;
using Overtake.Server.Operator;
using Overtake.Server.Saves;

namespace Overtake.Server.Safety;

/// <summary>
/// The node's guards around every route: a body limit for the whole server, fixed-window rate limits per address and
/// per token (429), and a last catch that turns any fault into a 4xx/5xx answer with a log line, so one bad request
/// never takes the node down.
/// </summary>
internal static class RequestSafety
{
    public static void AddRequestSafety(this WebApplicationBuilder builder)
    {
        // This is the ceiling for the largest body, a cloud save: (262144 + 2) / 3 * 4 + 1024 =
        // 350552 bytes. Smaller limits are applied per route by Api.ReadAsync.
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = SaveRoutes.BodyLimit);
        builder.Services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // Only logs: the middleware has already set the 429 status, and the answer carries no
            // body.
            limits.OnRejected = (rejected, _) =>
            {
                var http = rejected.HttpContext;
                http.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Overtake.Server.Requests")
                    .LogWarning("refused {Method} {Path} from {Address}: rate limit", http.Request.Method, http.Request.Path, http.Connection.RemoteIpAddress);
                return ValueTask.CompletedTask;
            };
            // A request needs a permit from both limiters, address first. One without a usable
            // token is counted by address alone. The key holds the token's hash, so the token
            // itself is not kept in the partition table.
            limits.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(http =>
                    Window("address:" + http.Connection.RemoteIpAddress, Settings(http).RequestsPerMinutePerAddress)),
                PartitionedRateLimiter.Create<HttpContext, string>(http =>
                    AccountTokens.FromHeader(http.Request.Headers.Authorization.ToString()) is { } token
                        ? Window("account:" + AccountTokens.Hash(token), Settings(http).RequestsPerMinutePerAccount)
                        : RateLimitPartition.GetNoLimiter("anonymous")));
        });
    }

    public static void UseRequestSafety(this WebApplication app)
    {
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (BadHttpRequestException e)
            {
                // The exception carries its own status, such as 413 when Kestrel's body limit is
                // passed while reading, so it must be caught before the general handler turns it
                // into a 500.
                app.Logger.LogWarning("refused {Method} {Path}: {Reason}", context.Request.Method, context.Request.Path, e.Message);
                await Answer(context, e.StatusCode, "bad request");
            }
            catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
            {
                // the client went away; there is no one to answer
            }
            catch (Exception e)
            {
                app.Logger.LogError("{Method} {Path} failed: {Type}: {Message}", context.Request.Method, context.Request.Path, e.GetType().Name, e.Message);
                await Answer(context, StatusCodes.Status500InternalServerError, "internal");
            }
        });
        var proxies = app.Services.GetRequiredService<OperatorSettings>().TrustedProxies;
        if (proxies.Count > 0)
        {
            // behind a reverse proxy every request comes from the proxy; the per-address limit wants the player's
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto };
            // The defaults trust loopback; clearing both lists leaves only the configured proxies
            // able to set the client address.
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            proxies.ForEach(forwarded.KnownProxies.Add);
            app.UseForwardedHeaders(forwarded);
        }
        app.UseRateLimiter();
    }

    private static OperatorSettings Settings(HttpContext http) => http.RequestServices.GetRequiredService<OperatorSettings>();

    /// <summary>
    /// With no queue, a request over the limit is refused at once instead of waiting for the next
    /// window.
    /// </summary>
    private static RateLimitPartition<string> Window(string key, int perMinute) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = perMinute,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });

    private static async Task Answer(HttpContext context, int status, string code)
    {
        // Once the headers are sent the status can't change and Clear would throw, so the response
        // is left as it stands.
        if (context.Response.HasStarted)
        {
            return;
        }
        context.Response.Clear();
        context.Response.StatusCode = status;
        await context.Response.WriteAsJsonAsync(new ErrorAnswer(code), ServerJson.Default.ErrorAnswer);
    }
}
