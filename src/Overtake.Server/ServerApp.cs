using Microsoft.AspNetCore.RateLimiting;
using Overtake.Server.Accounts;
using Overtake.Server.Achievements;
using Overtake.Server.Leaderboards;
using Overtake.Server.Operator;
using Overtake.Server.Rooms;
using Overtake.Server.Safety;
using Overtake.Server.Saves;
using Overtake.Server.Storage;

namespace Overtake.Server;

/// <summary>Builds one server node: its database (created or migrated on start), its services and its routes.</summary>
public static class ServerApp
{
    public static async Task<WebApplication> BuildAsync(ServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(options.Urls);
        // an https:// address takes the certificate from Kestrel__Certificates__Default__Path (and __KeyPath or __Password)
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        // one line per refusal or fault is the node's own; the framework's per-request lines would drown them
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        if (options.LogTo != null)
        {
            builder.Logging.AddProvider(options.LogTo);
        }
        var database = options.PostgresConnection != null
            ? Database.Postgres(options.PostgresConnection)
            : Database.Sqlite(Path.Combine(options.DataDir, "overtake.db"));
        await database.MigrateAsync();
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(s => OperatorSettings.Load(options.DataDir, s.GetRequiredService<ILogger<OperatorSettings>>()));
        builder.AddRequestSafety();
        builder.Services.AddRooms(database.Kind);

        var app = builder.Build();
        // read now, so a damaged settings file is reported when the node starts
        app.Services.GetRequiredService<OperatorSettings>();
        app.UseRequestSafety();
        app.MapGet("/health", () => Results.Json(new HealthAnswer("ok"), ServerJson.Default.HealthAnswer)).DisableRateLimiting();
        app.MapAccounts();
        app.MapLeaderboards();
        app.MapAchievements();
        app.MapSaves();
        app.MapServices();
        app.MapRooms();
        return app;
    }
}
