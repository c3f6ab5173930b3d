using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;
using Xunit;

namespace Overtake.Tests.Server;

/// <summary>
/// One real PostgreSQL server for the whole test run: initialised in a temporary folder, owned by the unprivileged
/// <c>postgres</c> user when the tests run as root, listening on a free 127.0.0.1 port. It starts on first use and
/// stops when the test process ends. Each test asks it for a database of its own with <see cref="CreateDatabaseAsync"/>.
/// Tests that need it carry <see cref="PostgresFactAttribute"/>, <see cref="PostgresTheoryAttribute"/> or a
/// <see cref="PostgresDataAttribute"/> row, which report themselves skipped where PostgreSQL is not installed.
/// </summary>
public sealed class PostgresServer
{
    /// <summary>The start of every skip reason; the CI script counts such skips as failures.</summary>
    public const string SkipPrefix = "no postgres:";

    private static readonly Lazy<Task<PostgresServer>> Shared = new(StartAsync, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly string _folder;
    private readonly string _bin;
    private readonly bool _asPostgresUser;
    private int _databases;

    private PostgresServer(string folder, string bin, bool asPostgresUser, int port)
    {
        _folder = folder;
        _bin = bin;
        _asPostgresUser = asPostgresUser;
        Port = port;
    }

    public int Port { get; }

    /// <summary>The folder of initdb, pg_ctl and createdb, or null where PostgreSQL is not installed.</summary>
    public static string? BinFolder
    {
        get
        {
            if (!OperatingSystem.IsLinux() || !Directory.Exists("/usr/lib/postgresql"))
            {
                return null;
            }
            return Directory.GetDirectories("/usr/lib/postgresql")
                .Select(v => Path.Combine(v, "bin"))
                .Where(b => File.Exists(Path.Combine(b, "initdb")) && File.Exists(Path.Combine(b, "pg_ctl")))
                .OrderByDescending(b => b, StringComparer.Ordinal)
                .FirstOrDefault();
        }
    }

    /// <summary>Why PostgreSQL tests cannot run here, or null when they can.</summary>
    public static string? SkipReason => BinFolder == null
        ? SkipPrefix + " no /usr/lib/postgresql/*/bin/initdb (install the Debian package postgresql, as .ci/run does)"
        : null;

    /// <summary>A new, empty database on the shared server; answers its connection string.</summary>
    public static async Task<string> CreateDatabaseAsync()
    {
        var server = await Shared.Value;
        string name = $"t{Environment.ProcessId}_{Interlocked.Increment(ref server._databases)}";
        await using (var admin = new NpgsqlConnection(server.ConnectionString("postgres")))
        {
            await admin.OpenAsync();
            await using var create = admin.CreateCommand();
            create.CommandText = $"CREATE DATABASE {name}";
            await create.ExecuteNonQueryAsync();
        }
        return server.ConnectionString(name);
    }

    private string ConnectionString(string database) =>
        $"Host=127.0.0.1;Port={Port};Username=postgres;Database={database};Pooling=true;Timeout=15;Command Timeout=30";

    private static async Task<PostgresServer> StartAsync()
    {
        string bin = BinFolder ?? throw new InvalidOperationException(SkipReason);
        bool asPostgresUser = Environment.IsPrivilegedProcess;
        string folder = Directory.CreateTempSubdirectory("overtake-pg-").FullName;
        string data = Path.Combine(folder, "data");
        if (asPostgresUser)
        {
            // initdb refuses to run as root; the folder must belong to the user that runs the server
            await RunAsync("chown", ["postgres", folder], false, bin);
        }
        var server = new PostgresServer(folder, bin, asPostgresUser, FreePort());
        await RunAsync(Path.Combine(bin, "initdb"), ["-D", data, "-A", "trust", "-U", "postgres", "--no-sync"], asPostgresUser, bin);
        string settings = $"-p {server.Port} -k {folder} -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=300";
        await RunAsync(Path.Combine(bin, "pg_ctl"), ["-D", data, "-o", settings, "-l", Path.Combine(folder, "log"), "-w", "-t", "60", "start"], asPostgresUser, bin);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Stop();
        return server;
    }

    private void Stop()
    {
        try
        {
            RunAsync(Path.Combine(_bin, "pg_ctl"), ["-D", Path.Combine(_folder, "data"), "-m", "immediate", "-w", "-t", "20", "stop"], _asPostgresUser, _bin)
                .Wait(TimeSpan.FromSeconds(30));
            Directory.Delete(_folder, true);
        }
        catch (Exception)
        {
            // the process is ending; a folder left in /tmp is all that can remain
        }
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private static async Task RunAsync(string program, IReadOnlyList<string> args, bool asPostgresUser, string bin)
    {
        var start = new ProcessStartInfo(asPostgresUser ? "runuser" : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = "/tmp",
        };
        if (asPostgresUser)
        {
            foreach (string a in new[] { "-u", "postgres", "--", program })
            {
                start.ArgumentList.Add(a);
            }
        }
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        await process.WaitForExitAsync(limit.Token);
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {await output} {await errors}");
        }
    }
}

/// <summary>A test that needs PostgreSQL: skipped, with a reason starting "no postgres:", where it is not installed.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute() => Skip = PostgresServer.SkipReason;
}

/// <summary>A theory that needs PostgreSQL in every row; see <see cref="PostgresFactAttribute"/>.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute() => Skip = PostgresServer.SkipReason;
}
