namespace Overtake.Server.Rooms;

/// <summary>The room service of a node: <c>GET /v1/rooms</c>, a WebSocket for a bearer of a valid token.</summary>
public static class RoomEndpoints
{
    public static IServiceCollection AddRooms(this IServiceCollection services)
    {
        services.AddSingleton<IRoomAccounts, AccountTableRoomAccounts>();
        services.AddSingleton<Matchmaker>();
        services.AddHostedService<RoomSweeper>();
        return services;
    }

    public static WebApplication MapRooms(this WebApplication app)
    {
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(15) });
        app.Map("/v1/rooms", Connect);
        return app;
    }

    private static async Task Connect(HttpContext context, IRoomAccounts accounts, Matchmaker matchmaker, ILoggerFactory logs, IHostApplicationLifetime lifetime)
    {
        ILogger log = logs.CreateLogger("Overtake.Server.Rooms");
        string? token = BearerToken(context.Request.Headers.Authorization.ToString());
        RoomAccount? account = token == null ? null : await accounts.FindAsync(token, context.RequestAborted);
        if (account == null)
        {
            log.LogInformation("room connection from {Address} refused: no valid token", context.Connection.RemoteIpAddress);
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping);
        var session = new RoomSession(socket, account, matchmaker, log);
        await session.RunAsync(stop.Token);
    }

    private static string? BearerToken(string header)
    {
        const string Scheme = "Bearer ";
        if (!header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        string token = header[Scheme.Length..].Trim();
        return token.Length is > 0 and <= 256 ? token : null;
    }
}
