using Overtake.Server.Rooms;
using Overtake.Server.Storage;

namespace Overtake.Server;

/// <summary>Builds one server node: its database (created or migrated on start), its services and its routes.</summary>
public static class ServerApp
{
    public static async Task<WebApplication> BuildAsync(ServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(options.Urls);
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        var database = options.PostgresConnection != null
            ? Database.Postgres(options.PostgresConnection)
            : Database.Sqlite(Path.Combine(options.DataDir, "overtake.db"));
        await database.MigrateAsync();
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton(options);
        builder.Services.AddRooms();

        var app = builder.Build();
        app.MapGet("/health", () => Results.Json(new HealthAnswer("ok"), ServerJson.Default.HealthAnswer));
        app.MapRooms();
        return app;
    }
}
