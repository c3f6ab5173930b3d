/*
 * Parses the options, then builds and runs the server until it stops; bad options print the usage
 * and exit with 2.
 */
using Overtake.Server;

var options = ServerOptions.Parse(args, Environment.GetEnvironmentVariable, out string? error);
if (options == null)
{
    Console.Error.WriteLine($"overtake-server: {error}");
    Console.Error.WriteLine("usage: Overtake.Server [--urls URLS] [--data-dir DIR] [--db POSTGRES_CONNECTION]");
    return 2;
}
await using var app = await ServerApp.BuildAsync(options);
await app.RunAsync();
return 0;
