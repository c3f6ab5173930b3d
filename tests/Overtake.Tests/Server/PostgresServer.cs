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

    private readonly string _folder;

    private PostgresServer(int port, string folder)
    {
        Port = port;
        _folder = folder;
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

    // Makes and runs the server under a shell that waits on the test process's pipe: when the test process ends,
    // however it ends, the pipe closes, and the shell stops the server and removes the folder. It stops it with TERM,
    // which a background job does not ignore as it does INT; with no client left that shutdown is at once. The shell
    // leaves the test process's tree at once, so a test host killed with its whole tree does not take the cleanup along.
    private const string Keeper = """
        exec 3<&0
        (
            if "$2/initdb" -D "$1/data" -A trust -U postgres --no-sync >"$1/log" 2>&1; then
                "$2/postgres" -D "$1/data" -p "$3" -k "$1" -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=300 \
                    </dev/null >>"$1/log" 2>&1 &
                pg=$!
            fi
            read -r _ <&3 || true
            [ -n "${pg:-}" ] && kill -TERM "$pg" 2>/dev/null && wait "$pg"
            rm -rf "$1"
        ) </dev/null >/dev/null 2>&1 &
        """;

    private static async Task<PostgresServer> StartAsync()
    {
        string bin = BinFolder ?? throw new InvalidOperationException(SkipReason);
        // initdb refuses to run as root: then the server is the postgres user's, in a folder it owns
        bool asPostgresUser = Environment.IsPrivilegedProcess;
        string folder = Directory.CreateTempSubdirectory("overtake-pg-").FullName;
        var server = new PostgresServer(FreePort(), folder);
        // a session of its own, so a signal to the test host's process group does not reach the keeper either
        bool ownSession = File.Exists("/usr/bin/setsid");
        var keeper = new ProcessStartInfo(ownSession ? "/usr/bin/setsid" : "sh") { RedirectStandardInput = true, WorkingDirectory = "/tmp" };
        if (ownSession)
        {
            keeper.ArgumentList.Add("sh");
        }
        string port = server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string[] args = asPostgresUser
            ? ["-c", "chown postgres \"$1\" && exec runuser -u postgres -- sh -c \"$0\" sh \"$@\"", Keeper, folder, bin, port]
            : ["-c", Keeper, "sh", folder, bin, port];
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
            catch (Exception e) when (e is NpgsqlException or SocketException)
            {
                if (DateTime.UtcNow > until)
                {
                    string log = Path.Combine(_folder, "log");
                    throw new InvalidOperationException($"PostgreSQL did not start: {(File.Exists(log) ? File.ReadAllText(log) : e.Message)}");
                }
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
