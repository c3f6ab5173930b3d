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

    private Process? _keeper;
    private int _databases;

    private PostgresServer(int port)
    {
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

    // Runs the server under a shell that waits on the test process's pipe: when the test process ends, however it
    // ends, the pipe closes, and the shell stops the server (a fast shutdown) and removes the folder. The shell leaves
    // the test process's tree at once, so a test host killed with its whole tree does not take the cleanup with it.
    private const string Keeper = """
        exec 3<&0
        (
            "$2/postgres" -D "$1/data" -p "$3" -k "$1" -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=300 \
                </dev/null >"$1/log" 2>&1 &
            pg=$!
            read -r _ <&3 || true
            kill -INT "$pg" 2>/dev/null
            wait "$pg"
            rm -rf "$1"
        ) </dev/null >/dev/null 2>&1 &
        """;

    private static async Task<PostgresServer> StartAsync()
    {
        string bin = BinFolder ?? throw new InvalidOperationException(SkipReason);
        bool asPostgresUser = Environment.IsPrivilegedProcess;
        string folder = Directory.CreateTempSubdirectory("overtake-pg-").FullName;
        if (asPostgresUser)
        {
            // initdb refuses to run as root; the folder must belong to the user that runs the server
            await RunAsync("chown", ["postgres", folder], false, bin);
        }
        var server = new PostgresServer(FreePort());
        await RunAsync(Path.Combine(bin, "initdb"), ["-D", Path.Combine(folder, "data"), "-A", "trust", "-U", "postgres", "--no-sync"], asPostgresUser, bin);
        var keeper = new ProcessStartInfo(asPostgresUser ? "runuser" : "sh") { RedirectStandardInput = true, WorkingDirectory = "/tmp" };
        string[] args = [.. asPostgresUser ? new[] { "-u", "postgres", "--", "sh" } : [], "-c", Keeper, "sh", folder, bin, server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        foreach (string a in args)
        {
            keeper.ArgumentList.Add(a);
        }
        server._keeper = Process.Start(keeper) ?? throw new InvalidOperationException("the PostgreSQL keeper did not start");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Stop();
        await server.WaitUntilReadyAsync();
        return server;
    }

    private async Task WaitUntilReadyAsync()
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (true)
        {
            try
            {
                await using var probe = new NpgsqlConnection(ConnectionString("postgres") + ";Pooling=false");
                await probe.OpenAsync();
                return;
            }
            catch (Exception e) when ((e is NpgsqlException or SocketException) && DateTime.UtcNow < until)
            {
                await Task.Delay(50);
            }
        }
    }

    private void Stop()
    {
        try
        {
            _keeper!.StandardInput.Close();
        }
        catch (Exception)
        {
            // the process is ending; its pipe closes with it all the same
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
