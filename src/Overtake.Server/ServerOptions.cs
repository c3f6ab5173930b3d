namespace Overtake.Server;

/// <summary>How a server node starts: where it listens, where it keeps its files, which database it uses.</summary>
public sealed class ServerOptions
{
    public const string DefaultUrls = "http://127.0.0.1:8080";
    public const string DefaultDataDir = "server-data";

    public string Urls { get; set; } = DefaultUrls;

    /// <summary>The folder of the SQLite database and the operator's files (promotions, settings).</summary>
    public string DataDir { get; set; } = DefaultDataDir;

    /// <summary>A PostgreSQL connection string; null keeps the embedded SQLite database in <see cref="DataDir"/>.</summary>
    public string? PostgresConnection { get; set; }

    /// <summary>A further receiver of the node's log lines, beside the console (for a host that keeps them).</summary>
    public ILoggerProvider? LogTo { get; set; }

    /// <summary>
    /// Reads <c>--urls</c>, <c>--data-dir</c> and <c>--db</c> (else the <c>OVERTAKE_DB</c> variable). Returns null with
    /// <paramref name="error"/> set when an argument cannot be used.
    /// </summary>
    public static ServerOptions? Parse(IReadOnlyList<string> args, Func<string, string?> environment, out string? error)
    {
        var options = new ServerOptions { PostgresConnection = NullIfEmpty(environment("OVERTAKE_DB")) };
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is not ("--urls" or "--data-dir" or "--db"))
            {
                error = $"unknown option {name}";
                return null;
            }
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                error = $"{name} needs a value";
                return null;
            }
            string value = args[++i];
            switch (name)
            {
                case "--urls":
                    options.Urls = value;
                    break;
                case "--data-dir":
                    options.DataDir = value;
                    break;
                default:
                    options.PostgresConnection = value;
                    break;
            }
        }
        return options;
    }

    private static string? NullIfEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
