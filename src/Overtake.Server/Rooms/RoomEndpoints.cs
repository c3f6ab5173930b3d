/*
 * Wires the room service into a node and turns each accepted request into a running session.
 * AddRooms picks the matchmaker by database kind; MapRooms turns on WebSockets and maps the path
 * to Connect. Connect finds the account, accepts the socket and awaits RoomSession.RunAsync, so
 * the request lasts as long as the connection.
 */
using Overtake.Server.Accounts;
using Overtake.Server.Storage;

namespace Overtake.Server.Rooms;

/// <summary>The room service of a node: <c>GET /v1/rooms</c>, a WebSocket for a bearer of a valid token.</summary>
public static class RoomEndpoints
{
    /// <summary>On SQLite the node is alone and keeps its queue in memory; on PostgreSQL the queue and the relay go through the database.</summary>
    public static IServiceCollection AddRooms(this IServiceCollection services, DatabaseKind kind)
    {
        if (kind == DatabaseKind.Postgres)
        {
            services.AddSingleton<RoomRelay>();
            // Resolves the singleton above, so the instance the host runs is the one others are
            // given; a second RoomRelay would listen under a different NodeId.
            services.AddHostedService(s => s.GetRequiredService<RoomRelay>());
            services.AddSingleton<IMatchmaker, SharedMatchmaker>();
        }
        else
        {
            services.AddSingleton<IMatchmaker, Matchmaker>();
        }
        services.AddHostedService<RoomSweeper>();
        return services;
    }

    public static WebApplication MapRooms(this WebApplication app)
    {
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(15) });
        app.Map("/v1/rooms", Connect);
        return app;
    }

    private static async Task Connect(HttpContext context, Database database, IMatchmaker matchmaker, ILoggerFactory logs, IHostApplicationLifetime lifetime)
    {
        ILogger log = logs.CreateLogger("Overtake.Server.Rooms");
        Account? account = await AccountTokens.FindAsync(database, context.Request);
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
        // Cancels on whichever comes first, the request aborting or the node beginning to stop, so
        // an open socket does not keep its session going through a shutdown.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping);
        var session = new RoomSession(socket, account, matchmaker, log);
        await session.RunAsync(stop.Token);
    }
}
