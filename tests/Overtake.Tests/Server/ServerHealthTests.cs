/*
 * Checks that a node built from ServerOptions starts on an empty data folder, creates its database
 * and answers /health, and that ServerOptions.Parse turns arguments and environment into those
 * options. Only the first test runs a server; the others call the parser directly.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Overtake.Server;
using Xunit;

namespace Overtake.Tests.Server;

public class ServerHealthTests
{
    [Fact]
    public async Task AFreshNodeCreatesItsSqliteDatabase_AndAnswersHealth()
    {
        string folder = Directory.CreateTempSubdirectory("overtake-server-").FullName;
        // Port 0 lets the system pick a free port, so the real address is read from app.Urls after
        // StartAsync.
        var options = new ServerOptions { Urls = "http://127.0.0.1:0", DataDir = folder };
        await using var app = await ServerApp.BuildAsync(options);
        await app.StartAsync();
        using var http = new HttpClient { BaseAddress = new Uri(app.Urls.First()) };

        var health = await http.GetFromJsonAsync<JsonElement>("/health");

        Assert.Equal("ok", health.GetProperty("status").GetString());
        Assert.True(File.Exists(Path.Combine(folder, "overtake.db")));
        await app.StopAsync();
    }

    /// <summary>
    /// The rows cover the defaults, the options, the environment alone, and --db winning over the
    /// environment (Host=a over Host=b).
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, "http://127.0.0.1:8080", "server-data", null)]
    [InlineData(new[] { "--urls", "http://0.0.0.0:9000", "--data-dir", "/srv/ot" }, null, "http://0.0.0.0:9000", "/srv/ot", null)]
    [InlineData(new string[0], "Host=db;Database=ot", "http://127.0.0.1:8080", "server-data", "Host=db;Database=ot")]
    [InlineData(new[] { "--db", "Host=a" }, "Host=b", "http://127.0.0.1:8080", "server-data", "Host=a")]
    public void TheCommandLineAndTheEnvironmentChooseWhereItListensAndWhatItStores(string[] args, string? env, string urls, string dataDir, string? db)
    {
        var options = ServerOptions.Parse(args, name => name == "OVERTAKE_DB" ? env : null, out string? error);

        Assert.Null(error);
        Assert.Equal((urls, dataDir, db), (options!.Urls, options.DataDir, options.PostgresConnection));
    }

    /// <summary>
    /// An unknown option, a missing value and an empty value.
    /// </summary>
    [Theory]
    [InlineData("--port", "1")]
    [InlineData("--db")]
    [InlineData("--urls", "")]
    public void AnUnknownOptionOrAMissingValueIsRefused(params string[] args)
    {
        Assert.Null(ServerOptions.Parse(args, _ => null, out string? error));
        Assert.NotNull(error);
    }
}
