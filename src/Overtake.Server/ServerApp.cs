using Microsoft.AspNetCore.RateLimiting;
using Overtake.Server.Accounts;
using Overtake.Server.Achievements;
using Overtake.Server.Leaderboards;
using Overtake.Server.Operator;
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
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        var database = options.PostgresConnection != null
            ? Database.Postgres(options.PostgresConnection)
            : Database.Sqlite(Path.Combine(options.DataDir, "overtake.db"));
        await database.MigrateAsync();
        using var startLog = LoggerFactory.Create(l => l.AddSimpleConsole(o => o.SingleLine = true));
        var settings = OperatorSettings.Load(options.DataDir, startLog.CreateLogger("Overtake.Server.Settings"));
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(settings);
        builder.AddRequestSafety(settings);

        var app = builder.Build();
        app.UseRequestSafety();
        app.MapGet("/health", () => Results.Json(new HealthAnswer("ok"), ServerJson.Default.HealthAnswer)).DisableRateLimiting();
        app.MapAccounts();
        app.MapLeaderboards();
        app.MapAchievements();
        app.MapSaves();
        app.MapServices();
        return app;
    }
}
